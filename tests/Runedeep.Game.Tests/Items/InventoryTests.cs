/*
 * Tests what picking things up does to the character, the inventory, the run metrics and the
 * achievements. ItemsRig.Touch lays an item on the character and steps a few frames, while AddItem
 * puts a kind in directly. Carried kinds are stored as their numbers joined by semicolons, and
 * several tests use that string to read the whole inventory at once.
 */
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Items;

[Collection("Host")]
public sealed class InventoryTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(6, false, 6)]  // too many hearts: the potion stays where it is
    [InlineData(5, true, 6)]
    [InlineData(2, true, 3)]
    public void AHeartPotionIsDrunkOnlyBelowSixHearts(int hearts, bool drunk, int heartsAfter)
    {
        world.character.SetHearts(hearts);
        var potion = world.Touch(ItemTemplates.Item_HeartPotion);
        Assert.Equal(!drunk, potion.IsAlive);
        Assert.Equal(heartsAfter, world.character.hearts);
        // Drinking counts as an item in the metrics, yet the potion is not carried afterwards.
        Assert.Equal(drunk ? 1 : 0, GameMetrics.GetValue(GameMetrics.ITEMS));
        Assert.False(InventoryManager.IsItemEquiped(ItemID.HeartPotion));
    }

    /// <summary>
    /// Pairs of pick-ups and the expected string: the cup taken before the sword still gives "2;6",
    /// and two cups give a single "6".
    /// </summary>
    public static TheoryData<ItemID[], string> Carried() => new()
    {
        { [ItemID.GoldenKey, ItemID.GoldenCrown], "7;8" },
        { [ItemID.GoldenCup, ItemID.BrokenSword], "2;6" },
        { [ItemID.GoldenCup, ItemID.GoldenCup], "6" },
        { [], "" },
    };

    [Theory]
    [MemberData(nameof(Carried))]
    public void TheStoredStringListsTheCarriedKindsInItemOrderAndReadsBack(ItemID[] pickedUp, string stored)
    {
        foreach (var id in pickedUp) world.character.AddItem(id, null, false);
        Assert.Equal(stored, InventoryManager.GetItemsSaveString());

        // Something else is carried before the read, so the last check shows that reading replaces
        // the inventory: with "2;6" stored, the 3 must be gone.
        InventoryManager.AddItemsBySaveString("3");
        InventoryManager.AddItemsBySaveString(stored);
        Assert.Equal(stored, InventoryManager.GetItemsSaveString());
    }

    [Theory]
    [InlineData("x;3;;99;-1", "3")]
    [InlineData(null, "")]
    public void PiecesThatNameNoKindAreSkipped(string? stored, string read)
    {
        // From "x;3;;99;-1" only the 3 survives: x is no number, one piece is empty, and 99 and -1
        // match no kind. Null reads as nothing carried.
        InventoryManager.AddItemsBySaveString(stored);
        Assert.Equal(read, InventoryManager.GetItemsSaveString());
    }

    [Fact]
    public void ALevelWithNothingCarriedStoresTheEmptyString()
    {
        // An older value is put in the profile first, so the test shows that saving overwrites it.
        // The "unset" default would come back if the key were missing.
        Profiler.SetCharacterString(SaveKeys.INVENTORY, "2;6");
        InventoryManager.AddItemsBySaveString(Profiler.GetCharacterString(SaveKeys.INVENTORY, ""));
        InventoryManager.DestroyAllItems();
        world.character.SaveCharacter();
        Assert.Equal("", Profiler.GetCharacterString(SaveKeys.INVENTORY, "unset"));
    }

    [Fact]
    public void ATreasureIsCountedEachTimeButCarriedOnce()
    {
        world.Touch(ItemTemplates.Item_GoldenCrown);
        world.Touch(ItemTemplates.Item_GoldenCrown);
        Assert.Equal("7", InventoryManager.GetItemsSaveString());
        // The second crown adds nothing to the carried kinds, but the metrics and both collector
        // conditions count it.
        Assert.Equal(2, GameMetrics.GetValue(GameMetrics.ITEMS));
        Assert.Equal(2, ItemsRig.Condition(AchievementID.Collector1));
        Assert.Equal(2, ItemsRig.Condition(AchievementID.Collector4));
        Assert.True(AchievementsManager.IsUnlocked(AchievementID.AlmostAKing));
    }

    [Fact]
    public void GoldIsTenCoinsAndNoItem()
    {
        world.Touch(ItemTemplates.Item_Gold);
        Assert.Equal(Characters.Character.GOLD_ITEM_COUNT, world.character.gold);
        Assert.Equal(0, GameMetrics.GetValue(GameMetrics.ITEMS));
        Assert.Equal("", InventoryManager.GetItemsSaveString());
    }

    [Theory]
    [InlineData(false, 45)]
    [InlineData(true, 54)]  // the Gift of Midas raises what is picked up by a fifth
    public void ACoinGivesItsCount(bool midas, int gold)
    {
        if (midas) world.character.AddStatusEffect(Characters.StatusEffect.GiftOfMidas, false);
        var coin = ItemTemplates.Coin.Clone(world.character.transform.position);
        // Set before the first step, so the pick-up uses this count: 45 plainly, or 45 × 1.2 = 54
        // with the effect.
        coin.count = 45;
        world.host.Step(5);
        Assert.False(coin.IsAlive);
        Assert.Equal(gold, world.character.gold);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ASixthItemLyingBesideFiveRegisteredOnesIsKnownOnlyWhenCarried(bool carried, bool known)
    {
        var far = new System.Numerics.Vector2(40, 10);
        // The swords fill the item registry, so the cup cloned next finds no slot. It is then
        // known only through the inventory.
        for (int i = 0; i < Item.ITEM_ARRAY_SIZE; i++) ItemTemplates.Item_BrokenSword.Clone(far + new System.Numerics.Vector2(i * 2, 0));
        ItemTemplates.Item_GoldenCup.Clone(far + new System.Numerics.Vector2(20, 0));
        if (carried) InventoryManager.AddItem(ItemID.GoldenCup);
        Assert.True(InventoryManager.IsItemExisted(ItemID.BrokenSword));
        Assert.Equal(known, InventoryManager.IsItemExisted(ItemID.GoldenCup));
    }

    [Fact]
    public void AnItemSettlesInTheMiddleOfItsCell()
    {
        var item = ItemTemplates.Item_GoldenKey.Clone(new System.Numerics.Vector2(30.9f, 12.1f));
        // Each coordinate goes to the middle of its whole-number cell: 30.9 becomes 30.5 and 12.1
        // becomes 12.5. No step is needed, so this happens during the clone.
        Assert.Equal(new System.Numerics.Vector2(30.5f, 12.5f), item.transform.position);
    }
}
