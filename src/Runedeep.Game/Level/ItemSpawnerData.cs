namespace Runedeep.Game.Level;

/// <summary>One item an item spawner may drop and its chance in percent.</summary>
public class ItemSpawnerData
{
    /// <summary>The item's name (a member of the item list, such as "HeartPotion").</summary>
    public string itemID = "";
    public float itemChance;
}
