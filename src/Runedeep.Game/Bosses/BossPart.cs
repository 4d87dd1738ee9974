using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

/// <summary>A damageable part of a boss; the boss decides whether a hit on it counts.</summary>
public class BossPart : Behaviour
{
    public virtual void TakeDamage(int damage, Vector2 position, OrbElement orbElement) { }
}
