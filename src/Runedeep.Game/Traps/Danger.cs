using Runedeep.Engine;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Traps;

/// <summary>A trigger area that hurts the character as it comes in.</summary>
public class Danger : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => DangerRules.HurtCharacter(other, transform.position);
}
