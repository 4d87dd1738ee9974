using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Bosses;

/// <summary>A splash of scarlet: it keeps its speed and bends towards the character for two seconds, then fizzles out.</summary>
public sealed class ScarletShadowSplash : EnemyBullet
{
    public const float LIFETIME = 2;
    public const float TURN_RATE = 0.5f;
    public const string HIT_CUE = "ScarletSplash", MISS_CUE = "ScarletSplashMiss";
    /// <summary>It aims a unit above the character's feet.</summary>
    public static readonly Vector2 AIM_OFFSET = new(0, 1);

    // The splash keeps its own clock, because its running out is heard.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        time = LIFETIME;
    }

    public override void UpdateBullet()
    {
        if (physics is not null && Character.active is { } character)
            physics.velocity = Bend(physics.velocity, transform.position, character.transform.position + AIM_OFFSET, GameTime.deltaTime);
        time -= GameTime.deltaTime;
        if (time <= 0)
        {
            SoundObject.SingletonPlay(MISS_CUE, transform.position);
            End();
            return;
        }
        base.UpdateBullet();
    }

    /// <summary>
    /// The velocity's direction blended straight towards the target's (not made a unit again), at the
    /// old speed: a splash that turns hard loses a little pace in the turn.
    /// </summary>
    public static Vector2 Bend(Vector2 velocity, Vector2 at, Vector2 target, float dt)
    {
        float speed = velocity.Length();
        if (speed == 0) return velocity;
        var toward = target - at;
        if (toward == Vector2.Zero) return velocity;
        var n = velocity / speed;
        var m = Vector2.Normalize(toward);
        return speed * (n + (m - n) * MathF.Min(1, dt * TURN_RATE));
    }

    /// <summary>Only the character stops it.</summary>
    public override void OnTrigger(Collider other)
    {
        if (!IsCharacter(other)) return;
        SoundObject.SingletonPlay(HIT_CUE, transform.position);
        base.OnTrigger(other);
    }
}
