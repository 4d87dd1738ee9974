using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Logic;

/// <summary>Hands any body that enters or leaves this trigger area on to its interactable.</summary>
public class ObjectTrigger : Behaviour
{
    public Interactable? parentInteractable;

    protected override void OnTriggerEnter(Collider other)
    {
        if (parentInteractable.Exists()) parentInteractable.OnObjectTrigger(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (parentInteractable.Exists()) parentInteractable.OnObjectExitTrigger(other);
    }
}
