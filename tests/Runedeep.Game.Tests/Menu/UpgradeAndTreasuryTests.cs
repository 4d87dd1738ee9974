/*
 * Checks the buying of spell levels with gold and the trading of crystals for that gold. The rules
 * in SpellUpgrades and Treasury are tested alone first, with a StoredPurse over the saved values
 * that StoreSpells prepares. The window tests then drive the same rules from the menu and from a
 * running game, where the purse is a CharacterPurse. There a trade raises a modal question, and
 * the rig has to answer yes before gold and crystals change.
 */
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Tests.Core;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Menu;
using Runedeep.Game.UI.Upgrades;

namespace Runedeep.Game.Tests.Menu;

[Collection("Host")]
public sealed class UpgradeAndTreasuryTests
{
    /// <summary>
    /// Sets all the saved values a case depends on, so none is left to chance. The menu tests pass
    /// it as the action that runs before boot. The effects are numbers joined by semicolons, such
    /// as "7;4".
    /// </summary>
    private static void StoreSpells(int gold, int knives, int immortals, int jumps, int crystals = 0, string effects = "")
    {
        Profiler.SetCharacterInt(SaveKeys.GOLD, gold);
        Profiler.SetCharacterInt(SaveKeys.KNIVES_LEVEL, knives);
        Profiler.SetCharacterInt(SaveKeys.IMMORTALS_LEVEL, immortals);
        Profiler.SetCharacterInt(SaveKeys.JUMPS_LEVEL, jumps);
        Profiler.SetCharacterInt(SaveKeys.CRYSTALS, crystals);
        Profiler.SetCharacterString(SaveKeys.STATUS_EFFECTS, effects);
    }

