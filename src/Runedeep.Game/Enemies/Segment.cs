using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Enemies;

/// <summary>A body piece of a worm; a blow on it goes to the worm (once the worm is in the game).</summary>
public class Segment : Behaviour
{
    public virtual void TakeDamage(int damage, Vector2 position) { }
}
