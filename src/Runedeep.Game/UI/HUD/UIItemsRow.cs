using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// The carried treasures in item order under the HUD's top right corner, drawn anew whenever the
/// inventory announces a change. A long press on an icon explains the item. Hidden while empty.
/// </summary>
public sealed class UIItemsRow : Behaviour
{
    private static readonly SingletonSlot<UIItemsRow> slot = new();

    public SceneObject? itemsRowPanel;
    public ItemField[] itemsList = [];

    private readonly Action redraw;

    public UIItemsRow() => redraw = _Redraw;

    public static UIItemsRow? itemsRow => slot.current;

    /// <summary>Fields drawn so far (the row is drawn only on demand).</summary>
    public int redraws { get; private set; }

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed() => slot.Clear(this);

    protected override void OnEnabled()
    {
        InventoryManager.InventoryChanged += redraw;
        _Redraw();
    }

    protected override void OnDisabled() => InventoryManager.InventoryChanged -= redraw;

    public static void Redraw() => itemsRow?._Redraw();

    public void _Redraw()
    {
        redraws++;
        for (int i = 0; i < itemsList.Length; i++) itemsList[i].itemGroup?.SetActive(false);
        int next = 0;
        for (var id = ItemID.Gold; id <= ItemID.GoldenKey && next < itemsList.Length; id++)
        {
            if (InventoryManager.FindItem(id) is not { isEquiped: true } data) continue;
            var field = itemsList[next++];
            if (field.helpBox is { } help)
            {
                help.LXTitle = Character.ITEM_KEY_PREFIX + id + Character.ITEM_TITLE_SUFFIX;
                help.LXContent = Character.ITEM_KEY_PREFIX + id + Character.ITEM_DESC_SUFFIX;
            }
            if (field.itemIcon is not null) field.itemIcon.sprite = data.icon;
            field.itemGroup?.SetActive(true);
        }
        itemsRowPanel?.SetActive(next > 0);
    }

    /// <summary>The row at the right edge under the level number and play time, with room for every treasure.</summary>
    public static UIItemsRow Build(Transform parent, float y, float margin)
    {
        int count = (int)ItemID.GoldenKey - (int)ItemID.HeartPotion;
        var panel = UIRect.Create(parent, "ItemsRow").SetAnchor(new(1, 1)).SetPivot(new(1, 1)).SetPosition(-margin, y)
                          .SetSize(0, 12 * HUDIcon.SCALE);
        panel.sceneObject.Add<HorizontalLayoutGroup>(g =>
        {
            g.spacing = HUDIcon.SCALE;
            g.fitToContent = true;
            g.childAlignment = TextAnchor.MiddleRight;
        });
        var fields = new ItemField[count];
        for (int i = 0; i < count; i++)
        {
            var icon = HUDIcon.Create(panel.transform, "Item" + i, null, 12, UIStyle.Gold);
            icon.color = Engine.Color.White;
            icon.raycastTarget = true;
            icon.sceneObject.Add<Button>();
            var help = icon.sceneObject.Add<UIModalInfoHandler>();
            icon.sceneObject.SetActive(false);
            fields[i] = new ItemField { itemGroup = icon.sceneObject, helpBox = help, itemIcon = icon };
        }
        panel.sceneObject.SetActive(false);
        // The row lives beside its panel so it keeps listening while the panel is hidden.
        return parent.sceneObject.CreateChild("ItemsRowLogic").Add<UIItemsRow>(r =>
        {
            r.itemsRowPanel = panel.sceneObject;
            r.itemsList = fields;
        });
    }
}
