using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Characters;

/// <summary>Tells its interactable when the character walks into this trigger area and out again.</summary>
public class CharacterTrigger : Behaviour
{
    public Interactable? parentInteractable;

    protected override void OnTriggerEnter(Collider other)
    {
        if (parentInteractable.Exists() && IsActiveCharacter(other)) parentInteractable.OnCharacterTrigger();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (parentInteractable.Exists() && IsActiveCharacter(other)) parentInteractable.OnCharacterExitTrigger();
    }

    /// <summary>Whether the collider belongs to the character of the level (its own object or its body's).</summary>
    public static bool IsActiveCharacter(Collider? other)
    {
        var character = Character.active;
        if (other is null || character is null || !character.IsAlive) return false;
        var owner = other.attachedBody?.sceneObject ?? other.sceneObject;
        return owner == character.sceneObject;
    }
}
