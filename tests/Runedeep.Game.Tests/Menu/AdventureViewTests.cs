/*
 * Tests the main menu's adventure window: what it shows of the stored character, how it starts,
 * continues or drops an adventure, and where the focus goes. MenuRig takes an action that fills
 * the Profiler's stored values, and the test then shows the window and steps a frame before it
 * reads rig.view. Starting goes through BeginAdventure, SelectBuff and, for a real blessing, an
 * answer to the question and an advert, after which WaitForGame follows the change to the game.
 * Results are read from the view, from the Profiler or from the live character.
 */
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Tests.Menu;

/// <summary>
/// Profiler, EventSystem.current and GameLinks are static, so these tests must not run beside
/// others that use a host.
/// </summary>
[Collection("Host")]
public sealed class AdventureViewTests
{
    /// <summary>
    /// LEVEL_ID counts from zero while the view shows it plus one. Gold is always 321, a value the
    /// tests can recognise in the view.
    /// </summary>
    private static void StoreCharacter(int hearts, int level, int knives, int immortals, int jumps)
    {
        Profiler.SetCharacterInt(SaveKeys.HEARTS, hearts);
        Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, level);
        Profiler.SetCharacterInt(SaveKeys.KNIVES_LEVEL, knives);
        Profiler.SetCharacterInt(SaveKeys.IMMORTALS_LEVEL, immortals);
        Profiler.SetCharacterInt(SaveKeys.JUMPS_LEVEL, jumps);
        Profiler.SetCharacterInt(SaveKeys.GOLD, 321);
    }

    [Theory]
    [InlineData(0, 3)] // a character stored at its death comes back with three
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    public void The_view_shows_the_stored_character_and_mends_a_stored_0_hearts(int storedHearts, int shownHearts)
    {
        // Level 4 must read as "5", and knives, immortals and jumps get different values so that a
        // mix-up between the three rows would show.
        using var rig = new MenuRig(() => StoreCharacter(storedHearts, 4, 1, 2, 3));
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        rig.core.Step();

        var view = rig.view;
        Assert.True(view.sceneObject.activeInHierarchy);
        Assert.Equal(shownHearts, view.hearts.Count(h => h.sceneObject.activeSelf));
        // The mended count must be written back, not just displayed. The default of -1 makes a
        // missing value fail.
        Assert.Equal(shownHearts, Profiler.GetCharacterInt(SaveKeys.HEARTS, -1));
        Assert.Equal(Lexicon.GetDef("UI.Menu.Level", "5"), view.levelID!.text);
        Assert.Contains(Lexicon.GetDef("Enum.EndlessWorld.DungeonWorld"), view.levelWorld!.text);
        Assert.Equal("321", view.characterGold!.text);
        Assert.Equal(1, view.levelKnives.Count(p => p.sprite == view.activeKnivesLevel));
        Assert.Equal(2, view.levelImmortals.Count(p => p.sprite == view.activeImmortalsLevel));
        Assert.Equal(3, view.levelJumps.Count(p => p.sprite == view.activeJumpsLevel));
    }

    [Fact]
    public void A_mended_0_hearts_is_on_disk_before_anything_else_saves()
    {
        string folder = "";
        using (var rig = new MenuRig(() => StoreCharacter(0, 0, 0, 0, 0)))
        {
            folder = rig.core.host.dataDirectory;
            UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
            rig.core.Step();
            // Read while the rig is still alive, so a save made on its disposal cannot be what put
            // the key there.
            Assert.Contains("\"Ch_Hearts\"", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        }
    }

    [Fact]
    public void The_first_button_of_the_main_window_reads_continue_while_an_adventure_is_stored()
    {
        using var rig = new MenuRig(() => Profiler.SetCharacterInt(SaveKeys.IS_PLAYING, 1));
        Assert.Equal(Lexicon.GetDef(UIMainMenu.CONTINUE_KEY), MenuRig.menu!.playLabel!.text);
        Assert.Same(MenuRig.menu.playButton, Engine.UI.EventSystem.current!.selected);
    }

    [Fact]
    public void The_focus_comes_back_to_the_button_that_asked_once_a_full_screen_over_it_goes()
    {
        using var rig = new MenuRig();
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        rig.core.Step();
        var sponsor = (Game.UI.Screens.UISponsorScreen)rig.view.localAdverts!;
        // Three states: null means that the callback has not run. Assert.False rejects null as
        // well, so the check below also proves that the card answered.
        bool? rewarded = null;
        sponsor.ShowRewardedAd(r => rewarded = r);
        rig.core.Step(2);
        // While the card covers the menu the focus must be away from the begin button, otherwise
        // its return would prove nothing.
        Assert.NotSame(rig.view.beginButton, Engine.UI.EventSystem.current!.selected);

        sponsor.OnClose();
        rig.core.Step(2);
        Assert.False(rewarded);
        Assert.Same(rig.view.beginButton, Engine.UI.EventSystem.current.selected);
    }

    [Fact]
    public void A_running_adventure_continues_without_the_blessings()
    {
        using var rig = new MenuRig(() =>
        {
            Profiler.SetCharacterInt(SaveKeys.IS_PLAYING, 1);
            Profiler.SetCharacterInt(SaveKeys.GOLD, 40);
        });
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        rig.core.Step();
        rig.view.BeginAdventure();
        // With IS_PLAYING set, BeginAdventure goes straight to the game. The choice of blessings
        // stays hidden and no advert is shown.
        Assert.False(rig.view.buffs!.activeSelf);
        Assert.True(rig.WaitForGame());
        Assert.Equal(0, rig.adverts.shown);
    }

    public static TheoryData<int, bool, bool, int, int> BuffCases => new()
    {
        // buff, answered yes, advert rewards, expected hearts, expected gold
        { StartBuffs.NONE, true, true, 3, 0 },
        { StartBuffs.GOLD, true, true, 3, StartBuffs.GOLD_AMOUNT },
        { StartBuffs.HEART, true, true, StartBuffs.HEARTS, 0 },
        { StartBuffs.HEART, true, false, 3, 0 }, // the sponsor card closed early
        { StartBuffs.HEART, false, true, 3, 0 }, // no to the question: down without it
        { StartBuffs.GOLD, true, false, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(BuffCases))]
    public void A_blessing_is_stored_only_when_the_advert_rewards_it_and_the_level_starts_with_it(
        int buff, bool yes, bool rewards, int hearts, int gold)
    {
        using var rig = new MenuRig();
        rig.adverts.rewards = rewards;
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        rig.core.Step();
        rig.view.BeginAdventure();
        Assert.True(rig.view.buffs!.activeSelf);

        rig.view.SelectBuff(buff);
        // NONE asks no question, so there is nothing to answer, and the yes in its row has no
        // effect.
        if (buff != StartBuffs.NONE) rig.Answer(yes);

        Assert.True(rig.WaitForGame());
        // The character is read only once the level is generated and one more frame has run, so
        // its hearts and gold are those it really starts with.
        Assert.True(rig.core.StepUntil(() => LevelGenerator.currentLevel is { isGenerated: true }, 120));
        rig.core.Step();
        var character = Characters.Character.active;
        Assert.NotNull(character);
        Assert.Equal(hearts, character!.hearts);
        Assert.Equal(gold, character.gold);
        // The count depends on the answer and not on the reward: an advert closed early was still
        // shown once, while a no shows none.
        Assert.Equal(yes && buff != StartBuffs.NONE ? 1 : 0, rig.adverts.shown);
    }

    [Theory]
    [InlineData(false, 3)] // closed before its countdown ends: no fourth heart
    [InlineData(true, StartBuffs.HEARTS)]
    public void Without_an_advert_service_the_menu_shows_its_own_sponsor_card(bool waitItOut, int hearts)
    {
        using var rig = new MenuRig();
        // Without a service the view falls back to its own localAdverts, the sponsor card.
        Game.Core.Links.GameLinks.adverts = null;
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        rig.core.Step();
        rig.view.BeginAdventure();
        rig.view.SelectBuff(StartBuffs.HEART);
        rig.Answer(true);
        var sponsor = Assert.IsType<Game.UI.Screens.UISponsorScreen>(rig.view.localAdverts);
        Assert.True(sponsor.isVisible);
        // Waiting half a second past the countdown earns the reward without any call to close the
        // card, while OnClose before that gives it up.
        if (waitItOut) rig.core.StepSeconds(Game.UI.Screens.UISponsorScreen.SHOW_SECONDS + 0.5f);
        else sponsor.OnClose();

        Assert.True(rig.WaitForGame());
        // The default of 3 covers the case where no heart count has been stored because the
        // blessing was not granted.
        Assert.Equal(hearts, Profiler.GetCharacterInt(SaveKeys.HEARTS, 3));
    }

    [Fact]
    public void Dropping_progress_wipes_the_character_and_keeps_settings_achievements_and_crystals()
    {
        using var rig = new MenuRig(() =>
        {
            StoreCharacter(5, 7, 3, 2, 1);
            Profiler.SetCharacterInt(SaveKeys.IS_PLAYING, 1);
            Profiler.SetCharacterInt(SaveKeys.CRYSTALS, 90);
            Profiler.SetSpecialMarker(SaveKeys.TUTORIAL_ENDS_0, true);
            Profiler.SetSpecialMarker(SaveKeys.TUTORIAL_ENDS_2, true);
            Profiler.SetSettingBoolValue(SaveKeys.TOGGLE_MUSIC, false);
            Profiler.SetAchievementValue("Wealth1_0", 77);
        });
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        rig.core.Step();

        rig.view.DropProgress();
        // A no must leave everything as it was, which the level and the tutorial marker stand for
        // here.
        rig.Answer(false);
        Assert.Equal(7, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        Assert.True(Profiler.GetSpecialMarker(SaveKeys.TUTORIAL_ENDS_0, false));

        rig.view.DropProgress();
        rig.Answer(true);
        // The defaults below differ from the expected values, so a check cannot pass just because
        // a key is absent: 0 is expected against -1, false against true.
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, -1));
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.IS_PLAYING, -1));
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.GOLD, -1));
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.KNIVES_LEVEL, -1));
        Assert.Equal(3, Profiler.GetCharacterInt(SaveKeys.HEARTS, -1));
        Assert.False(Profiler.GetSpecialMarker(SaveKeys.TUTORIAL_ENDS_0, true));
        Assert.False(Profiler.GetSpecialMarker(SaveKeys.TUTORIAL_ENDS_2, true));
        Assert.Equal(90, Profiler.GetCharacterInt(SaveKeys.CRYSTALS, 0));
        Assert.False(Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_MUSIC, true));
        Assert.Equal(77, Profiler.GetAchievementValue("Wealth1_0"));
        // The view has to refresh within the answer itself, since no frame is stepped before its
        // texts are read.
        Assert.Equal(Lexicon.GetDef("UI.Menu.Level", "1"), rig.view.levelID!.text);
        Assert.Equal("0", rig.view.characterGold!.text);
    }
}
