using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Level;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A bat: it hangs asleep under the ceiling above its home until a knife rings out near the
/// character or something strikes it, then flits after the character while it can see it and
/// wanders about while it cannot. It falls asleep again whenever the character leaves the box,
/// unless a spawner made it.
/// </summary>
public class Bat : Unit
{
    public const float CEILING_RAY = 999;
    /// <summary>Asleep it hangs this far below the ceiling.</summary>
    public const float HANG_DEPTH = 0.2f;
    public const float CHASE_RAY = 33;
    public const float SWITCHING_PERIOD = 0.5f, SWITCHING_SPREAD = 0.3f;
    public const float WANDER_DISTANCE = 5;
    /// <summary>When it neither sees the character nor wanders, it backs this far away from what blocks its view.</summary>
    public const float BACK_OFF_DISTANCE = 0.25f;
    public const float ARRIVED_DISTANCE = 0.1f;
    public const float STEERING_SPEED = 10, STEERING_RATE = 5, MAX_SPEED = 3;

    // ---- authored ----
    public LayerMask groundLayer = LayerMask.Of(Layers.Ground);
    public LayerMask pathLayer = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Character);

    // ---- state ----
    public bool isAwaken;
    /// <summary>The world point it flies to.</summary>
    public Vector2 followingOffset;
    public float timeForSwitching;
    /// <summary>Made by a spawner: awake from the start and never back under a ceiling.</summary>
    public bool isSpawned;
    /// <summary>Flips at each pick; true picks a wander point.</summary>
    public bool isSelf;
    private bool hasHome;

    public override void OnStartUnit() => hasHome = true;

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        base.OnGenerate(levelDifficulty);
        if (levelDifficulty >= difficulty) GroundByCeiling();
    }

    public override void OnCharacterMoved(LevelBox levelBox)
    {
        base.OnCharacterMoved(levelBox);
        if (!isDead) GroundByCeiling();
    }

    public override void OnSpawn(Vector2 spawnerPosition)
    {
        isSpawned = true;
        WakeUp();
    }

    public override void OnKnifeSound()
    {
        if (!isAwaken && !isDead && inBlockRange) WakeUp();
    }

    public override void TakeDamage(int damage, Vector2 position, Core.OrbElement orbElement)
    {
        if (!isDead) WakeUp();
        base.TakeDamage(damage, position, orbElement);
    }

    /// <summary>Hangs asleep under the ceiling above its home: nothing bumps into it there.</summary>
    public void GroundByCeiling()
    {
        if (isSpawned) return;
        if (physicsCollider is not null) physicsCollider.isTrigger = true;
        velocity = Vector2.Zero;
        var home = hasHome ? unitSpawnPoint : position;
        if (Physics.Raycast(home, Vector2.UnitY, CEILING_RAY, groundLayer, hitTriggers: false, out var hit))
        {
            transform.position = hit.point - new Vector2(0, HANG_DEPTH);
            transform.depth = 0;
        }
        isAwaken = false;
        OverrideState(AnimatorStates.Idle);
    }

    public void WakeUp()
    {
        isAwaken = true;
        if (physicsCollider is not null) physicsCollider.isTrigger = false;
        OverrideState(AnimatorStates.Walk);
    }

    public override void OnUpdate()
    {
        if (!isAwaken || !inBlockRange || stopMotionByTime > 0) return;
        timeForSwitching -= GameTime.deltaTime;
        if (timeForSwitching <= 0) PickPoint();
        var toPoint = followingOffset - position;
        if (toPoint.Length() <= ARRIVED_DISTANCE) return;
        OverrideState(AnimatorStates.Walk);
        var wanted = Vector2.Normalize(toPoint) * STEERING_SPEED;
        var v = Steer(velocity, wanted, GameTime.deltaTime * STEERING_RATE);
        if (v.Length() > MAX_SPEED) v = Vector2.Normalize(v) * MAX_SPEED;
        velocity = v;
        isTurnedLeft = v.X < 0;
    }

    /// <summary>Chases the character it can see; otherwise wanders near by, or backs off from what blocks the view.</summary>
    private void PickPoint()
    {
        isSelf = !isSelf;
        timeForSwitching = SWITCHING_PERIOD + Rng.Range(-SWITCHING_SPREAD, SWITCHING_SPREAD);
        if (Character.active is not { } character) return;
        var target = character.transform.position + RAISED;
        var toward = target - position;
        var look = toward == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(toward);
        bool hitSomething = Physics.Raycast(position, look, CHASE_RAY, pathLayer, hitTriggers: false, out var hit);
        if (hitSomething && !hit.collider.CompareTag("Ground"))
        {
            followingOffset = target;
            return;
        }
        if (isSelf)
        {
            float angle = Rng.Range(0, 360) * (MathF.PI / 180);
            followingOffset = position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * WANDER_DISTANCE;
            return;
        }
        var away = position - (hitSomething ? hit.point : position + toward);
        followingOffset = away == Vector2.Zero ? position : position + Vector2.Normalize(away) * BACK_OFF_DISTANCE;
    }

    /// <summary>Turns and stretches <paramref name="from"/> towards <paramref name="to"/>: angle and length blended by <paramref name="t"/>.</summary>
    public static Vector2 Steer(Vector2 from, Vector2 to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float fromLength = from.Length(), toLength = to.Length();
        float length = fromLength + (toLength - fromLength) * t;
        if (fromLength == 0 && toLength == 0) return Vector2.Zero;
        if (fromLength == 0) return to / toLength * length;
        if (toLength == 0) return from / fromLength * length;
        float a = MathF.Atan2(from.Y, from.X), b = MathF.Atan2(to.Y, to.X);
        float turn = MathF.IEEERemainder(b - a, 2 * MathF.PI);
        float angle = a + turn * t;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }
}
