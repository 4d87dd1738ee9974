using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;

namespace Runedeep.Game.Level;

/// <summary>Drops one item, not yet carried nor lying in the level, when the level is built; each entry wins by its own chance.</summary>
public class ItemSpawner : Interactable
{
    public const float DROP_RISE = 0.5f;
    /// <summary>Passes over the list before giving up (entries whose chances can never win).</summary>
    public const int MAX_PASSES = 64;

    // ---- authored ----
    /// <summary>Item kinds, in the order they are tried.</summary>
    public List<ItemID> itemIDs = new();
    /// <summary>Percent chance of each kind, in the same order (missing ones: 0).</summary>
    public List<float> itemChances = new();
    public List<ItemSpawnerData> items = new();
    /// <summary>Where the item appears; none = half a unit above the spawner.</summary>
    public Vector2? spawnerPoint;

    public override void OnAwake()
    {
        for (int i = 0; i < itemIDs.Count; i++)
            items.Add(new ItemSpawnerData { itemID = itemIDs[i], itemChance = i < itemChances.Count ? itemChances[i] : 0 });
    }

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (isShutdown) return;
        isShutdown = true;
        var chosen = GetRandomItem();
        if (chosen is null || InventoryManager.FindItem(chosen.itemID)?.itemPreff is not { } template) return;
        template.Clone(spawnerPoint ?? transform.position + new Vector2(0, DROP_RISE));
    }

    /// <summary>
    /// Passes over the entries in order, skipping kinds already carried or lying in the level, and
    /// takes an entry when its chance reaches the draw; none when every kind is there already (or
    /// no chance ever wins).
    /// </summary>
    public ItemSpawnerData? GetRandomItem()
    {
        for (int pass = 0; pass < MAX_PASSES; pass++)
        {
            bool anyFree = false;
            for (int i = 0; i < items.Count; i++)
            {
                var entry = items[i];
                if (InventoryManager.IsItemExisted(entry.itemID)) continue;
                anyFree = true;
                if (entry.itemChance >= Rng.Range(0, 100)) return entry;
            }
            if (!anyFree) return null;
        }
        return null;
    }
}
