using Runedeep.Engine.Physics;

namespace Runedeep.Game.Enemies;

/// <summary>A spellbinder's flame orb: it flies through the ground but stops at other solids and at the character.</summary>
public class SpellbinderBullet : EnemyBullet
{
    public const float LIFETIME = 5;

    public SpellbinderBullet() => lifetime = LIFETIME;

    public override void OnTrigger(Collider other)
    {
        if (other.CompareTag("Ground")) return;
        base.OnTrigger(other);
    }
}
