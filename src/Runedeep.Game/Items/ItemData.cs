using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Items;

/// <summary>One item kind as the inventory knows it: its icon, the object that lies in the level, whether it is carried, and its price.</summary>
public sealed class ItemData
{
    public ItemID itemID;
    public Sprite? icon;
    /// <summary>Cloned to place this item in a level.</summary>
    public Template<Item>? itemPreff;
    /// <summary>The character carries this kind (never more than one of it).</summary>
    public bool isEquiped;
    /// <summary>What a merchant pays at the easiest difficulty.</summary>
    public int itemPrice;

    /// <summary>The gold and the heart potion act at once; every other kind is a treasure that is carried.</summary>
    public static bool IsTreasure(ItemID id) => id != ItemID.Gold && id != ItemID.HeartPotion;
}
