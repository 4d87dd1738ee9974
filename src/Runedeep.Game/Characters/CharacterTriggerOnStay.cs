using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Characters;

/// <summary>Tells its interactable at every physics step that the character is inside this trigger area.</summary>
public class CharacterTriggerOnStay : Behaviour
{
    public Interactable? parentInteractable;

    protected override void OnTriggerStay(Collider other)
    {
        if (parentInteractable.Exists() && CharacterTrigger.IsActiveCharacter(other)) parentInteractable.OnCharacterTrigger();
    }
}
