using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Enemies;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

// Passing into another level box behind a black slide.
public partial class Character
{
    public const float ARRIVAL_STILLNESS = 0.5f;
    public const float EXIT_STEP = 0.5f;

    public LevelBox? targetLevelBox;
    public Transform? exitPoint;
    public bool isBackWay;

    /// <summary>Doors and box exits send the character to the exit point of another box.</summary>
    public void TransitionToLevelLocation(LevelBox levelBox, Transform exitPoint, bool isBackWay)
    {
        if (physics is not null) physics.velocity = Vector2.Zero;
        isMotionStopped = true;
        this.exitPoint = exitPoint;
        this.isBackWay = isBackWay;
        targetLevelBox = levelBox;
        currentLevelBoxID = levelBox.levelBoxID;
        UIBlackslides.Slide(SlideFor(levelBox.enterTransition, isBackWay), WarpExitPoint);
    }

    /// <summary>A well slides the screen vertically, everything else horizontally; the way back reverses it.</summary>
    public static SlidingType SlideFor(TransitionType enterTransition, bool isBackWay) =>
        enterTransition == TransitionType.VerticalWell
            ? isBackWay ? SlidingType.DownToTop : SlidingType.TopToDown
            : isBackWay ? SlidingType.RightToLeft : SlidingType.LeftToRight;

    /// <summary>The middle of the passage, while the screen is covered.</summary>
    public void WarpExitPoint()
    {
        OverrideState(AnimatorStates.Idle);
        stopMotionByTime = ARRIVAL_STILLNESS;
        if (targetLevelBox.Exists())
        {
            LevelGenerator.SetCurrentBox(targetLevelBox!);
            Unit.CharacterMovedEvent(targetLevelBox!);
        }
        if (exitPoint is not null && exitPoint.sceneObject.IsAlive)
            transform.position = exitPoint.position + new Vector2(EXIT_STEP * facing, 0);
        // Behind the slide the body went on falling down the well it left; carried into the next
        // box, that speed would take it through the floor below the arrival.
        SetVelocity(Vector2.Zero);
        PlaceCamera(transform.position);
        isMotionStopped = false;
    }
}
