using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

// The body: facing, controls, running, stun, standing still at usable objects and footsteps.
public partial class Character
{
    public const float USE_DISTANCE = 0.4f;

    private bool _isTurnedLeft;

    /// <summary>Facing; the sprite's horizontal flip follows it.</summary>
    public bool isTurnedLeft
    {
        get => _isTurnedLeft;
        set
        {
            _isTurnedLeft = value;
            if (currentModel is not null) currentModel.flipX = value;
        }
    }

    /// <summary>−1 facing left, +1 facing right.</summary>
    public float facing => _isTurnedLeft ? -1 : 1;

    public bool isSlowed => slowGravityTime > 0;

    private float slowFactor => isSlowed ? slowGravityScale : 1;

    public Vector2 velocity => physics?.velocity ?? Vector2.Zero;

    /// <summary>
    /// Standing: on something the probe found while hardly moving up or down, or riding a moving
    /// object (parented to it) a little more loosely.
    /// </summary>
    public bool isGrounded
    {
        get
        {
            float vy = MathF.Abs(velocity.Y);
            if (transform.parent is not null && vy < CARRIED_SPEED_LIMIT) return true;
            return groundCheck is not null && groundCheck.isGrounded && vy < GROUNDED_SPEED_LIMIT;
        }
    }

    public override float GetWalkSpeed() => speed * WALK_FACTOR * slowFactor;

    /// <summary>The hurt pose wins over every other request while it lasts.</summary>
    public override void OverrideState(AnimatorStates forcedState) =>
        base.OverrideState(damagedTime > 0 ? AnimatorStates.Damaged : forcedState);

    public bool IsButtonPressed(CharacterControllerButton button) => characterControls[(int)button];

    /// <summary>Held on screen or on a key (keys are read as held, every frame).</summary>
    public bool IsControlHeld(CharacterControllerButton button) =>
        characterControls[(int)button] || Input.GetControl((Control)(int)button);

    /// <summary>Sets the x of the character to the object's; y stays.</summary>
    public void GroundByTransform(Transform point) =>
        transform.position = new Vector2(point.position.X, transform.position.Y);

    private int ReadDirection()
    {
        int direction = 0;
        if (IsControlHeld(CharacterControllerButton.Left)) direction = -1;
        if (IsControlHeld(CharacterControllerButton.Right)) direction = 1;
        return direction;
    }

    /// <summary>
    /// A landing is the first frame the character stands after its probe touched nothing. The probe
    /// reaches below the feet, so it finds the ground a frame or more before the body stops falling;
    /// the ground is remembered only once the character stands, or that early touch would swallow
    /// every landing after the first.
    /// </summary>
    private void NoteLanding()
    {
        var touched = groundCheck?.lastCollider;
        if (touched is null)
        {
            lastCollider = null;
            return;
        }
        if (!isGrounded) return;
        if (lastCollider is null) PlayLandingCue();
        lastCollider = touched;
    }

    /// <summary>Won level or dialog on screen: no control, only the pose.</summary>
    private void KeepPose(float dt)
    {
        HideOrbs();
        var v = velocity;
        if (physics is not null) physics.velocity = new Vector2(0, v.Y);
        OverrideState(isGrounded ? AnimatorStates.Idle : v.Y > 0 ? AnimatorStates.Jump : AnimatorStates.Falling);
        var speaker = UIDialogs.speaker;
        if (speaker is not null)
            MoveCameraToward(speaker.position + Vector2.UnitY + 3 * (UIDialogs.speakerSide ? Vector2.UnitX : -Vector2.UnitX),
                Math.Clamp(2 * dt, 0, 1));
    }

    /// <summary>Each press of the freeing direction frees one point, and the other direction frees the next.</summary>
    private void StruggleOutOfStun(int direction)
    {
        int freeing = stunDirection ? 1 : -1;
        if (direction == freeing)
        {
            stunTime -= 1;
            stunDirection = !stunDirection;
        }
        if (physics is not null) physics.velocity = new Vector2(0, physics.velocity.Y);
        OverrideState(AnimatorStates.Stunned);
    }

    /// <summary>Runs toward the speed of the held direction; returns whether the character pushes a crate.</summary>
    private bool Run(int direction, float dt)
    {
        if (physics is null) return false;
        var v = physics.velocity;
        float target = direction != 0 ? speed * direction * RUN_FACTOR : 0;
        float t = (direction != 0 ? RUN_RESPONSE : STOP_RESPONSE) * dt;
        float vx = v.X + (target - v.X) * t;
        float k = slowFactor;
        bool isPushing = false;
        if (isGrounded)
        {
            var position = transform.position;
            isPushing = WoodenCrate.PushAllCratesAt(new Vector2(position.X + 0.5f * direction, position.Y + 0.5f),
                new Vector2(0.5f * vx * k * dt, 0.5f * v.Y * k * dt));
        }
        float g = isPushing ? PUSHING_SPEED_SHARE : 1;
        physics.velocity = new Vector2(g * vx * k, g * v.Y * k);
        return isPushing;
    }

    private void GroundActions(bool isPushing, float dt)
    {
        var v = velocity;
        if (isGrounded)
        {
            if (MathF.Abs(v.X) <= STILL_SPEED) UseObjects(dt);
            else
            {
                Footsteps(isPushing, dt);
                OverrideState(isPushing ? AnimatorStates.Spell02 : AnimatorStates.Walk);
            }
        }
        else
        {
            OverrideState(v.Y > 0 ? AnimatorStates.Jump : AnimatorStates.Falling);
        }
    }

    private void UseObjects(float dt)
    {
        var found = Usable.FindUsableByDistance(transform.position, USE_DISTANCE);
        if (found is not null && found.isShutdown && !found.isForceIgnoredByCharacter) found = null;
        if (found != lastUsable) usableTime = 0;
        usableTime += dt * Usable.holdRate;
        if (found is not null)
        {
            found.OnCharacterUse(usableTime);
            OverrideState(AnimatorStates.Use);
        }
        else
        {
            OverrideState(AnimatorStates.Idle);
        }
        lastUsable = found;
    }

    private void Footsteps(bool isPushing, float dt)
    {
        footstepsDelay -= dt;
        if (footstepsDelay > 0) return;
        footstepsDelay = isPushing ? PUSHING_FOOTSTEP_INTERVAL : FOOTSTEP_INTERVAL;
        PlayStepCue();
        if (footsteps is null) return;
        var dust = footsteps.Clone(transform.position, transform);
        dust.transform.localPosition = new Vector2(_isTurnedLeft ? 0.15f : -0.15f, 0);
        dust.transform.localRotation = _isTurnedLeft ? -45 : 45;
    }
}
