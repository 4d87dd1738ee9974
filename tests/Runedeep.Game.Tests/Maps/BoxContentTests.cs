/*
 * Loads the game's own box maps and templates and checks that they can be cloned and that the test
 * room can be played through. The constructor sets the content path before it creates the host,
 * and the tests load the template catalogue before they read a map or look a template up. For the
 * test room, Walkable searches the ground tiles from the entrance and the test asks whether the
 * goals are among the cells found.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Level;
using Runedeep.Game.Level.Maps;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Maps;

[Collection("Host")]
public sealed class BoxContentTests : IDisposable
{
    private readonly GameHost host;

    public BoxContentTests()
    {
        Application.contentPath = ContentPaths.Content();
        host = new GameHost();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// xUnit calls this before it constructs the class, so it asks ContentPaths directly instead of
    /// relying on Application.contentPath. A new .tmj file in any subfolder becomes a case by
    /// itself.
    /// </summary>
    public static TheoryData<string> BoxMaps()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(ContentPaths.Content("boxes"), "*.tmj", SearchOption.AllDirectories))
            data.Add(Path.GetRelativePath(ContentPaths.Content("boxes"), f));
        return data;
    }

    [Theory]
    [MemberData(nameof(BoxMaps))]
    public void Every_box_map_loads_and_clones_into_a_level_box(string file)
    {
        TemplateCatalogue.EnsureLoaded();
        var template = LevelBoxMaps.Load(Path.Combine(LevelBoxMaps.boxesPath, file));

        var box = template.Clone(new Vector2(0, -50)).GetComponent<LevelBox>();
        host.Step(3);

        Assert.NotNull(box);
        // Loading also registers the template under the bare file name: a map at sub/cave.tmj is
        // found as "cave".
        Assert.Same(template, Template.Find(Path.GetFileNameWithoutExtension(file)));
        Assert.NotNull(box!.tileMapCollider2D);
        Assert.NotNull(box.logicFields);
    }

    [Fact]
    public void Every_template_of_the_catalogue_clones_headless()
    {
        TemplateCatalogue.EnsureLoaded();
        var failures = new List<string>();
        foreach (var template in Template.all)
        {
            // Failures are gathered instead of stopping at the first, so one run names all the
            // templates that cannot be cloned.
            try { template.Clone(new Vector2(0, 500)); }
            catch (Exception e) { failures.Add($"{template.name}: {e.Message}"); }
        }
        host.Step(3);

        Assert.Empty(failures);
        // Without this an empty catalogue would pass, as the loop would have nothing to fail on.
        Assert.Contains(Template.all, t => t.name == "test_room");
    }

    [Fact]
    public void The_test_room_is_wired_and_its_exit_can_be_reached_on_foot()
    {
        TemplateCatalogue.EnsureLoaded();
        var box = Template.Find("test_room")!.Clone(new Vector2(0, -50)).GetComponent<LevelBox>()!;
        host.Step();

        Assert.Equal(0, box.levelBoxID);
        Assert.Equal(20, box.boxSize);
        Assert.False(box.isCampaignLevel);
        Assert.Equal(EndlessWorld.DungeonWorld, box.endlessWorld);
        Assert.Equal(TransitionType.LevelEnter, box.enterTransition);
        Assert.Equal(TransitionType.LevelExit, box.exitTransition);
        Assert.NotNull(box.enterShadow!.exitPoint);
        Assert.NotNull(box.exitShadow!.exitPoint);
        // boxSize is half the side of the box, so the corner lies 20 left of and 20 below the
        // clone's position: (0 - 20, -50 - 20).
        Assert.Equal(new Vector2(-20, -70), box.leftDown);

        var ground = box.transform.Find("Ground")!.sceneObject.GetComponent<Tilemap>()!;
        var open = box.logicFields!;
        Assert.Equal((40, 40), (ground.width, ground.height));
        // The point marks the level of the feet, on the border between two cells. Half a tile up
        // puts it inside the open cell and not in the floor.
        var start = ground.WorldToCell(box.enterShadow.exitPoint!.position + new Vector2(0, 0.5f));
        var reached = Walkable.From(ground, start);
        foreach (var goal in new[] { box.exitShadow.exitPoint!.position, box.GetComponentInChildren<GeneratorPoint>()!.transform.position })
        {
            var cell = ground.WorldToCell(goal + new Vector2(0, 0.5f));
            Assert.True(reached.Contains(cell), $"cell {cell} cannot be reached from {start}");
        }
        foreach (var torch in new[] { "Torch", "Checkpoint" })
        {
            var marker = SceneObject.Find(torch)!;
            // logicFields holds the tiles behind the room's interior, so a tile at the marker's
            // cell means that it stands in the room.
            Assert.True(open.HasTile(open.WorldToCell(marker.transform.position + new Vector2(0, 0.5f)).x,
                                     open.WorldToCell(marker.transform.position + new Vector2(0, 0.5f)).y), $"{torch} stands in open space");
        }
    }

    /// <summary>
    /// The cells a character can stand in, starting from one: walking, falling, and jumps of at
    /// most 2 tiles up and 4 across with open space over the arc (its jump is about 2.3 tiles high).
    /// </summary>
    private static class Walkable
    {
        /// <summary>
        /// Breadth-first search over standing cells. A cell is marked seen when it is queued, so it
        /// is expanded once, and the search ends because the map is finite.
        /// </summary>
        public static HashSet<(int x, int y)> From(Tilemap ground, (int x, int y) start)
        {
            // Cells outside the map count as closed. A tile marked not solid counts as open and
            // gives no footing, so routes that need one-way platforms are not found.
            bool Open(int x, int y) => ground.InBounds(x, y) && !ground.IsSolid(x, y);
            // The character is two tiles tall: the cell and the one above must be open, with a
            // solid tile below.
            bool Stand(int x, int y) => Open(x, y) && Open(x, y + 1) && ground.IsSolid(x, y - 1);
            bool Clear(int x0, int x1, int y0, int y1)
            {
                for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
                    for (int y = y0; y <= y1; y++)
                        if (!Open(x, y)) return false;
                return true;
            }

            var seen = new HashSet<(int, int)>();
            var queue = new Queue<(int x, int y)>();
            // Land from wherever the start is.
            int sy = start.y;
            while (sy > 0 && !Stand(start.x, sy)) sy--;
            // If there is no footing below the start, sy has run down to 0 and that cell is queued
            // all the same.
            queue.Enqueue((start.x, sy));
            seen.Add((start.x, sy));
            while (queue.Count > 0)
            {
                var (x, y) = queue.Dequeue();
                // From (10, 5) this tries columns 6 to 14 and rows 0 to 7. Falls have no depth
                // limit, and columns outside the map drop out in Stand.
                for (int tx = x - 4; tx <= x + 4; tx++)
                    for (int ty = 0; ty <= y + 2; ty++)
                    {
                        if (!Stand(tx, ty) || seen.Contains((tx, ty))) continue;
                        // Rise in the own column and cross at the landing height, or cross and then fall.
                        bool arc = ty >= y
                            ? Clear(x, x, y, ty + 1) && Clear(x, tx, ty, ty + 1)
                            : Clear(x, tx, y, y + 1) && Clear(tx, tx, ty, y + 1);
                        // From (10, 5) up to (13, 7), column 10 must be open in rows 5 to 8 and
                        // columns 10 to 13 in rows 7 and 8. A cell refused here stays unseen, so
                        // another cell with a clear path can still reach it.
                        if (!arc) continue;
                        seen.Add((tx, ty));
                        queue.Enqueue((tx, ty));
                    }
            }
            return seen;
        }
    }
}
