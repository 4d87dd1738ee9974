/*
 * Runs the level generator in bulk to catch faults that show up only with certain seeds or level
 * numbers. The constructor builds a generator and decides between the game's boxes and fixture
 * boxes, and both tests then work with whatever pools it has. One test makes just the box choices,
 * which is cheap enough for thousands of levels; the other builds whole levels in the scene and
 * clears them away again. Both finish on the static LevelGenerator.failedChoices, which has to be
 * zero.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.Level.Maps;
using Runedeep.Game.Level.Playability;
using Xunit.Abstractions;

namespace Runedeep.Game.Tests.Levels;

/// <summary>
/// Many levels over every level number 0–40 and many seeds, from the game's own box pools (or, while
/// content/boxes holds too few boxes, from as many tiny fixture boxes): no exception, no choice
/// without a free box, every chain of transitions whole, every box used passing the box playability check.
/// </summary>
[Collection("Host")]
public sealed class GenerationSoakTests : IDisposable
{
    public const int CHOICE_LEVELS = 10_000;
    public const int FULL_LEVELS = 150;
    public const int HIGHEST_LEVEL = 40;
    /// <summary>Pools need more free boxes than the paths remember: 17 and one to choose from.</summary>
    public const int LEAST_POOL = LevelGenerator.LENGTH_OF_LEVEL_PATH + 2;

    private readonly LevelRig world = new();
    private readonly LevelGenerator generator;
    private readonly bool contentBoxes;

    private readonly ITestOutputHelper output;

    /// <summary>
    /// xunit makes a new instance for every test, so neither test sees the scene or the pools the
    /// other has used.
    /// </summary>
    public GenerationSoakTests(ITestOutputHelper output)
    {
        this.output = output;
        generator = world.MakeGenerator(g => LevelSettings.Apply(g));
        LevelSettings.AddCampaign(world.campaign);
        // The start pool alone decides, and it is counted before any fixture is added. Fixtures
        // must be added before FillPools, which reads them from world.boxes.
        contentBoxes = generator.startBoxesBase.Count >= LEAST_POOL;
        if (contentBoxes) return;
        AddFixturePools();
        LevelSettings.FillPools(generator, world.boxes);
    }

    public void Dispose() => world.Dispose();

    private void AddFixturePools()
    {
        // Twenty rounds give 20 start boxes, above the least pool of 18. Since h and v alternate,
        // each transition is also the entrance of 20 middle and 20 end boxes, so no choice runs
        // short whichever way the chain turns.
        for (int i = 0; i < 20; i++)
        {
            var h = i % 2 == 0 ? TransitionType.HorizontalCorridor : TransitionType.VerticalWell;
            var v = i % 2 == 0 ? TransitionType.VerticalWell : TransitionType.HorizontalCorridor;
            world.AddStart($"start_{i:00}", h);
            world.AddMiddle($"middle_h_{i:00}", TransitionType.HorizontalCorridor, h);
            world.AddMiddle($"middle_v_{i:00}", TransitionType.VerticalWell, v);
            world.AddEnd($"end_h_{i:00}", TransitionType.HorizontalCorridor);
            world.AddEnd($"end_v_{i:00}", TransitionType.VerticalWell);
        }
    }

    [Fact]
    public void Ten_thousand_levels_find_a_free_box_for_every_choice_and_chain_their_transitions()
    {
        var used = new HashSet<LevelBoxInfo>();
        int levels = 0;
        // One seed covers the 41 levels 0 to 40, so 10,000 levels need 244 seeds; the last one
        // stops after level 36.
        for (int seed = 1; levels < CHOICE_LEVELS; seed++)
        {
            // A new adventure for every seed: empty level paths.
            Rng.Seed(seed);
            Profiler.CleanCharacter();
            for (int level = 0; level <= HIGHEST_LEVEL && levels < CHOICE_LEVELS; level++, levels++)
            {
                LevelGenerator.DifficultyOf(level);
                // Each choice feeds the next: the start's exit selects the middle, and the
                // middle's exit selects the end. A missing start or middle already throws when its
                // exit is read, so only the end needs an assert.
                var start = LevelGenerator.GetLevelBoxIDByWorld(generator.startBoxesBase, EndlessWorld.DungeonWorld, LevelBoxType.Start, out _);
                var middle = LevelGenerator.GetLevelBoxIDByTransition(generator.middleBoxesBase, EndlessWorld.DungeonWorld,
                    start!.exitTransition, LevelBoxType.Middle, out _);
                var end = LevelGenerator.GetLevelBoxIDByTransition(generator.endBoxesBase, EndlessWorld.DungeonWorld,
                    middle!.exitTransition, LevelBoxType.End, out _);
                Assert.NotNull(end);
                used.Add(start);
                used.Add(middle);
                used.Add(end!);
            }
            world.ClearLog();
        }
        Assert.Equal(0, LevelGenerator.failedChoices);
        // Any side room may stand behind any door, and the campaign boxes start their levels.
        used.UnionWith(generator.nestedLocationsBase);
        foreach (var level in world.campaign.levels)
            if (level.levelBox is { } box) used.Add(box);
        // Fixture boxes are not checked for playability, and the count is then reported as 0.
        int checkedBoxes = contentBoxes ? AssertPlayable(used) : 0;
        output.WriteLine($"{levels} levels from {(contentBoxes ? "the game's boxes" : "fixture boxes")}: {used.Count} boxes used, {checkedBoxes} of them checked for playability");
    }

    [Fact]
    public void Whole_levels_generate_over_every_level_number_without_a_fault()
    {
        for (int i = 0; i < FULL_LEVELS; i++)
        {
            // The level number is stored before generating. 150 runs go three times through 0 to
            // 40 and then once more through 0 to 26.
            Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, i % (HIGHEST_LEVEL + 1));
            generator.GenerateAtOnce();
            Assert.All(generator.levelBoxes, b => Assert.NotNull(b));
            // The boxes lie in the order start, middle, end, so these two asserts cover both
            // joints of the level.
            Assert.Equal(generator.levelBoxes[0]!.exitTransition, generator.levelBoxes[1]!.enterTransition);
            Assert.Equal(generator.levelBoxes[1]!.exitTransition, generator.levelBoxes[2]!.enterTransition);
            Assert.True(generator.isGenerated);
            Assert.NotNull(Characters.Character.active);
            // Generation must leave no registered point behind, or the next level could fill
            // points of this one.
            Assert.DoesNotContain(SceneObject.FindAll<GeneratorPoint>(), p => p.isRegistered);
            world.host.Step(2);
            // The boxes and side rooms are destroyed by hand, and the step after them lets that
            // take effect before the next level is built.
            foreach (var box in generator.levelBoxes) SceneObject.Destroy(box!.sceneObject);
            foreach (var room in generator.nestedLocations) SceneObject.Destroy(room.sceneObject);
            world.host.Step();
            world.ClearLog();
        }
        Assert.Equal(0, world.host.loop.hookFailures);
        Assert.Equal(0, LevelGenerator.failedChoices);
    }

    /// <summary>Every box used passes the box playability check; returns how many were checked.</summary>
    private static int AssertPlayable(IReadOnlyCollection<LevelBoxInfo> boxes)
    {
        // Faults are gathered from all boxes, with their names, before the assert, so one failing
        // run lists every bad box and not just the first.
        var faults = new List<string>();
        foreach (var box in boxes)
            foreach (var fault in BoxPlayability.Check(box.path)) faults.Add(box.name + ": " + fault);
        Assert.Empty(faults);
        return boxes.Count;
    }
}
