namespace Runedeep.Game.Characters;

// How the character feels in the hand, in one place. Distances are world units (a tile is one),
// speeds units per second, times seconds, rates "share of the gap closed per second".
public partial class Character
{
    // ---- running ----
    /// <summary>Top running speed as a multiple of the authored <see cref="speed"/>.</summary>
    public const float RUN_FACTOR = 1.5f;
    /// <summary>Walking speed (what enemies and scripted walks use) as a multiple of <see cref="speed"/>.</summary>
    public const float WALK_FACTOR = 0.6f;
    /// <summary>Rate (1/s) at which the run speed closes on the held direction's speed.</summary>
    public const float RUN_RESPONSE = 25;
    /// <summary>Rate (1/s) at which the run speed falls to rest once no direction is held.</summary>
    public const float STOP_RESPONSE = 9;
    /// <summary>Share of the speed kept while pushing a crate.</summary>
    public const float PUSHING_SPEED_SHARE = 0.5f;

    // ---- standing ----
    /// <summary>Vertical speed (units/s) under which the character stands on what its probe found.</summary>
    public const float GROUNDED_SPEED_LIMIT = 0.25f;
    /// <summary>Vertical speed (units/s) under which the character stands on a moving object that carries it.</summary>
    public const float CARRIED_SPEED_LIMIT = 0.35f;
    /// <summary>Horizontal speed (units/s) under which the character counts as still and uses what it stands at.</summary>
    public const float STILL_SPEED = 0.1f;

    // ---- jumping ----
    public const float BASE_GRAVITY_SCALE = 2;
    /// <summary>Upward speed (units/s) every jump starts with.</summary>
    public const float JUMP_VELOCITY = 9.6f;
    /// <summary>
    /// The fastest fall (units/s). Left to gravity, a fall down a long well reaches speeds at which a
    /// physics step carries the body past a whole floor tile, and it drops through the rock.
    /// </summary>
    public const float MAX_FALL_SPEED = 24;
    /// <summary>Time (s) before a held jump button jumps again.</summary>
    public const float JUMP_DELAY = 0.3f;
    /// <summary>How far (units) below the character the conjured platform appears.</summary>
    public const float PLATFORM_DROP = 0.25f;
    /// <summary>How long (s) the conjured platform lasts.</summary>
    public const float PLATFORM_TIME = 5;

    // ---- being hit ----
    /// <summary>Speed (units/s) a hit throws the character away from its source.</summary>
    public const float KNOCK_BACK_SPEED = 5;
    /// <summary>Time (s) in the hurt pose.</summary>
    public const float HIT_DAMAGED_TIME = 0.1f;
    /// <summary>Time (s) after a hit in which nothing hurts.</summary>
    public const float HIT_IMMORTAL_TIME = 1;
    /// <summary>Time (s) after a hit or a return to a checkpoint without control.</summary>
    public const float HIT_STILLNESS = 0.5f;
    public const float BLINKS_PER_SECOND = 10;

    // ---- footsteps ----
    /// <summary>Time (s) between footstep puffs while running.</summary>
    public const float FOOTSTEP_INTERVAL = 0.15f;
    /// <summary>Time (s) between footstep puffs while pushing a crate.</summary>
    public const float PUSHING_FOOTSTEP_INTERVAL = 0.35f;
}
