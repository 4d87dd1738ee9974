using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Items;

/// <summary>
/// An item lying in the level, taken by touching it. A new item settles in the middle of its cell
/// (a dropper that places it right after creation decides instead) and joins the five-slot registry
/// the spawners ask so they do not lay out a kind twice.
/// </summary>
public class Item : Behaviour
{
    public const int ITEM_ARRAY_SIZE = 5;
    /// <summary>With more hearts than this a heart potion is left where it lies.</summary>
    public const int HEART_POTION_HEARTS_LIMIT = 5;
    public const string HEART_POTION_CUE = "HeartPotionUse";

    private static readonly Item?[] items = new Item?[ITEM_ARRAY_SIZE];

    public ItemID item;
    /// <summary>A blessing the item grants with it; Empty for most.</summary>
    public StatusEffect statusEffect = StatusEffect.Empty;
    /// <summary>Cloned where the item is taken.</summary>
    public Template? debris;

    private bool isTaken;

    static Item() => ClassState.Register(static () => Array.Clear(items));

    protected override void OnCreate()
    {
        var p = transform.position;
        transform.position = new Vector2(MathF.Floor(p.X) + 0.5f, MathF.Floor(p.Y) + 0.5f);
        FixedRegistry.Take(items, this);
        OnAwake();
    }

    protected override void OnDestroyed() => FixedRegistry.Free(items, this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (isTaken || !CharacterTrigger.IsActiveCharacter(other)) return;
        OnTrigger();
    }

    public virtual void OnAwake() { }

    /// <summary>The character touched the item: it takes it (a heart potion only while it lacks hearts).</summary>
    public virtual void OnTrigger()
    {
        var character = Character.active;
        if (character is null) return;
        if (item == ItemID.HeartPotion)
        {
            if (character.hearts > HEART_POTION_HEARTS_LIMIT) return;
            SoundObject.SingletonPlay(HEART_POTION_CUE, transform.position);
        }
        character.AddItem(item, this, true);
        character.AddStatusEffect(statusEffect, true);
        Take();
    }

    /// <summary>The item leaves the level, its debris where it lay.</summary>
    protected void Take()
    {
        isTaken = true;
        debris?.Clone(transform.position);
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>Whether an item of that kind lies in the level among the registered ones.</summary>
    public static bool IsLying(ItemID id)
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i].Exists() && !items[i]!.isTaken && items[i]!.item == id) return true;
        return false;
    }
}
