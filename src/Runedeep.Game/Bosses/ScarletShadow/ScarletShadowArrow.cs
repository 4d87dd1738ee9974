using Runedeep.Engine.Physics;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Bosses;

/// <summary>A black arrow of the shadow form: it flies straight through walls for two seconds and stops only in the character.</summary>
public sealed class ScarletShadowArrow : EnemyBullet
{
    public const float LIFETIME = 2;

    public ScarletShadowArrow() => lifetime = LIFETIME;

    public override void OnTrigger(Collider other)
    {
        if (IsCharacter(other)) base.OnTrigger(other);
    }
}
