/*
 * Checks how the character moves between the boxes of a small generated level: start (0), middle
 * (1), end (2) and a side room behind a door in the start box. The constructor builds and
 * generates that level for every test. A test then places the character on a trigger and steps the
 * host, or calls a door's use method directly, and reads the outcome from the current box, the
 * character's box ID and the slides recorded. Because only the current box takes part in the
 * physics, a test that starts elsewhere calls SetCurrentBox before it steps.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Level;
using Runedeep.Game.UI;
using static Runedeep.Game.Tests.Maps.FixtureMap;

namespace Runedeep.Game.Tests.Levels;

/// <summary>Box exits forward and back, side-room and back doors, and the exit door, in a generated level.</summary>
[Collection("Host")]
public sealed class TransitionTests : IDisposable
{
    /// <summary>
    /// Replaces the animated slide with one that notes its kind and finishes at once.
    /// </summary>
    private sealed class SeenSlides : UIBlackslides
    {
        public readonly List<SlidingType> kinds = new();

        protected override void _Slide(SlidingType slidingType, Action? middleAction)
        {
            kinds.Add(slidingType);
            // Running the action inside the call means a box change handed over with the slide is
            // done when the call returns, so the door test can check the new box without stepping
            // a frame.
            middleAction?.Invoke();
        }
    }

    private readonly LevelRig world = new();
    private readonly SeenSlides slides;
    private readonly LevelGenerator generator;

    public TransitionTests()
    {
        slides = new SceneObject("Slides").Add<SeenSlides>();
        world.AddStart("start_00", TransitionType.HorizontalCorridor, Point(50, "NestedLocationDoor", 120, LevelRig.FLOOR_Y));
        world.AddMiddle("middle_h_00", TransitionType.HorizontalCorridor, TransitionType.VerticalWell);
        world.AddEnd("end_v_00", TransitionType.VerticalWell);
        world.AddSide("side_well_00");
        generator = world.MakeGenerator();
        LevelGenerator.GenerateLevel();
        // The doors get their side room after generation has begun but before the steps that
        // complete it, so the room is connected by the time the level is ready. The side box was
        // added last, hence boxes[^1], and its chance of 100 makes the choice certain.
        foreach (var door in SceneObject.FindAll<NestedLocationDoor>())
            door.locations.Add(new NestedLocation { nestedLocation = world.boxes[^1].template, chance = 100 });
        Assert.True(world.host.StepUntil(() => generator.isGenerated, 30));
        world.host.Step(5);
    }

    public void Dispose() => world.Dispose();

    private Characters.Character character => Characters.Character.active!;

    /// <summary>
    /// The box number is its place in the level, and the flag picks the trigger at its entry or at
    /// its exit.
    /// </summary>
    private BoxExit Trigger(int box, bool entry) => entry ? generator.levelBoxes[box]!.enterShadow! : generator.levelBoxes[box]!.exitShadow!;

    /// <summary>
    /// Going forward, the arrival is at the next box's entry; going back, it is at the previous
    /// box's exit. Both ways back slide right to left, even the one out of the well, while the way
    /// down the well slides top to bottom.
    /// </summary>
    [Theory]
    // from box, through its entry (else its exit), to box, arriving at its entry's point (else its exit's), slide
    [InlineData(0, false, 1, true, SlidingType.LeftToRight)]
    [InlineData(1, false, 2, true, SlidingType.TopToDown)]      // the end box is entered down a well
    [InlineData(1, true, 0, false, SlidingType.RightToLeft)]
    [InlineData(2, true, 1, false, SlidingType.RightToLeft)]
    public void WalkingIntoABoxExitLeadsToTheNextBoxOrBackToTheOneBefore(int from, bool throughEntry, int to, bool arriveAtEntry, SlidingType slide)
    {
        var target = generator.levelBoxes[to]!;
        var arrival = Trigger(to, arriveAtEntry).exitPoint!.position;
        // The character is in the box it leaves: only that box takes part in the physics.
        LevelGenerator.SetCurrentBox(generator.levelBoxes[from]!);
        // Standing on the trigger replaces the walk to it; the physics notices the overlap in the
        // next frames.
        character.transform.position = Trigger(from, throughEntry).transform.position;
        world.host.Step(3);

        Assert.Equal(new[] { slide }, slides.kinds);
        Assert.Same(target, Runedeep.Game.Core.GameRules.currentLevelBox);
        Assert.Equal(to, character.currentLevelBoxID);
        // The character is set down beside the exit point and not on it, so the distance has a
        // lower bound too.
        Assert.InRange(Vector2.Distance(arrival, character.transform.position), 0.4f, 0.8f);
    }

    [Fact]
    public void The_door_the_level_starts_at_leads_nowhere()
    {
        // The start box has an entry trigger like the others, but no box comes before it.
        character.transform.position = Trigger(0, entry: true).transform.position;
        world.host.Step(3);
        Assert.Empty(slides.kinds);
        Assert.Equal(0, character.currentLevelBoxID);
    }

    [Fact]
    public void Holding_at_a_side_room_door_for_half_a_second_leads_in_and_the_back_door_leads_out()
    {
        var door = SceneObject.FindFirst<NestedLocationDoor>()!;
        var room = door.connectedNestedLocation!;
        // 0.4 s is short of the half second needed and starts no slide; 0.5 s just reaches it.
        door.OnCharacterUse(0.4f);
        Assert.Empty(slides.kinds);

        door.OnCharacterUse(0.5f);
        Assert.Equal(DynamicDoor.OpeningAnimation(door.animationID), door.doorAnimator!.currentAnimationID);
        Assert.Same(room, Runedeep.Game.Core.GameRules.currentLevelBox);
        // A side room has no place in the row of level boxes, and the character's ID shows that as
        // -1.
        Assert.Equal(-1, character.currentLevelBoxID);
        Assert.True(door.IsInvoking(nameof(NestedLocationDoor.ExitDoorSound)));
        // The door falls shut on a delayed call, still pending right after the use and over within
        // 1.1 s.
        world.host.StepSeconds(1.1f);
        Assert.Equal(DynamicDoor.ClosedAnimation(door.animationID), door.doorAnimator.currentAnimationID);

        var back = door.connectedNestedDoor!;
        Assert.InRange(Vector2.Distance(back.transform.position, character.transform.position), 0.4f, 0.6f);
        back.OnCharacterUse(0.5f);
        Assert.Same(generator.levelBoxes[0], Runedeep.Game.Core.GameRules.currentLevelBox);
        Assert.Equal(0, character.currentLevelBoxID);
        Assert.InRange(Vector2.Distance(door.transform.position, character.transform.position), 0.4f, 0.6f);
        // Going in and coming out both slide left to right. Exactly two entries also show that
        // neither use started a second slide.
        Assert.Equal(new[] { SlidingType.LeftToRight, SlidingType.LeftToRight }, slides.kinds);
    }

    [Fact]
    public void A_door_without_a_room_cannot_be_used()
    {
        var door = SceneObject.FindFirst<NestedLocationDoor>()!;
        // Takes away the room the constructor had provided. The 2 s hold below is well over the
        // limit, so only the missing room can stop the use.
        door.FillData(null, 0);
        door.OnCharacterUse(2f);
        Assert.Empty(slides.kinds);
        Assert.True(door.isShutdown);
    }

    [Fact]
    public void The_exit_door_wins_the_level_once_and_the_next_level_follows()
    {
        var exit = SceneObject.FindFirst<ExitDoor>()!;
        // The exit door stands in the end box, which must be current before its trigger can react.
        LevelGenerator.SetCurrentBox(generator.levelBoxes[2]!);
        character.transform.position = exit.transform.position + new Vector2(0, 0.5f);
        world.host.Step(3);

        Assert.True(exit.isPassed);
        Assert.True(character.isVictory);
        Assert.Equal(1, Runedeep.Game.Core.Profiler.GetCharacterInt("LevelID", 0));
        Assert.Equal(ExitDoor.OPEN_ANIMATION, exit.smartAnimator!.currentAnimationID);
        // Winning only schedules the next level, so after three frames the call is still waiting
        // and the old level can be examined.
        Assert.True(generator.IsInvoking(nameof(LevelGenerator.LoadNextLevel)));
    }

    [Fact]
    public void The_boxes_the_character_is_not_in_wait_outside_the_physics()
    {
        // Box 0 is current: the middle box's exit trigger is parked, so nothing happens there.
        character.transform.position = Trigger(1, entry: false).transform.position;
        world.host.Step(3);
        Assert.Empty(slides.kinds);

        // The character has not moved: making box 1 current is all it takes for the same trigger
        // to fire and lead on to box 2.
        LevelGenerator.SetCurrentBox(generator.levelBoxes[1]!);
        world.host.Step(3);
        Assert.NotEmpty(slides.kinds);
        Assert.Equal(2, character.currentLevelBoxID);
    }
}
