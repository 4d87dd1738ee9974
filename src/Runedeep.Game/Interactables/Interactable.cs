using Runedeep.Engine;

namespace Runedeep.Game.Interactables;

/// <summary>
/// Base of every level object the character, the knives and the level logic act on. The hooks are
/// empty here; each kind gives them its meaning.
/// </summary>
public class Interactable : Behaviour
{
    /// <summary>The object is off, used up or closed; each kind decides what that means.</summary>
    public bool isShutdown;

    /// <summary>Switches the object: for objects with a state, true switches it off.</summary>
    public virtual void OnToggle(bool toggle) { }

    public virtual void OnCharacterTrigger() { }

    public virtual void OnCharacterExitTrigger() { }
}
