/*
 * Loads the shipped box maps once and checks them as a set: pool sizes, exits that lead somewhere,
 * side rooms and campaign boxes, matching text sources and rock that is not repeated. The tests
 * share one static list and only read it, so their order does not matter. A map that fails to load
 * breaks the list's initialisation and with it the tests of this class, not just one of them.
 */
using Runedeep.Game.Level;
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Boxes;

/// <summary>
/// The pools the generator draws from: a box is blocked for the next 16 (start) or 17 (middle, end)
/// picks of its kind, so every kind and every entry an exit can lead to needs more than that, and
/// each box must be a room of its own, not a copy of another's rock.
/// </summary>
public sealed class BoxPoolTests
{
    /// <summary>
    /// Twenty leaves a margin of three over the longest block of 17 picks.
    /// </summary>
    private const int POOL_MINIMUM = 20, SIDE_ROOMS_MINIMUM = 6;

    private static readonly List<BoxLayout> boxes = Load();

    private static List<BoxLayout> Load()
    {
        var list = new List<BoxLayout>();
        foreach (var pool in new[] { "start", "middle", "end", "side", "boss", "campaign" })
        {
            var folder = ContentPaths.Content("boxes", pool);
            // A pool without a folder counts as empty, since GetFiles would throw on it. The tests
            // that need boxes from that pool then report the shortage.
            if (!Directory.Exists(folder)) continue;
            foreach (var f in Directory.GetFiles(folder, "*.tmj")) list.Add(BoxLayout.Load(f, ContentPaths.Content()));
        }
        return list;
    }

    /// <summary>
    /// Side rooms and campaign boxes are left out even if their levelBoxID matches. A null entry
    /// accepts any way in.
    /// </summary>
    private static IEnumerable<BoxLayout> Pool(int levelBoxID, TransitionType? entry = null) =>
        boxes.Where(b => !b.isNestedLevel && !b.isCampaignLevel && b.levelBoxID == levelBoxID && (entry is null || b.enterTransition == entry));

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, TransitionType.HorizontalCorridor)]
    [InlineData(1, TransitionType.VerticalWell)]
    [InlineData(2, TransitionType.HorizontalCorridor)]
    [InlineData(2, TransitionType.VerticalWell)]
    public void Every_pool_holds_more_boxes_than_the_path_blocks(int levelBoxID, TransitionType? entry)
    {
        Assert.True(Pool(levelBoxID, entry).Count() >= POOL_MINIMUM, $"pool {levelBoxID} ({entry}) has {Pool(levelBoxID, entry).Count()} boxes");
    }

    [Fact]
    public void Every_exit_leads_to_boxes_entered_that_way()
    {
        foreach (var box in boxes.Where(b => b.exit is not null))
        {
            // Rows run from 0 (start) over 1 (middle) to 2 (end). An exit from row 0 needs a box
            // in row 1 and one from row 1 a box in row 2; anything later is held at 2.
            var next = box.levelBoxID + 1;
            Assert.True(Pool(Math.Min(next, 2), box.exitTransition).Any(), $"{box.name}: no box of row {next} is entered by a {box.exitTransition}");
        }
        Assert.Contains(Pool(0), b => b.exitTransition == TransitionType.HorizontalCorridor);
        Assert.Contains(Pool(0), b => b.exitTransition == TransitionType.VerticalWell);
    }

    [Fact]
    public void Side_rooms_and_campaign_boxes_are_there()
    {
        Assert.True(boxes.Count(b => b.isNestedLevel) >= SIDE_ROOMS_MINIMUM);
        foreach (var name in LevelSettings.CAMPAIGN_BOXES)
            Assert.Contains(boxes, b => b.name == name && b.isCampaignLevel && b.exit is not null);
    }

    /// <summary>BoxGen writes the pool maps from art/boxes and removes maps without a source, so the two must match.</summary>
    [Fact]
    public void Every_pool_map_has_its_text_source_and_every_source_its_map()
    {
        // Both sides are reduced to folder and bare name, as in "start/start_00", and sorted, so
        // the comparison shows a missing partner on either side.
        var sources = Directory.GetFiles(Path.Combine(ContentPaths.Root, "art", "boxes"), "*.box", SearchOption.AllDirectories)
            .Select(f => Path.GetFileName(Path.GetDirectoryName(f)) + "/" + Path.GetFileNameWithoutExtension(f)).Order().ToList();
        var maps = boxes.Select(b => Path.GetFileName(Path.GetDirectoryName(b.map.path)) + "/" + b.name).Order().ToList();

        Assert.Equal(sources, maps);
    }

    [Fact]
    public void No_two_boxes_share_their_rock()
    {
        var seen = new Dictionary<string, string>();
        foreach (var box in boxes)
        {
            // Only the grid's cells are compared, so a new name or another exit does not make a
            // copied room count as its own.
            var rock = Rock(box.grid);
            Assert.False(seen.TryGetValue(rock, out var twin), $"{box.name} has the same rock as {twin}");
            seen[rock] = box.name;
        }
    }

    private static string Rock(BoxGrid grid)
    {
        var text = new char[grid.width * grid.height];
        // Cells are stored row by row, one character each: in a grid 32 wide, cell (3, 2) goes to
        // index 2 * 32 + 3 = 67.
        for (int y = 0; y < grid.height; y++)
            for (int x = 0; x < grid.width; x++)
                text[y * grid.width + x] = (char)('0' + (int)grid[x, y]);
        return new string(text);
    }
}
