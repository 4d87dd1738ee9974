/*
 * Checks how a character passes from one level box to another: which way the screen slide runs,
 * and when the move itself takes place. A held slide panel keeps the middle action instead of
 * running it, so the test can look at the character before and after the screen is covered. With
 * no panel in the scene, the same call completes the passage before it returns. CharacterRig
 * builds the world for both passage tests.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Enemies;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterTransitionTests
{
    /// <summary>
    /// Stores the middle action without running it, so the passage stays half done until the test
    /// calls middle by hand.
    /// </summary>
    private sealed class HeldSlides : UIBlackslides
    {
        public SlidingType? kind;
        public Action? middle;

        protected override void _Slide(SlidingType slidingType, Action? middleAction)
        {
            kind = slidingType;
            middle = middleAction;
        }
    }

    private sealed class WatchingUnit : Unit
    {
        public LevelBox? movedTo;
        public override void OnCharacterMoved(LevelBox levelBox) => movedTo = levelBox;
    }

    [Theory]
    [InlineData(TransitionType.VerticalWell, false, SlidingType.TopToDown)]
    [InlineData(TransitionType.VerticalWell, true, SlidingType.DownToTop)]
    [InlineData(TransitionType.HorizontalCorridor, false, SlidingType.LeftToRight)]
    [InlineData(TransitionType.HorizontalCorridor, true, SlidingType.RightToLeft)]
    [InlineData(TransitionType.LevelEnter, false, SlidingType.LeftToRight)]
    [InlineData(TransitionType.LevelExit, true, SlidingType.RightToLeft)]
    public void Slide_kind_follows_the_enter_transition_and_the_way(TransitionType enter, bool isBackWay, SlidingType expected) =>
        Assert.Equal(expected, Characters.Character.SlideFor(enter, isBackWay));

    [Fact]
    public void Moves_into_the_box_in_the_middle_of_the_slide()
    {
        using var world = new CharacterRig();
        var slides = CharacterRig.Make("Slides", Vector2.Zero).Add<HeldSlides>();
        CharacterRig.Make("Generator", Vector2.Zero).Add<LevelGenerator>();
        var unit = CharacterRig.Make("Bat", new Vector2(-10, 5)).Add<WatchingUnit>();
        var box = CharacterRig.Make("Box", new Vector2(40, 0)).Add<LevelBox>(b => b.levelBoxID = 2);
        var exit = CharacterRig.Make("Exit", new Vector2(35, 0.02f)).transform;
        var c = world.character;
        c.isTurnedLeft = true;

        // Right stays held during the wait, so the position check below shows that a stopped
        // character ignores input, not just that nothing pushed it.
        world.host.Press(Control.Right);
        world.host.Step(10);
        c.TransitionToLevelLocation(box, exit, isBackWay: false);
        Assert.True(c.isMotionStopped);
        Assert.Equal(Vector2.Zero, world.velocity);
        Assert.Equal(2, c.currentLevelBoxID);
        Assert.Equal(SlidingType.LeftToRight, slides.kind);
        world.host.Step(10);
        Assert.True(world.position.X < 5, "the character waits for the covered screen");

        slides.middle!();
        Assert.False(c.isMotionStopped);
        // The full stop has given way to a timed one: the flag is already clear while half a
        // second is set here.
        Assert.Equal(0.5f, c.stopMotionByTime);
        Assert.Same(box, unit.movedTo);
        // The exit is at x 35 and the character lands half a unit past it, at 35.5.
        Assert.Equal(35.5f, world.position.X, 3);
        world.host.Release(Control.Right);
    }

    [Fact]
    public void Without_a_slide_panel_the_passage_happens_at_once_and_places_the_character_ahead_of_the_exit()
    {
        using var world = new CharacterRig();
        var box = CharacterRig.Make("Box", new Vector2(40, 0)).Add<LevelBox>(b => b.levelBoxID = 1);
        var exit = CharacterRig.Make("Exit", new Vector2(35, 0.02f)).transform;
        // This is the way back, yet the landing point is again 35 + 0.5.
        world.character.TransitionToLevelLocation(box, exit, isBackWay: true);
        Assert.False(world.character.isMotionStopped);
        Assert.Equal(35.5f, world.position.X, 3);
        Assert.Equal(1, world.character.currentLevelBoxID);
    }
}
