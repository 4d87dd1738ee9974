using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Level;

/// <summary>Drops one item, not yet carried, when the level is built; each entry wins by its own chance.</summary>
public class ItemSpawner : Interactable
{
    /// <summary>Item templates are named after their item: "Item_" + the item's name.</summary>
    public const string ITEM_TEMPLATE_PREFIX = "Item_";
    public const float DROP_RISE = 0.5f;
    /// <summary>Passes over the list before giving up (entries whose chances can never win).</summary>
    public const int MAX_PASSES = 64;

    /// <summary>Whether the character already carries the named item; set by the inventory, none = carries nothing.</summary>
    public static Func<string, bool>? isItemHeld;

    // ---- authored ----
    /// <summary>Item names, in the order they are tried.</summary>
    public List<string> itemIDs = new();
    /// <summary>Percent chance of each named item, in the same order (missing ones: 0).</summary>
    public List<float> itemChances = new();
    public List<ItemSpawnerData> items = new();
    /// <summary>Where the item appears; none = just above the spawner.</summary>
    public Vector2? spawnerPoint;

    static ItemSpawner() => ClassState.Register(static () => isItemHeld = null);

    protected override void OnCreate()
    {
        for (int i = 0; i < itemIDs.Count; i++)
            items.Add(new ItemSpawnerData { itemID = itemIDs[i], itemChance = i < itemChances.Count ? itemChances[i] : 0 });
    }

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (isShutdown) return;
        isShutdown = true;
        var chosen = GetRandomItem();
        if (chosen is null) return;
        var template = Template.Find(ITEM_TEMPLATE_PREFIX + chosen.itemID);
        if (template is null)
        {
            GameEvents.Log("[Generator] Item spawner: no item template for " + chosen.itemID + " yet");
            return;
        }
        template.Clone(spawnerPoint ?? transform.position + new Vector2(0, DROP_RISE));
    }

    /// <summary>
    /// Passes over the entries in order, skipping carried items, and takes an entry when its chance
    /// reaches the draw; none when every item is carried (or no chance ever wins).
    /// </summary>
    public ItemSpawnerData? GetRandomItem()
    {
        for (int pass = 0; pass < MAX_PASSES; pass++)
        {
            bool anyFree = false;
            for (int i = 0; i < items.Count; i++)
            {
                var entry = items[i];
                if (isItemHeld?.Invoke(entry.itemID) ?? false) continue;
                anyFree = true;
                if (entry.itemChance >= Rng.Range(0, 100)) return entry;
            }
            if (!anyFree) return null;
        }
        return null;
    }
}
