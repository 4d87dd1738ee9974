/*
 * Checks the gold that chests and the merchant pay out. The sums are tested first on plain
 * objects, with no scene needed: a chest's gold, its split into coins, and the merchant's price.
 * The other tests clone a chest or merchant at the origin, let about two seconds pass for the
 * character to use it, then count coins and look at the inventory and animation.
 */
using System.Numerics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Interactables;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Interactables;

[Collection("Host")]
public sealed class ChestAndMerchantTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Easy pays 30 × 0.5 = 15 and Legendary 30 × 2.5 = 75. The locked case at Average pays 30 × 1
    /// × 4 = 120.
    /// </summary>
    [Theory]
    [InlineData(30, true, GeneratorDifficulty.Average, 120)]
    [InlineData(25, false, GeneratorDifficulty.Easy, 12)]    // 12.5 rounds to even
    [InlineData(30, false, GeneratorDifficulty.Easy, 15)]
    [InlineData(30, false, GeneratorDifficulty.Legendary, 75)]
    public void AChestPaysHalfItsGoldPerDifficultyStepAndFourTimesWhenLocked(int goldCount, bool locked, GeneratorDifficulty difficulty, int gold)
    {
        var chest = new WoodenChest { goldCount = goldCount, isLocked = locked };
        Assert.Equal(gold, chest.GetGold(difficulty));
    }

    /// <summary>
    /// For 120 the coins are 50, 50 and the remaining 20; an exact 50 gets no empty second coin,
    /// and 0 gives no coins.
    /// </summary>
    [Theory]
    [InlineData(120, new[] { 50, 50, 20 })]
    [InlineData(50, new[] { 50 })]
    [InlineData(51, new[] { 50, 1 })]
    [InlineData(0, new int[0])]
    public void GoldIsPaidInCoinsOfAtMostFiftyLargestFirst(int gold, int[] coins)
    {
        Assert.Equal(coins.Length, CoinPayout.CoinCount(gold));
        for (int i = 0; i < coins.Length; i++) Assert.Equal(coins[i], CoinPayout.CoinValue(gold, i));
    }

    [Theory]
    [InlineData(true, true, 120)]
    [InlineData(false, false, 0)]
    public void ALockedChestOpensOnlyWithTheGoldenKeyAndKeepsIt(bool hasKey, bool opens, int gold)
    {
        // The difficulty is static, so it is set before the chest can pay; at Average the locked
        // chest with 30 gold owes 120.
        LevelGenerator.difficulty = GeneratorDifficulty.Average;
        if (hasKey) InventoryManager.AddItem(ItemID.GoldenKey);
        var chest = InteractableTemplates.LockedChest.Clone(Vector2.Zero);
        chest.goldCount = 30;
        world.host.StepSeconds(2.2f);

        Assert.Equal(opens, chest.isShutdown);
        // True in both cases: the key is used up by the opening, or was never carried.
        Assert.False(InventoryManager.IsItemEquiped(ItemID.GoldenKey));
        // Coins that fall on the character are taken at once.
        Assert.Equal(gold, ItemsRig.CoinsLying(out _) + world.character.gold);
        Assert.Equal(opens ? 1 : 0, ItemsRig.Condition(AchievementID.TreasureHunter));
        // A pooled OutOfKnives object serves as the sign that the character was turned away.
        Assert.Equal(!opens, KnifeTemplates.OutOfKnives.pooledCount > 0);
        Assert.Equal(opens ? WoodenChest.OPEN_ANIMATION : WoodenChest.CLOSED_ANIMATION, chest.smartAnimator!.ID);
    }

    /// <summary>
    /// The factor is 1 at Easy, 1.5 at Average and 2 at Hard, so 120 at Average becomes 180.
    /// </summary>
    [Theory]
    [InlineData(GeneratorDifficulty.Easy, 120, 120)]
    [InlineData(GeneratorDifficulty.Average, 120, 180)]
    [InlineData(GeneratorDifficulty.Hard, 25, 50)]
    [InlineData(GeneratorDifficulty.Average, 25, 38)]  // 37.5 rounds to even
    public void TheMerchantPaysHalfThePriceMorePerDifficultyStep(GeneratorDifficulty difficulty, int price, int paid)
    {
        Assert.Equal(paid, Merchant.GetPrice(new ItemData { itemPrice = price }, difficulty));
    }

    [Fact]
    public void TheMerchantBuysTheFirstCarriedItemInItemOrderOnePerUse()
    {
        // The crown is picked up first but the sword is sold first, so the order of picking up
        // does not decide. The crown staying behind shows that one use sells one item.
        InventoryManager.AddItem(ItemID.GoldenCrown);
        InventoryManager.AddItem(ItemID.BrokenSword);
        var merchant = InteractableTemplates.Merchant.Clone(Vector2.Zero);
        world.host.StepSeconds(2.1f);

        Assert.False(InventoryManager.IsItemEquiped(ItemID.BrokenSword));
        Assert.True(InventoryManager.IsItemEquiped(ItemID.GoldenCrown));
        Assert.Equal(InventoryManager.FindItem(ItemID.BrokenSword)!.itemPrice, ItemsRig.CoinsLying(out _));
        Assert.Equal(Merchant.SELL_ANIMATION, merchant.smartAnimator!.ID);
    }

    [Fact]
    public void TheMerchantTurnsAwayACharacterWithNothingToSell()
    {
        InteractableTemplates.Merchant.Clone(Vector2.Zero);
        world.host.StepSeconds(2.1f);
        Assert.Equal(0, ItemsRig.CoinsLying(out _));
        Assert.True(KnifeTemplates.OutOfKnives.pooledCount > 0, "no question mark over the character");
    }
}
