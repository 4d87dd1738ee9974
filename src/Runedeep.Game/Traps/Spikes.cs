using Runedeep.Engine.Physics;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Traps;

/// <summary>
/// A row of spikes on the floor: the character is hurt as it steps in. Only the character's
/// body counts; an enemy or a crate in the spikes must not hurt a character standing elsewhere.
/// </summary>
public class Spikes : Interactable
{
    protected override void OnTriggerEnter(Collider other) => DangerRules.HurtCharacter(other, transform.position);
}
