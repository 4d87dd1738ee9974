using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Interactables;

/// <summary>
/// Base of every level object the character, the knives, the level logic and the generator act on.
/// It joins the class-wide registry on creation; the hooks are empty here and each kind gives them
/// its meaning.
/// </summary>
public class Interactable : Behaviour
{
    public const int INTERACTABLE_ARRAY_SIZE = 100;
    /// <summary>The ice picture of a frozen object sits this far above it.</summary>
    public const float FREEZING_EFFECT_HEIGHT = 0.3f;
    public const int FREEZING_EFFECT_ORDER = 9;

    private static readonly Interactable?[] interactables = new Interactable?[INTERACTABLE_ARRAY_SIZE];

    /// <summary>The object is off, used up or closed; each kind decides what that means.</summary>
    public bool isShutdown;

    /// <summary>The lowest level difficulty at which the object exists.</summary>
    public GeneratorDifficulty difficulty;

    /// <summary>The ice picture added while frozen, none while not.</summary>
    public SpriteRenderer? freezingEffect;

    /// <summary>Held still by a water knife.</summary>
    public virtual bool isFrozen { get; protected set; }

    static Interactable() => ClassState.Register(static () => Array.Clear(interactables));

    protected override void OnCreate()
    {
        FixedRegistry.Take(interactables, this);
        OnAwake();
    }

    protected override void OnDestroyed() => FixedRegistry.Free(interactables, this);

    /// <summary>After the object joined the registry.</summary>
    public virtual void OnAwake() { }

    /// <summary>The level has been built at <paramref name="levelDifficulty"/>: objects meant for harder levels go.</summary>
    public virtual void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (levelDifficulty < difficulty) SceneObject.Destroy(sceneObject);
    }

    /// <summary>Switches the object: for objects with a state, true switches it off.</summary>
    public virtual void OnToggle(bool toggle) { }

    public virtual void OnSwitch() => OnToggle(!isShutdown);

    /// <summary>Frozen by a water knife: one of the game's ice pictures over it, unless it has one.</summary>
    public virtual void OnFreeze()
    {
        isFrozen = true;
        if (freezingEffect.Exists()) return;
        var pictures = GameRules.gameRules?.freezingEffects;
        if (pictures is not { Length: > 0 }) return;
        var picture = pictures[Rng.Range(0, pictures.Length)];
        var ice = new SceneObject("FreezingEffect", transform);
        ice.transform.localPosition = new Vector2(0, FREEZING_EFFECT_HEIGHT);
        freezingEffect = ice.Add<SpriteRenderer>(r =>
        {
            r.sprite = picture;
            r.sortingOrder = FREEZING_EFFECT_ORDER;
        });
    }

    public virtual void OnUnfreeze()
    {
        isFrozen = false;
        if (freezingEffect.Exists()) SceneObject.Destroy(freezingEffect!.sceneObject);
        freezingEffect = null;
    }

    public virtual void OnPush() { }

    public virtual void OnUse() { }

    public virtual void OnDamage() { }

    public virtual void OnCharacterTrigger() { }

    public virtual void OnCharacterExitTrigger() { }

    public virtual void OnObjectTrigger(Collider other) { }

    public virtual void OnObjectExitTrigger(Collider other) { }

    /// <summary>The first level box found walking up from <paramref name="parent"/>, or none.</summary>
    public static LevelBox? GetRootLevelBox(Transform? parent) => parent?.sceneObject.GetComponentInParent<LevelBox>();

    /// <summary>Interactables in the registry that are alive now.</summary>
    public static int registeredInteractables
    {
        get
        {
            int n = 0;
            for (int i = 0; i < interactables.Length; i++) if (interactables[i].Exists()) n++;
            return n;
        }
    }
}
