using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Bosses;

/// <summary>The king's fire bolt: it bends towards the character for two seconds, then burns out.</summary>
public sealed class KingFireBullet : EnemyBullet
{
    public const float LIFETIME = 2;
    public const float SPEED = 3.5f;
    public const float TURN_RATE = 4;
    /// <summary>It aims a unit above the character's feet.</summary>
    public static readonly Vector2 AIM_OFFSET = new(0, 1);

    public KingFireBullet() => lifetime = LIFETIME;

    public override void UpdateBullet()
    {
        if (physics is not null && Character.active is { } character)
        {
            var velocity = physics.velocity;
            var current = velocity == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(velocity);
            var toward = character.transform.position + AIM_OFFSET - transform.position;
            if (toward != Vector2.Zero)
                physics.velocity = MathPlus.Slerp(current, Vector2.Normalize(toward), GameTime.deltaTime * TURN_RATE) * SPEED;
        }
        base.UpdateBullet();
    }

    /// <summary>Only the character stops it.</summary>
    public override void OnTrigger(Collider other)
    {
        if (IsCharacter(other)) base.OnTrigger(other);
    }

    /// <summary>Water puts it out.</summary>
    public void OnWaterContact() => End();
}
