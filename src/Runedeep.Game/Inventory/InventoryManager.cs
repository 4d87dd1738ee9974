using System.Globalization;
using System.Text;
using Runedeep.Engine;
using Runedeep.Game.Items;

namespace Runedeep.Game.Inventory;

/// <summary>
/// What the character carries: one flag per item kind, kept in the order of <see cref="items"/>,
/// and stored between levels as the carried kinds' numbers joined by ";". Every change is announced
/// through <see cref="InventoryChanged"/> (the HUD's items row listens).
/// </summary>
public sealed class InventoryManager : Behaviour
{
    public const char SAVE_SEPARATOR = ';';

    private static readonly SingletonSlot<InventoryManager> slot = new();

    /// <summary>Raised after the carried kinds changed, or when the row should be drawn anew.</summary>
    public static event Action? InventoryChanged;

    public ItemData[] items = [];

    public static InventoryManager? inventory => slot.current;

    static InventoryManager() => ClassState.Register(static () => InventoryChanged = null);

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed() => slot.Clear(this);

    // ---- class-wide entry points; each does nothing (or answers no) without an inventory ----

    public static ItemData? FindItem(ItemID id) => inventory?._FindItem(id);

    public static void AddItem(ItemID id) => SetEquiped(id, true);

    public static void RemoveItem(ItemID id) => SetEquiped(id, false);

    public static bool IsItemEquiped(ItemID id) => FindItem(id)?.isEquiped ?? false;

    /// <summary>An item of the kind lies in the level or is carried (spawners avoid doubles by it).</summary>
    public static bool IsItemExisted(ItemID id) => inventory is not null && (Item.IsLying(id) || IsItemEquiped(id));

    /// <summary>Nothing is carried any more (the start of a level, before the stored inventory is read).</summary>
    public static void DestroyAllItems()
    {
        if (inventory is not { } manager) return;
        manager.ClearAll();
        RedrawItemRow();
    }

    /// <summary>Carries exactly the kinds the stored string names; unknown pieces are passed over.</summary>
    public static void AddItemsBySaveString(string? saved)
    {
        if (inventory is not { } manager) return;
        manager.ClearAll();
        if (!string.IsNullOrEmpty(saved))
        {
            foreach (var piece in saved.Split(SAVE_SEPARATOR))
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) &&
                    manager._FindItem((ItemID)number) is { } data)
                    data.isEquiped = true;
        }
        RedrawItemRow();
    }

    /// <summary>The carried kinds' numbers in the order of the items list, e.g. "2;6"; empty when nothing is carried.</summary>
    public static string GetItemsSaveString() => inventory?._GetItemsSaveString() ?? "";

    /// <summary>Asks whoever shows the items to draw them anew.</summary>
    public static void RedrawItemRow() => InventoryChanged?.Invoke();

    // ---- the instance ----

    public ItemData? _FindItem(ItemID id)
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { } data && data.itemID == id) return data;
        return null;
    }

    public string _GetItemsSaveString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not { isEquiped: true } data) continue;
            if (text.Length > 0) text.Append(SAVE_SEPARATOR);
            text.Append(((int)data.itemID).ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static void SetEquiped(ItemID id, bool equiped)
    {
        if (FindItem(id) is not { } data || data.isEquiped == equiped) return;
        data.isEquiped = equiped;
        RedrawItemRow();
    }

    private void ClearAll()
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { } data) data.isEquiped = false;
    }
}
