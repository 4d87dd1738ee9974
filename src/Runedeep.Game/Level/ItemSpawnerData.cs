using Runedeep.Game.Items;

namespace Runedeep.Game.Level;

/// <summary>One item an item spawner may drop and its chance in percent.</summary>
public class ItemSpawnerData
{
    public ItemID itemID;
    public float itemChance;
}
