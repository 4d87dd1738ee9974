using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Effects;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;

namespace Runedeep.Game.Templates;

/// <summary>The items that lie in the level, the coins, their glint and the inventory that knows them all.</summary>
public static class ItemTemplates
{
    public const string ITEM_PREFIX = "Item_";
    public const string ICON_STRIP_PREFIX = "Item.";
    public const float PICK_UP_RADIUS = 0.35f;
    public const int ITEM_ORDER = 6;
    public const float GLINT_TIME = 0.4f;
    /// <summary>Coins of one shower spin each at its own pace, by up to this share faster or slower.</summary>
    public const float COIN_SPIN_SPREAD = 0.25f;

    /// <summary>The merchant's base price of each kind, indexed by <see cref="ItemID"/>.</summary>
    private static readonly int[] prices = [10, 0, 40, 60, 50, 80, 70, 120, 30];

    /// <summary>The glint where an item or coin is taken.</summary>
    public static readonly Template Glint = Template.Define("ItemGlint", o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = ITEM_ORDER + 1);
        o.Add<SmartAnimator>(a => a.Use("Sparkle", "Play"));
        o.Add<ItemPresents>(p => p.destroyDelay = GLINT_TIME);
    });

    /// <summary>Gold dropped by chests, merchants and urns; whoever drops it sets its count.</summary>
    public static readonly Template<Coin> Coin = Template<Coin>.Define("Coin", o =>
    {
        PickUp(o, "Coin", "Spin");
        o.Add<RandomlyAnimator>(r => r.speedRandomly = COIN_SPIN_SPREAD);
        o.Add<Coin>(c =>
        {
            c.item = ItemID.Gold;
            c.debris = Glint;
        });
    });

    public static readonly Template<Item> Item_Gold = Item(ItemID.Gold);
    public static readonly Template<Item> Item_HeartPotion = Item(ItemID.HeartPotion);
    public static readonly Template<Item> Item_BrokenSword = Item(ItemID.BrokenSword);
    public static readonly Template<Item> Item_GoldenNecklace = Item(ItemID.GoldenNecklace);
    public static readonly Template<Item> Item_GoldenCandle = Item(ItemID.GoldenCandle);
    public static readonly Template<Item> Item_GoldenIngot = Item(ItemID.GoldenIngot);
    public static readonly Template<Item> Item_GoldenCup = Item(ItemID.GoldenCup);
    public static readonly Template<Item> Item_GoldenCrown = Item(ItemID.GoldenCrown);
    public static readonly Template<Item> Item_GoldenKey = Item(ItemID.GoldenKey);

    /// <summary>The scene's inventory: every kind in <see cref="ItemID"/> order with its icon, template and price.</summary>
    public static readonly Template<InventoryManager> Inventory = Template<InventoryManager>.Define("Inventory", o =>
        o.Add<InventoryManager>(m => m.items = ItemList()));

    /// <summary>A fresh record of every kind, in <see cref="ItemID"/> order.</summary>
    public static ItemData[] ItemList()
    {
        var kinds = Enum.GetValues<ItemID>();
        var list = new ItemData[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var id = kinds[i];
            list[i] = new ItemData
            {
                itemID = id,
                icon = SpriteIndex.main.Find(ICON_STRIP_PREFIX + id)?.frames[0],
                itemPreff = Template.Find(ITEM_PREFIX + id) as Template<Item>,
                itemPrice = prices[(int)id],
            };
        }
        return list;
    }

    private static Template<Item> Item(ItemID id) => Template<Item>.Define(ITEM_PREFIX + id, o =>
    {
        PickUp(o, "Item", id.ToString());
        o.Add<Item>(i =>
        {
            i.item = id;
            i.debris = Glint;
        });
    });

    // The picture and the touch area, on the orb layer so knives fly through instead of breaking on it.
    private static void PickUp(SceneObject o, string strips, string state)
    {
        o.layer = Layers.OrbElement;
        o.Add<SpriteRenderer>(r => r.sortingOrder = ITEM_ORDER);
        o.Add<SmartAnimator>(a => a.Use(strips, state));
        o.Add<CircleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = PICK_UP_RADIUS;
        });
    }
}