    /// <summary>
    /// The prices can be read from the rows: 250 from level 0, 1750 from level 1 and 4000 from
    /// level 2. Gold of 250 and 249 pins the limit, where the exact price is enough. Level 3 is the
    /// top, and asking again there takes no gold.
    /// </summary>
    public static TheoryData<int, int, SpellUpgrades.Outcome, int, int> UpgradeCases => new()
    {
        // gold, knives level, outcome, gold after, level after
        { 300, 0, SpellUpgrades.Outcome.Raised, 50, 1 },
        { 250, 0, SpellUpgrades.Outcome.Raised, 0, 1 },
        { 249, 0, SpellUpgrades.Outcome.NotEnoughGold, 249, 0 },
        { 50, 1, SpellUpgrades.Outcome.NotEnoughGold, 50, 1 },
        { 1750, 1, SpellUpgrades.Outcome.Raised, 0, 2 },
        { 4000, 2, SpellUpgrades.Outcome.Raised, 0, 3 },
        { 9999, 3, SpellUpgrades.Outcome.Mastered, 9999, 3 },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void A_step_costs_the_price_of_its_level_and_too_little_gold_buys_nothing(
        int gold, int level, SpellUpgrades.Outcome outcome, int goldAfter, int levelAfter)
    {
        using var core = new CoreRig();
        StoreSpells(gold, level, 0, 0);
        var purse = new StoredPurse();
        Assert.Equal(outcome, SpellUpgrades.Upgrade(purse, SpellKind.Knives));
        Assert.Equal(goldAfter, purse.gold);
        Assert.Equal(levelAfter, purse.LevelOf(SpellKind.Knives));
    }

    /// <summary>
    /// The 10,000 gold covers whichever step is asked, so only the levels decide the reports.
    /// Knives going from 2 to 3 adds YourElement, and Easily joins it when the other two spells
    /// already stand at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, new string[] { "KnowledgeIsPower+1" })]
    [InlineData(2, 0, 0, new string[] { "KnowledgeIsPower+1", "YourElement+1" })]
    [InlineData(2, 3, 3, new string[] { "KnowledgeIsPower+1", "YourElement+1", "Easily+1" })]
    public void The_achievements_hear_of_each_step_of_a_mastered_spell_and_of_all_three(int knives, int immortals, int jumps, string[] reports)
    {
        using var core = new CoreRig();
        var achievements = new Fakes.Achievements();
        GameLinks.achievements = achievements;
        StoreSpells(10_000, knives, immortals, jumps);
        SpellUpgrades.Upgrade(new StoredPurse(), SpellKind.Knives);
        Assert.Equal(reports, achievements.calls);
    }

    /// <summary>
    /// Buttons 1, 2 and 3 stand for 10, 100 and 1000 crystals and 4 for the whole stock, so 57
    /// crystals leave 47 after button 1 and none after button 4.
    /// </summary>
    [Theory]
    [InlineData(1, 57, 10, 47)]
    [InlineData(2, 570, 100, 470)]
    [InlineData(3, 1000, 1000, 0)]
    [InlineData(4, 57, 57, 0)]
    public void Each_exchange_button_offers_its_amount_and_what_remains(int convID, int crystals, int amount, int rest) =>
        Assert.Equal((amount, rest), Treasury.Offer(convID, crystals));

    /// <summary>
    /// 0 and 5 lie just outside the valid numbers 1 to 4. The answer is null although 500 crystals
    /// would cover a trade.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Another_button_number_offers_nothing(int convID) => Assert.Null(Treasury.Offer(convID, 500));

    /// <summary>
    /// A stock equal to the amount is enough, as 100 and 1000 show. With 9 crystals even the button
    /// for the whole stock stays hidden, so merely having some is not enough for it.
    /// </summary>
    [Theory]
    [InlineData(57, true, false, false, true)]
    [InlineData(9, false, false, false, false)]
    [InlineData(100, true, true, false, true)]
    [InlineData(1000, true, true, true, true)]
    public void The_buttons_show_only_for_crystals_that_cover_them(int crystals, bool ten, bool hundred, bool thousand, bool all)
    {
        Assert.Equal(ten, Treasury.IsOffered(1, crystals));
        Assert.Equal(hundred, Treasury.IsOffered(2, crystals));
        Assert.Equal(thousand, Treasury.IsOffered(3, crystals));
        Assert.Equal(all, Treasury.IsOffered(4, crystals));
    }

    /// <summary>
    /// With effect 4, 57 crystals give 57 + 11 = 68 gold, as a fifth of 57 is 11.4. In the "7;4"
    /// row the effect counts though it is not first: 10 crystals give 12 gold and 5 stay.
    /// </summary>
    [Theory]
    [InlineData(57, 57, "", 57, 0)]
    [InlineData(57, 57, "4", 68, 0)] // the Gift of Midas adds a fifth, rounded down
    [InlineData(15, 10, "7;4", 12, 5)]
    [InlineData(5, 10, "", 0, 5)] // fewer crystals than asked: nothing changes
    public void Crystals_turn_into_gold_one_for_one(int crystals, int amount, string effects, int gold, int crystalsAfter)
    {
        using var core = new CoreRig();
        StoreSpells(0, 0, 0, 0, crystals, effects);
        Treasury.Convert(new StoredPurse(), amount);
        Assert.Equal(gold, Profiler.GetCharacterInt(SaveKeys.GOLD, -1));
        Assert.Equal(crystalsAfter, Treasury.crystals);
    }

    [Fact]
    public void The_window_opens_the_treasury_when_gold_is_short_and_a_trade_there_pays_for_the_step()
    {
        // The sums are chosen to run short once: 300 - 250 leaves 50, too little for the 1750 of
        // the second step. Trading 1765 crystals gives 1815, which pays for it and leaves 65.
        // Immortals start at 3 so that the same window also has a mastered row.
        using var rig = new MenuRig(() => StoreSpells(300, 0, 3, 0, crystals: 1765));
        var spells = MenuRig.menu!.spells!;
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        rig.core.Step();
        rig.view.AskUpgrades();
        rig.core.Step();
        Assert.True(spells.isVisible);
        var treasury = spells.treasury!;

        spells.OnUpgradeSpell(SpellKind.Knives);
        Assert.Equal("50", treasury.goldText!.text);
        Assert.False(treasury.isShopOpen);
        // This press finds 50 gold against a price of 1750, so the level stays at 1 and the shop
        // opens instead.
        spells.OnUpgradeSpell(SpellKind.Knives);
        Assert.True(treasury.isShopOpen);

        // The immortals row is mastered: no price and no button.
        var mastered = spells.spellBlanks[1];
        Assert.Equal(UICharacterSpellBlank.MASTERED_PRICE, mastered.goldCount!.text);
        Assert.False(mastered.upgradeButton!.sceneObject.activeSelf);
        Assert.True(mastered.maxUpgrade!.activeSelf);

        treasury.OnConvertationButton(Treasury.ALL);
        Assert.Contains("1765", UIModalPanelsManager.manager!.modalText!.text);
        rig.Answer(true);
        Assert.Equal("1815", treasury.goldText.text);
        Assert.False(treasury.convertationPanel!.activeSelf);

        spells.OnUpgradeSpell(SpellKind.Knives);
        Assert.Equal(2, Profiler.GetCharacterInt(SaveKeys.KNIVES_LEVEL, 0));
        // The adventure view has a gold label of its own, so the window is closed and a frame
        // stepped before that label is read.
        spells.CloseWindow();
        rig.core.Step();
        Assert.Equal("65", rig.view.characterGold!.text);
    }

    [Fact]
    public void Ten_of_fifteen_crystals_leave_five_and_the_trade_area_hides()
    {
        using var rig = new MenuRig(() => StoreSpells(0, 0, 0, 0, crystals: 15));
        var spells = MenuRig.menu!.spells!;
        spells.Show(null);
        rig.core.Step();
        var treasury = spells.treasury!;
        treasury.ShowShop();
        // The array counts from 0 but the button numbers from 1, so index 0 is the button that
        // OnConvertationButton(1) presses.
        Assert.True(treasury.convertationButtons[0].sceneObject.activeSelf);
        Assert.False(treasury.convertationButtons[1].sceneObject.activeSelf);
        treasury.OnConvertationButton(1);
        rig.Answer(true);
        Assert.Equal(5, Treasury.crystals);
        Assert.Equal("10", treasury.goldText!.text);
        // The 5 crystals left are below the smallest offer of 10, so the area hides although the
        // stock is not empty.
        Assert.False(treasury.convertationPanel!.activeSelf);
    }

    [Fact]
    public void The_statue_opens_the_window_for_the_character_in_play_and_the_game_waits_meanwhile()
    {
        using var rig = new MenuRig(() => StoreSpells(300, 0, 0, 0, crystals: 40));
        MenuRig.menu!.OnPlay();
        Assert.True(rig.WaitForGame());
        // The loaded scene alone is not enough: the window needs an active character to take its
        // purse from, and that may appear some frames later.
        Assert.True(rig.core.StepUntil(() => Characters.Character.active is not null, 120));
        rig.core.Step(5);
        var character = Characters.Character.active!;

        GameLinks.GetScreen(PauseScreen.UICharacterSpellsManager)!.SetVisible(true);
        rig.core.Step();
        var spells = UICharacterSpellsManager.manager!;
        Assert.IsType<CharacterPurse>(spells.purse);
        Assert.True(GameRules.isPaused);

        spells.OnUpgradeSpell(SpellKind.Knives);
        // One step costs 250 of the 300 gold. The 40 crystals traded below then bring the 50 to
        // 90, read from the live character and not from the saved keys.
        Assert.Equal((1, 50), (character.knivesLevel, character.gold));
        spells.treasury!.ShowShop();
        spells.treasury.OnConvertationButton(Treasury.ALL);
        rig.Answer(true);
        Assert.Equal(90, character.gold);
        Assert.Equal(0, Treasury.crystals);

        spells.SetVisible(false);
        rig.core.Step();
        Assert.False(GameRules.isPaused);
    }
}
