using Runedeep.Engine.Physics;

namespace Runedeep.Game.Enemies;

/// <summary>A ghost's bolt: it passes through walls and everything else, and only the character stops it.</summary>
public class GhostBullet : EnemyBullet
{
    public const float LIFETIME = 2;

    public GhostBullet() => lifetime = LIFETIME;

    public override void OnTrigger(Collider other)
    {
        if (IsCharacter(other)) base.OnTrigger(other);
    }
}
