using Runedeep.Engine;
using Runedeep.Game.Level;

namespace Runedeep.Game.Interactables;

/// <summary>
/// Base of every level object the character, the knives and the level logic act on. The hooks are
/// empty here; each kind gives them its meaning.
/// </summary>
public class Interactable : Behaviour
{
    /// <summary>The object is off, used up or closed; each kind decides what that means.</summary>
    public bool isShutdown;

    /// <summary>The lowest level difficulty at which the object exists.</summary>
    public GeneratorDifficulty difficulty;

    /// <summary>Held still by a water knife.</summary>
    public bool isFrozen { get; protected set; }

    /// <summary>Switches the object: for objects with a state, true switches it off.</summary>
    public virtual void OnToggle(bool toggle) { }

    public virtual void OnCharacterTrigger() { }

    public virtual void OnCharacterExitTrigger() { }

    /// <summary>The level has been built at <paramref name="levelDifficulty"/>: objects meant for harder levels go.</summary>
    public virtual void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (levelDifficulty < difficulty) SceneObject.Destroy(sceneObject);
    }

    public virtual void OnFreeze() => isFrozen = true;

    public virtual void OnUnfreeze() => isFrozen = false;

    /// <summary>The first level box found walking up from <paramref name="parent"/>, or none.</summary>
    public static LevelBox? GetRootLevelBox(Transform? parent) => parent?.sceneObject.GetComponentInParent<LevelBox>();
}
