using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

/// <summary>
/// The one player character of a level. Every frame it reads the controls, moves and turns, jumps,
/// pushes crates, uses what it stands at, drops footstep dust, keeps the camera on itself and
/// carries its orbs around itself. This file holds its values and the order of its frame; each
/// concern lives in its own partial file.
/// </summary>
public partial class Character : StateBody
{
    private static readonly SingletonSlot<Character> slot = new();

    /// <summary>The character of the level; set when it is created.</summary>
    public static Character? active => slot.current;

    // ---- authored ----
    public float speed = 3;
    public Body2D? physics;
    public GroundCheck? groundCheck;
    public Template? jumpEffect;
    public Template? doubleJumpEffect;
    public Template<SmallPlatform>? jumpPlatform;
    public Template? footsteps;
    public float slowGravityScale = 0.8f;

    // ---- state ----
    public bool isMotionStopped;
    public float stopMotionByTime;
    public int currentLevelBoxID;
    /// <summary>The running attack (throw) routine; none between attacks.</summary>
    public Routine? gestaltCoroutine;
    public float damagedTime;
    public float immortalTime;
    public float slowGravityTime;
    public float stunTime;
    public float maxStunTime;
    /// <summary>Which direction frees the next stun point: false = left, true = right.</summary>
    public bool stunDirection;
    public bool isDoubleJumpEnabled;
    public bool isTorchJumpEnabled;
    public bool isJumpPlatformEnabled;
    public bool isDoubleJump;
    public float jumpDelay;
    public SmallPlatform? currentPlatform;
    public float footstepsDelay;
    /// <summary>Held state of the on-screen buttons, indexed by <see cref="CharacterControllerButton"/>.</summary>
    public readonly bool[] characterControls = new bool[4];
    public float orbsAngle;
    public readonly List<OrbElementHolder> orbs = new();
    public Usable? lastUsable;
    public float usableTime;
    public Collider? lastCollider;

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.character = this;
        physics ??= GetComponent<Body2D>();
        groundCheck ??= GetComponentInChildren<GroundCheck>();
        // Listeners that came first get the new character's values as a change.
        vitalityChanged?.Invoke(this);
        goldChanged?.Invoke(this);
        knivesChanged?.Invoke(this);
        orbsChanged?.Invoke(this);
        statusEffectsChanged?.Invoke(this);
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        if (GameLinks.character == this) GameLinks.character = null;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        var position = transform.position;

        HiddenArea.RevealHiddenArea(position + new Vector2(0, 0.5f));
        NoteLanding();
        LimitFallSpeed();

        if (isVictory || UIDialogs.isVisible)
        {
            KeepPose(dt);
            return;
        }

        stopMotionByTime -= dt;
        slowGravityTime -= dt;
        FollowWithCamera(dt);
        CarryOrbs(dt);
        if (isMotionStopped || stopMotionByTime > 0) return;

        if (physics is not null) physics.gravityScale = isSlowed ? slowGravityScale : BASE_GRAVITY_SCALE;
        int direction = ReadDirection();
        UpdateImmortalBlinking();
        if (stunTime > 0)
        {
            StruggleOutOfStun(direction);
            return;
        }

        if (isDoubleJumpEnabled && isGrounded) isDoubleJump = true;
        jumpDelay -= dt;
        ReloadKnives();
        if (RunAttack()) return;

        damagedTime -= dt;
        if (damagedTime > 0)
        {
            OverrideState(AnimatorStates.Damaged);
            return;
        }

        if (direction != 0) isTurnedLeft = direction == -1;
        bool isPushing = Run(direction, dt);
        if (IsControlHeld(CharacterControllerButton.Jump) && jumpDelay <= 0) TryJump();
        GroundActions(isPushing, dt);
    }

    /// <summary>Every frame, whatever holds the controls (a slide, a stillness): no fall outruns the floors.</summary>
    private void LimitFallSpeed()
    {
        if (physics is not null && physics.velocity.Y < -MAX_FALL_SPEED)
            physics.velocity = new Vector2(physics.velocity.X, -MAX_FALL_SPEED);
    }
}
