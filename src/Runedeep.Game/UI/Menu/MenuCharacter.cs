/*
 * Moves the menu's runner frame by frame: OnFrame follows it with the camera, counts the timers
 * down, eases the sideways velocity towards a target and picks the animation state. Jump and
 * TeleportToStart are called by MenuCharacterCommand when the runner enters an area; they set
 * velocity or position once, and the next frames carry on from there. Kill only starts timers and
 * sends the runner back, and OnFrame then plays out the stop, the hurt pose and the blinking.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Camera;
using Runedeep.Game.Characters;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// The little hero who runs through the room behind the menu: always to the right, leaping where
/// the room's command areas say, and back to the start at its end. A tap on it knocks it back to
/// the start too. The camera follows it, a little ahead.
/// </summary>
public sealed class MenuCharacter : StateBody, IMenuCharacter
{
    public const float RUN_FACTOR = 1.5f, AIR_FACTOR = 2f, EASE_PER_SECOND = 8f;
    public const float JUMP_SIDE = 8f, JUMP_UP = 11.4f, JUMP_UP_LOSS = 4.5f;
    public const float GROUNDED_VERTICAL = 0.25f;
    public const float FOOTSTEP_EVERY = 0.1f, FOOTSTEP_BEHIND = 0.25f, FOOTSTEP_ANGLE = 45f, FOOTSTEP_MIN_SPEED = 0.1f;
    public const float CAMERA_UP = 1f, CAMERA_AHEAD = 3f, CAMERA_RATE = 2f, CAMERA_RATE_DEAD = 4f;
    /// <summary>
    /// The hurt and immortal times stand still during the stop, so a hit means 0.5 s of stop, 0.1 s
    /// hurt and 0.9 s more of blinking: 1.5 s until the next hit counts.
    /// </summary>
    public const float KILL_STOP = 0.5f, KILL_HURT = 0.1f, KILL_IMMORTAL = 1f, BLINK_PERIOD = 0.1f;

    private static readonly SingletonSlot<MenuCharacter> slot = new();

    public static MenuCharacter? active => slot.current;

    public float speed = 3;
    public Body2D? physics;
    public GroundCheck? groundCheck;
    public SpriteRenderer? immortalBlinks;
    public Template? jumpEffect, footsteps, characterDebris;

    public bool isMotionStopped, isVictory, isDead;
    public float stopMotionByTime, damagedTime, immortalTime, jumpDelay, footstepsDelay;

    private bool _isTurnedLeft;

    public bool isTurnedLeft
    {
        get => _isTurnedLeft;
        set
        {
            _isTurnedLeft = value;
            if (currentModel is not null) currentModel.flipX = value;
        }
    }

    Vector2 IMenuCharacter.position => transform.position;

    /// <summary>
    /// The small vertical speed is required as well, so a runner that has just leapt counts as
    /// airborne even if the ground check still touches.
    /// </summary>
    public bool isGrounded => groundCheck is { isGrounded: true } && physics is not null && MathF.Abs(physics.velocity.Y) < GROUNDED_VERTICAL;

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.menuCharacter = this;
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        // Cleared only while it still points here, so a runner that has since taken the link is
        // not wiped out.
        if (ReferenceEquals(GameLinks.menuCharacter, this)) GameLinks.menuCharacter = null;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        // Comes before the early returns, so the camera keeps gliding while the runner is stopped
        // or hurt.
        FollowWithCamera(dt);
        if (stopMotionByTime > 0) stopMotionByTime -= dt;
        if (isMotionStopped || stopMotionByTime > 0 || physics is null) return;
        jumpDelay -= dt;
        if (immortalTime > 0) immortalTime -= dt;
        ShowBlinks();
        if (damagedTime > 0)
        {
            damagedTime -= dt;
            state = AnimatorStates.Damaged;
            return;
        }
        isTurnedLeft = false;
        bool grounded = isGrounded;
        var velocity = physics.velocity;
        float target = speed * (grounded ? RUN_FACTOR : AIR_FACTOR);
        // Covers a share of the gap per frame, capped at 1 so a long frame cannot overshoot. With
        // speed 3 the ground target is 4.5; at 1/60 s the share is 0.133, so a standing runner
        // gains 0.6.
        velocity.X += (target - velocity.X) * MathF.Min(1, dt * EASE_PER_SECOND);
        physics.velocity = velocity;
        if (grounded)
        {
            state = MathF.Abs(velocity.X) > FOOTSTEP_MIN_SPEED ? AnimatorStates.Walk : AnimatorStates.Idle;
            Footsteps(dt);
        }
        else state = velocity.Y > 0 ? AnimatorStates.Jump : AnimatorStates.Falling;
    }

    private void FollowWithCamera(float dt)
    {
        if (CameraManager.cameraManager is not { } camera) return;
        var aim = transform.position + new Vector2(isDead ? 0 : (isTurnedLeft ? -CAMERA_AHEAD : CAMERA_AHEAD), CAMERA_UP);
        float t = MathF.Min(1, dt * (isDead ? CAMERA_RATE_DEAD : CAMERA_RATE));
        var now = camera.transform.position;
        camera.SetCameraPosition(new Vector3(Vector2.Lerp(now, aim, t), CameraManager.CAMERA_DEPTH));
    }

    private void Footsteps(float dt)
    {
        footstepsDelay -= dt;
        if (footstepsDelay > 0 || footsteps is null) return;
        // Set afresh, not added to, so a slow frame is followed by one puff and not a burst.
        footstepsDelay = FOOTSTEP_EVERY;
        float side = isTurnedLeft ? 1 : -1;
        var puff = footsteps.Clone(transform.position + new Vector2(side * FOOTSTEP_BEHIND, 0));
        puff.transform.rotation = isTurnedLeft ? -FOOTSTEP_ANGLE : FOOTSTEP_ANGLE;
    }

    private void ShowBlinks()
    {
        if (immortalBlinks is null || currentModel is null) return;
        // Shown in the even tenths of the time left: 0.85 gives 8 and shows, 0.75 gives 7 and
        // hides.
        bool show = immortalTime > 0 && (int)(immortalTime / BLINK_PERIOD) % 2 == 0;
        immortalBlinks.enabled = show;
        if (!show) return;
        immortalBlinks.sprite = currentModel.sprite;
        immortalBlinks.flipX = currentModel.flipX;
    }

    /// <summary>A leap: sideways by <paramref name="direction"/>, higher the less it goes sideways.</summary>
    public void Jump(float direction)
    {
        if (physics is null) return;
        jumpEffect?.Clone(transform.position);
        // Replaces the old velocity: direction 1 gives (8, 6.9), direction 0 gives (0, 11.4).
        // OnFrame then eases the sideways part towards the air speed, so a straight leap drifts
        // forward too.
        physics.velocity = new Vector2(direction * JUMP_SIDE, JUMP_UP - MathF.Abs(direction * JUMP_UP_LOSS));
    }

    public void TeleportToStart()
    {
        // Without a start area the runner stays where it is and only loses its velocity.
        if (MenuCharacterCommand.start is { } start) transform.position = start.transform.position;
        if (physics is not null) physics.velocity = Vector2.Zero;
    }

    /// <summary>Knocked back to the start, unless it cannot be hurt just now.</summary>
    public void Kill()
    {
        if (isVictory || isDead || isMotionStopped || damagedTime > 0 || immortalTime > 0) return;
        // Cloned before the teleport, so the debris appears where the runner was hit.
        characterDebris?.Clone(transform.position);
        stopMotionByTime = KILL_STOP;
        damagedTime = KILL_HURT;
        immortalTime = KILL_IMMORTAL;
        TeleportToStart();
        CameraManager.cameraManager?.ShockCamera();
    }
}
