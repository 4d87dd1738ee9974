/*
 * Runs the whole generation routine on tiny rooms and inspects the scene it leaves. Each test
 * first adds its boxes to the rig, then calls MakeGenerator, which fills the pools from them, and
 * then generates: Generate steps the host until isGenerated is set, within a limit of 30 frames.
 * The tests cover the chain of three boxes, the campaign level, side rooms behind doors, the
 * filling of generator points and the level clock. Where a test must know which box is chosen, it
 * adds just one box of each kind.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using static Runedeep.Game.Tests.Maps.FixtureMap;

namespace Runedeep.Game.Tests.Levels;

/// <summary>Whole levels generated from tiny boxes: the row of boxes, campaign levels, side rooms, the start.</summary>
[Collection("Host")]
public sealed class LevelGenerationTests : IDisposable
{
    private readonly LevelRig world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds boxes that can always be chained: a horizontal exit leads to middle_h, which leaves by
    /// a well to end_v; a well leads to middle_v, which leaves horizontally to end_h. With each = 1
    /// the only start exits horizontally, so middle_h and end_v follow.
    /// </summary>
    private void AddEndlessBoxes(int each = 2)
    {
        for (int i = 0; i < each; i++)
        {
            world.AddStart($"start_{i:00}", i % 2 == 0 ? TransitionType.HorizontalCorridor : TransitionType.VerticalWell);
            world.AddMiddle($"middle_h_{i:00}", TransitionType.HorizontalCorridor, TransitionType.VerticalWell);
            world.AddMiddle($"middle_v_{i:00}", TransitionType.VerticalWell, TransitionType.HorizontalCorridor);
            world.AddEnd($"end_h_{i:00}", TransitionType.HorizontalCorridor);
            world.AddEnd($"end_v_{i:00}", TransitionType.VerticalWell);
        }
    }

    [Fact]
    public void A_level_is_three_boxes_in_a_row_chained_by_their_transitions_with_the_character_right_of_the_first_checkpoint()
    {
        AddEndlessBoxes();
        var generator = world.MakeGenerator();
        world.Generate();

        var boxes = generator.levelBoxes;
        Assert.All(boxes, b => Assert.NotNull(b));
        Assert.Equal(LevelGenerator.BOX_POSITIONS, boxes.Select(b => b!.transform.position));
        // A box can only follow one whose exit is of the same type as its entry; a mismatch would
        // leave the passage between them without a counterpart.
        Assert.Equal(boxes[0]!.exitTransition, boxes[1]!.enterTransition);
        Assert.Equal(boxes[1]!.exitTransition, boxes[2]!.enterTransition);
        Assert.Equal(new[] { 0, 1, 2 }, boxes.Select(b => b!.levelBoxID));
        Assert.Same(boxes[0], GameRules.currentLevelBox);

        var checkpoint = BrazierCheckpoint.GetFirstCheckpoint()!;
        Assert.True(checkpoint.isLit);
        Assert.Same(boxes[0], checkpoint.levelBox);   // inside the box's object layer, not a direct child
        var character = Characters.Character.active!;
        // The character is placed one unit to the right of the checkpoint, compared to three
        // decimals.
        Assert.Equal(checkpoint.transform.position.X + 1, character.transform.position.X, 3);
        Assert.Equal(1, LevelGenerator.CompletedLevels);
        Assert.Equal(1, Profiler.GetCharacterInt("IsPlaying", 0));
        Assert.Equal(0, LevelGenerator.failedChoices);
    }

    [Fact]
    public void A_new_adventure_plays_campaign_level_zero_once_then_level_zero_is_endless()
    {
        AddEndlessBoxes();
        var campaignBox = world.AddCampaign("campaign_0");
        var generator = world.MakeGenerator();
        // MakeGenerator creates the campaign manager, so the campaign level can only be added
        // after that call and before generating.
        world.campaign.levels.Add(new CampaignLevel
        {
            levelID = 0, levelBox = campaignBox, generatorDifficulty = GeneratorDifficulty.Hard, LXStoryTitle = "Levels.Story.Level0", skipLocked = true,
        });

        world.Generate();
        Assert.Same(campaignBox, generator.chosenBoxes[0]);
        Assert.True(Profiler.GetSpecialMarker("TutorialEnds0", false));
        Assert.True(LevelGenerator.isADSkipLocked);
        // The campaign level's own Hard is the working difficulty, while the static difficulty
        // still follows the level number, and level 0 is Easy.
        Assert.Equal(GeneratorDifficulty.Hard, generator.workingDifficulty);
        Assert.Equal(GeneratorDifficulty.Easy, LevelGenerator.difficulty);
        Assert.Equal("", Profiler.GetCharacterString(LevelGenerator.PathKey(LevelBoxType.Start), ""));

        // The first level's boxes are destroyed and a frame is stepped before generating again, so
        // the second run starts without them.
        foreach (var box in generator.levelBoxes) SceneObject.Destroy(box!.sceneObject);
        world.host.Step();
        world.Generate();
        Assert.NotSame(campaignBox, generator.chosenBoxes[0]);
        Assert.StartsWith("start_", generator.chosenBoxes[0]!.name);
        Assert.False(LevelGenerator.isADSkipLocked);
        // An endless pick is recorded in the start path, unlike the campaign pick above.
        Assert.StartsWith("|", Profiler.GetCharacterString(LevelGenerator.PathKey(LevelBoxType.Start), ""));
    }

    [Fact]
    public void Side_room_doors_get_their_rooms_below_the_level_and_the_back_door_leads_to_the_door()
    {
        // Three doors from left to right: one naming no room, one naming a room that does not
        // exist, and one naming side_well_00.
        world.AddStart("start_00", TransitionType.HorizontalCorridor, Point(50, "NestedLocationDoor", 120, LevelRig.FLOOR_Y),
            Point(51, "NestedLocationDoor", 160, LevelRig.FLOOR_Y, Prop("locationNames", "string", "side_nothing")),
            Point(52, "NestedLocationDoor", 200, LevelRig.FLOOR_Y, Prop("locationNames", "string", "side_well_00")));
        world.AddMiddle("middle_h_00", TransitionType.HorizontalCorridor);
        world.AddEnd("end_h_00", TransitionType.HorizontalCorridor);
        var treasure = world.AddSide("side_treasure_00");
        world.AddSide("side_well_00");
        var generator = world.MakeGenerator();

        // The boxes stand after the routine's first step; the first door is given a room that cannot fail.
        LevelGenerator.GenerateLevel();
        // Sorting by x ties doors[0], [1] and [2] to the map's 120, 160 and 200 pixels, whatever
        // order the search returns.
        var doors = SceneObject.FindAll<NestedLocationDoor>().OrderBy(d => d.transform.position.X).ToList();
        doors[0].locations.Add(new NestedLocation { nestedLocation = treasure.template, animationID = 1, chance = 100 });
        Assert.True(world.host.StepUntil(() => generator.isGenerated, 30));

        var room = generator.nestedLocations[0];
        Assert.Equal(-1, room.levelBoxID);
        Assert.Equal(LevelGenerator.NESTED_ROW_START, room.transform.position);
        Assert.Same(room, doors[0].connectedNestedLocation);
        Assert.False(doors[0].isShutdown);
        Assert.Equal(DynamicDoor.ClosedAnimation(1), doors[0].doorAnimator!.currentAnimationID);
        var back = doors[0].connectedNestedDoor!;
        // The link runs both ways: the front door knows its room and back door, and the back door
        // knows the front door's object and the box it stands in.
        Assert.Same(doors[0].sceneObject, back.connectedDoorPlace);
        Assert.Same(generator.levelBoxes[0], back.connectedLevelBox);

        // A door that names no existing room shows no door and cannot be used.
        Assert.Empty(doors[1].locations);
        Assert.True(doors[1].isShutdown);
        Assert.Equal(DynamicDoor.NO_DOOR_ANIMATION, doors[1].doorAnimator!.currentAnimationID);
        // A door that names a room is offered only that one, with chance 50 and the wooden look.
        var offered = Assert.Single(doors[2].locations);
        Assert.Equal(NestedLocation.DEFAULT_CHANCE, offered.chance);
        Assert.Equal("side_well_00", offered.nestedLocation!.name);
        Assert.Equal(LevelGenerator.WOODEN_DOOR_LOOK, offered.animationID);
        // With a chance of 50 the room may or may not be given, so only the agreement is checked:
        // the door is open for use exactly when it has a room.
        Assert.Equal(doors[2].connectedNestedLocation is not null, !doors[2].isShutdown);
        // The second door took no room, so this one, if it comes, is the second in the row and
        // stands one spacing to the right of the first.
        if (doors[2].connectedNestedLocation is { } second)
            Assert.Equal(LevelGenerator.NESTED_ROW_START + new Vector2(LevelGenerator.NESTED_SPACING, 0), second.transform.position);
    }

    [Fact]
    public void After_the_filling_every_point_is_gone_and_placed_objects_belong_to_the_box()
    {
        world.AddStart("start_00", TransitionType.HorizontalCorridor,
            LevelRig.GeneratorPoint(60, GeneratorPointType.Chest, 100),
            LevelRig.GeneratorPoint(61, GeneratorPointType.GroundTrap, 140));
        world.AddMiddle("middle_h_00", TransitionType.HorizontalCorridor);
        world.AddEnd("end_h_00", TransitionType.HorizontalCorridor);
        // A template with nothing but an Interactable, whose name lets the test pick it out from
        // the other interactables in the scene.
        var chest = Template.Unlisted("TestChest", o => o.Add<Interactable>());
        var generator = world.MakeGenerator(g => g.containers.Add(chest));
        world.Generate();

        Assert.Empty(SceneObject.FindAll<GeneratorPoint>());
        var placed = SceneObject.FindAll<Interactable>().Where(i => i.sceneObject.name == "TestChest").ToList();
        var one = Assert.Single(placed);
        // 100 pixels are 6.25 tiles, less half the room's width of 8 gives x -1.75. The box's
        // centre is at y -50 and its floor top 7 below, so y is -57.
        Assert.Equal(new Vector2(100f / 16 - 8, -50 - 7), one.transform.position);
        Assert.Same(generator.levelBoxes[0], Interactable.GetRootLevelBox(one.transform));
    }

    [Fact]
    public void TheClockStartsFromTheStoredPlayTimeAndRunsOnlyWhileTheCharacterIsAliveAndHasNotWon()
    {
        AddEndlessBoxes(1);
        // The stored time has to be set before generating, as the clock takes its start from it.
        Profiler.SetCharacterInt("GameTime", 100);
        world.MakeGenerator();
        world.Generate();
        float start = LevelGenerator.levelTime;
        // The extra 0.1 allows for frames that run before the clock is read.
        Assert.InRange(start, 100, 100.1f);

        world.host.StepSeconds(1);
        Assert.InRange(LevelGenerator.levelTime - start, 0.95f, 1.05f);
        Assert.Equal(LevelGenerator.levelTime, GameRules.levelTime);   // what the HUD shows

        var character = Characters.Character.active!;
        // Each flag is set alone and cleared before the next, so one cannot hide that the other
        // fails to stop the clock. The time is read after the flag is set and must be exactly the
        // same a second later.
        foreach (var stop in new Action<bool>[] { v => character.isDead = v, v => character.isVictory = v })
        {
            stop(true);
            float held = LevelGenerator.levelTime;
            world.host.StepSeconds(1);
            Assert.Equal(held, LevelGenerator.levelTime);
            stop(false);
        }
    }
}
