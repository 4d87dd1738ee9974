using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// How the character moves with no jump spells (jumps level 0), taken from its own values: the run
/// speed it accelerates to, the jump's starting velocity and the gravity it falls with. From these
/// the jump rises about 2.3 tiles and crosses about 4 tiles of flat ground.
/// </summary>
public static class MotionLimits
{
    /// <summary>The width and height of the character's collider, its feet at its position.</summary>
    public const float BODY_WIDTH = 0.6f;
    public const float BODY_HEIGHT = 0.95f;

    /// <summary>
    /// How high over a ledge's top corner the feet of a body falling onto it must be to land, in
    /// tiles: the real body's collision skin and its frames (60 a second over the physics' 50
    /// steps) bring it to the corner that much lower than the search's steps do.
    /// </summary>
    public const float CORNER_CLEARANCE = 0.05f;

    /// <summary>How fast the run closes on its target speed, per second, while a direction is held and when it is not.</summary>
    public const float RUN_RESPONSE = 25;
    public const float STOP_RESPONSE = 9;

    /// <summary>
    /// The search runs this much slower than the character: its steps and the game's frames fall
    /// differently, and a box it passes should leave the player a little room to spare.
    /// </summary>
    public const float REACH_MARGIN = 0.97f;

    /// <summary>
    /// Where a running jump at the last moment goes from: the feet right over the floor's edge,
    /// no further. The character can jump only while the ground probe under its feet still finds
    /// the floor, a probe radius past the edge, and the press takes effect only after the physics
    /// step that follows it, which carries a running body nearly that far on.
    /// </summary>
    public static float EdgeTakeoffX(int cellX, int direction) => cellX + 0.5f + direction * 0.5f;

    /// <summary>The physics step the search moves the body by.</summary>
    public static float stepSeconds => GameTime.fixedDeltaTime > 0 ? GameTime.fixedDeltaTime : 0.02f;

    public static readonly float runSpeed = new Character().speed * Character.RUN_FACTOR * REACH_MARGIN;

    public static float jumpVelocity => Character.JUMP_VELOCITY;

    public static float fallAcceleration => -Physics.DEFAULT_GRAVITY.Y * Character.BASE_GRAVITY_SCALE;

    public static float maxFallSpeed => Character.MAX_FALL_SPEED;

    /// <summary>The highest the feet rise over the take-off floor.</summary>
    public static float jumpHeight => jumpVelocity * jumpVelocity / (2 * fallAcceleration);
}
