namespace Runedeep.Game.Items;

/// <summary>The kinds of items; the numbers are stored in the inventory string.</summary>
public enum ItemID
{
    Gold = 0,
    HeartPotion = 1,
    BrokenSword = 2,
    GoldenNecklace = 3,
    GoldenCandle = 4,
    GoldenIngot = 5,
    GoldenCup = 6,
    GoldenCrown = 7,
    GoldenKey = 8,
}
