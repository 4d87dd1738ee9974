/*
 * Writes text sources for boxes to a temporary folder, has BoxSource read them and RoomBuilder
 * turn them into maps, then checks the objects, layers and error messages that result. The sources
 * are variations on one 32 × 32 room: Room makes the rock and the hall, Start adds a door, a
 * checkpoint and a corridor, and each test edits the character grid from there. Here row 0 is the
 * top and y grows downwards, as in the map's pixels, with 16 pixels to a tile.
 */
using Runedeep.Engine.Content;
using Runedeep.Game.Tests.Localization;
using Runedeep.Tools.BoxGen;

namespace Runedeep.Game.Tests.Boxes;

/// <summary>BoxGen's reading of box sources: where it cuts the triggers, and the one-line faults of bad sources.</summary>
public sealed class BoxSourceTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances running at the same time from deleting each other's
    /// sources.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runedeep-box-sources-" + Guid.NewGuid().ToString("N"));
    private static readonly TileNames tiles = new(TiledTileset.Load(ContentPaths.Content("boxes", "tilesets", "dungeon.tsj"), ContentPaths.Content()));

    public void Dispose()
    {
        // A folder that was not created raises DirectoryNotFoundException, which is an
        // IOException, so clean-up passes over that as well as over a file still in use.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A 32 × 32 room of rock with an open hall over a floor; <paramref name="edit"/> changes the grid.</summary>
    private static string[] Room(Action<char[][]> edit)
    {
        // The hall covers rows 10 to 20 and columns 2 to 29. Row 21 is therefore the floor, and
        // columns 1 and 30 are rock until a corridor cuts through them.
        var g = new char[32][];
        for (int y = 0; y < 32; y++)
        {
            g[y] = new string('#', 32).ToCharArray();
            if (y >= 10 && y <= 20)
                for (int x = 2; x < 30; x++) g[y][x] = '.';
        }
        // The edit gets the row arrays themselves and may replace one, as the case with a row of
        // 31 cells does. The strings are made afterwards for that reason.
        edit(g);
        return g.Select(r => new string(r)).ToArray();
    }

    /// <summary>A start room: its door and checkpoint on the floor and a corridor out on the right.</summary>
    private static string[] Start(Action<char[][]> more) => Room(g =>
    {
        g[20][4] = 'E';
        g[20][8] = 'C';
        Corridor(g, 31, 20, 3);
        more(g);
    });

    private (RoomMap map, List<string> notes) Build(string pool, string name, string head, string[] rows)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".box");
        File.WriteAllText(path, head + "\n" + string.Join("\n", rows) + "\n");
        var notes = new List<string>();
        // The predicate answers whether a template exists. Here it accepts every name, so objects
        // keep their types.
        return (RoomBuilder.Build(BoxSource.Read(path, pool), tiles, _ => true, notes), notes);
    }

    private static void Corridor(char[][] g, int column, int bottom, int height)
    {
        // Opens the edge column and its neighbour towards the hall, so the corridor joins it. For
        // example, column 31, bottom 20 and height 3 clear rows 18 to 20 in columns 30 and 31.
        for (int y = bottom - height + 1; y <= bottom; y++) g[y][column] = g[y][column == 0 ? 1 : 30] = '.';
    }

    [Fact]
    public void A_start_box_gets_its_door_checkpoint_and_corridor_exit_cut_where_the_grid_says()
    {
        var (map, _) = Build("start", "start_99", "exit h", Start(_ => { }));

        var entry = map.objects.Single(o => o.type == "LevelEnter");
        // The letter E at column 4, row 20 marks the lower left cell of a trigger two tiles wide
        // and three high, so its top is at row 18 and its bottom on the floor at row 21.
        Assert.Equal((4 * 16f, 18 * 16f, 32f, 48f), (entry.x, entry.y, entry.width, entry.height));
        var exit = map.objects.Single(o => o.type == "LevelExit");
        Assert.Equal((31 * 16f, 18 * 16f, 16f, 48f), (exit.x, exit.y, exit.width, exit.height));
        // The exit refers to its point by object id, so the point is looked up through that
        // property and not by name.
        var exitPoint = map.objects.Single(o => o.id == (int)exit.properties.Single(p => p.name == "exitPoint").value);
        // This is the middle of column 29, the last hall column before the corridor, at the top
        // edge of the floor: (472, 336) in pixels.
        Assert.Equal((29.5f * 16, 21 * 16f), (exitPoint.x, exitPoint.y));
        Assert.Contains(map.objects, o => o.type == "Checkpoint" && o.y == 21 * 16);
        Assert.Contains(map.properties, p => p.name == "levelBoxID" && (int)p.value == 0);
        Assert.Contains(map.properties, p => p.name == "boxSize" && (int)p.value == 16);
        Assert.Contains(map.properties, p => p.name == "enterShadow" && (int)p.value == entry.id);
    }

    [Fact]
    public void A_hidden_pocket_is_open_space_under_its_own_cover_and_takes_the_object_beside_it()
    {
        var rows = Start(g =>
        {
            // Five H cells enclose the object on the left, the right and above, in rock that
            // starts at the floor row.
            g[21][12] = g[21][13] = g[21][14] = g[22][12] = g[22][14] = 'H';
            g[22][13] = 'c';
        });

        var (map, _) = Build("start", "start_98", "exit h", rows);

        var cover = Assert.Single(map.tileLayers, l => l.name.StartsWith("Hidden", StringComparison.Ordinal)).gids;
        var ground = map.tileLayers.Single(l => l.name == "Ground").gids;
        // The last pair, (13, 22), is the object's cell. It carries a letter other than H and must
        // still be opened and covered like its neighbours. A gid of 0 means no tile.
        foreach (var (x, y) in new[] { (12, 21), (13, 21), (14, 22), (13, 22) })
        {
            Assert.NotEqual(0, cover[y * 32 + x]);
            Assert.Equal(0, ground[y * 32 + x]);
        }
    }

    [Fact]
    public void Objects_whose_template_is_missing_become_plain_markers_named_after_it()
    {
        var rows = Start(g => g[20][12] = 'D');
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "start_97.box");
        File.WriteAllText(path, "exit h\nset D locationNames=side_crypt_01\n" + string.Join("\n", rows) + "\n");
        var notes = new List<string>();

        // The predicate denies just this one template. The object keeps its name and place in the
        // map but loses its type and even the property set in the header, and a note reports it.
        var map = RoomBuilder.Build(BoxSource.Read(path, "start"), tiles, name => name != "NestedLocationDoor", notes);

        var door = Assert.Single(map.objects, o => o.name == "NestedLocationDoor");
        Assert.Equal("", door.type);
        Assert.Empty(door.properties);
        Assert.Contains(notes, n => n.Contains("NestedLocationDoor"));
    }

    public static TheoryData<string, string, string, string[], string> BadSources()
    {
        // Each entry gives the pool, file name, header lines, rows and a part of the expected
        // message. Cases for middle and end rooms first erase the E that Start puts in, then cut
        // openings in the left wall: one of height 2 is too low, and two separate ones of height 3
        // are too many.
        return new()
        {
            { "start", "start_90", "exit h", Room(g => g[0] = g[0][..31]), "row 0 has 31 cells" },
            { "start", "start_90", "exit h", Room(g => g[5][5] = 'Q'), "unknown letter 'Q'" },
            { "start", "start_90", "exit h", Start(g => g[20][4] = '.'), "needs its entry door 'E'" },
            { "start", "start_90", "", Start(_ => { }), "needs an \"exit h\" or \"exit v\" line" },
            { "start", "start_90", "exit h", Start(g => g[21][4] = '.'), "must stand on a floor" },
            { "middle", "middle_h_90", "exit h", Start(g => g[20][4] = '.'), "needs an opening in the left wall" },
            { "middle", "middle_h_90", "exit h", Start(g => { g[20][4] = '.'; Corridor(g, 0, 20, 2); }), "at least 3 tiles high" },
            { "middle", "middle_h_90", "exit h", Start(g => { g[20][4] = '.'; Corridor(g, 0, 20, 3); Corridor(g, 0, 14, 3); }), "must be one opening" },
            { "middle", "middle_x_90", "exit h", Start(_ => { }), "named middle_h_NN or middle_v_NN" },
            { "end", "end_h_90", "exit h", Start(g => { g[20][4] = '.'; Corridor(g, 0, 20, 3); }), "has no exit trigger" },
            { "start", "start_90", "exit v", Start(_ => { }), "needs a hole in the floor" },
            { "start", "start_90", "exit h\nlet k KnifeTarget sideways", Start(_ => { }), "is not floor, ceiling or middle" },
            { "start", "start_90", "exit h\nset Z a=1", Start(_ => { }), "no letter 'Z'" },
            { "start", "start_90", "exit h\nlet k KnifeTarget middle knifeEvent={q}:SetActive(false)", Start(g => g[20][20] = 'k'), "letter 'q', which is not in the grid" },
            { "cellar", "cellar_01", "", Start(_ => { }), "'cellar' is not a pool" },
        };
    }

    [Theory]
    [MemberData(nameof(BadSources))]
    public void A_bad_source_fails_with_one_line_naming_the_file_and_the_reason(string pool, string name, string head, string[] rows, string reason)
    {
        // Throws accepts this exact exception type, so a stray index or parse exception from a bad
        // source fails the case.
        var fault = Assert.Throws<BoxSourceException>(() => Build(pool, name, head, rows));

        Assert.Contains(reason, fault.Message);
        Assert.Contains(name + ".box", fault.Message);
        Assert.DoesNotContain('\n', fault.Message);
    }
}
