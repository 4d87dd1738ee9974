/*
 * Plays one box file through the level generator and edits that file on disk while the box is
 * live. LevelRig builds the box, the generator and the host; a BoxFileWatcher added to the
 * generator's own object then rebuilds the box when Reload is called. The single test runs as one
 * sequence, so the broken save at the end is judged against the box the good save made.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Level;
using static Runedeep.Game.Tests.Maps.FixtureMap;

namespace Runedeep.Game.Tests.Levels;

/// <summary>One box played alone, with the character at its entry, rebuilt in place when its map file changes.</summary>
[Collection("Host")]
public sealed class SingleBoxTests : IDisposable
{
    private readonly LevelRig world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_box_starts_with_the_character_at_its_entry_and_a_saved_map_rebuilds_it_while_a_broken_one_keeps_it()
    {
        var box = world.AddMiddle("middle_h_00", TransitionType.HorizontalCorridor);
        var generator = world.MakeGenerator(g => g.singleBox = box);
        var watcher = generator.sceneObject.Add<BoxFileWatcher>();
        world.Generate();
        var first = generator.levelBoxes[0]!;
        Assert.Null(generator.levelBoxes[1]);
        var entryPoint = first.enterShadow!.exitPoint!.position;
        Assert.Equal(entryPoint, Characters.Character.active!.transform.position);

        // The designer adds a torch and saves.
        var map = LevelRig.Room(1, LevelRig.Entry(TransitionType.HorizontalCorridor, true), LevelRig.Exit(TransitionType.HorizontalCorridor),
                                  [Point(70, "Torch", 100, 200)]);
        File.WriteAllText(box.path, map.ToJsonString());
        Assert.True(watcher.Reload());
        // Reload only reports that the rebuild was accepted; the swap of the old box for the new
        // one is checked after these frames have run.
        world.host.Step(3);
        var second = generator.levelBoxes[0]!;
        Assert.False(first.IsAlive);
        Assert.NotSame(first, second);
        Assert.NotNull(second.sceneObject.GetComponentInChildren<Runedeep.Game.Interactables.Torch>());
        Assert.Same(second, Runedeep.Game.Core.GameRules.currentLevelBox);
        // Three frames have passed since the rebuild, so the character may have shifted a little;
        // 0.3 units are allowed here where the first check was exact.
        Assert.Equal(entryPoint, Characters.Character.active!.transform.position, new Vector2Near(0.3f));

        // A save caught half-written is reported and the box stays as it was.
        File.WriteAllText(box.path, "{ \"type\": \"map\", ");
        Assert.False(watcher.Reload());
        world.host.Step(2);
        Assert.True(second.IsAlive);
        Assert.Contains(LevelRig.Lines(), l => l.Contains("[Game] The box was not rebuilt: "));
        // Only the good save counts, so the failed one leaves the count at 1.
        Assert.Equal(1, watcher.rebuildCount);
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant is the simple way to
        /// keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
