using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A floating stone of the void: when it sees the character it drifts straight at it, and while it
/// hovers close the character moves as if through thick air. It bursts into shards when it dies.
/// </summary>
public class VoidStone : Unit
{
    /// <summary>The character is slowed while the two raised points are at most this far apart.</summary>
    public const float SLOW_DISTANCE = 1.2f;
    public const float SLOW_TIME = 0.1f;
    /// <summary>Nearer than this the stone stops pressing on and only hovers.</summary>
    public const float HOVER_DISTANCE = 1;
    public const float AIM_PERIOD = 0.1f;
    public const float SIGHT_RAY = 20;
    public const float DRIFT_SPEED = 1.5f, DRIFT_TURN_RATE = 65;

    // ---- authored ----
    public LayerMask pathLayer = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Character);
    public VoidStoneShard[] shards = [];

    // ---- state ----
    /// <summary>Countdown to the next look at the character.</summary>
    public float motionDelay;

    public override void OnUpdate()
    {
        if (Character.active is not { } character) return;
        float dt = GameTime.deltaTime;
        var target = character.transform.position + RAISED;
        var from = position + RAISED;
        if (Vector2.Distance(target, from) <= SLOW_DISTANCE) character.slowGravityTime = SLOW_TIME;
        if (!inBlockRange || Vector2.Distance(character.transform.position, position) < HOVER_DISTANCE)
        {
            velocity = Vector2.Lerp(velocity, Vector2.Zero, MathF.Min(1, dt));
            return;
        }
        motionDelay -= dt;
        if (motionDelay > 0) return;
        motionDelay = AIM_PERIOD;
        var toward = target - from;
        if (toward == Vector2.Zero) return;
        var look = Vector2.Normalize(toward);
        if (!Physics.Raycast(from, look, SIGHT_RAY, pathLayer, hitTriggers: false, out var hit)) return;
        if (hit.collider.GetComponentInParent<Character>() is null) return;
        velocity = Core.MathPlus.Slerp(velocity, look * DRIFT_SPEED, MathF.Min(1, dt * DRIFT_TURN_RATE));
    }

    public override void OnDeath()
    {
        for (int i = 0; i < shards.Length; i++) shards[i].Burst();
        base.OnDeath();
    }
}
