/*
 * Plays through the death screen, the sponsor screen, the level end and the pause menu as a player
 * would, by clicking buttons and pressing keys on a full set of screens. ScreenRig supplies the
 * host, the character and the built screens, and its Die method kills the character and runs
 * enough frames for the death screen's entrance to finish. Input and screen changes take effect as
 * the host steps, so most checks follow a step. Results are read from the screens' static state,
 * from the character and from the stored profile, since a revive has to survive in the store.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Screens;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Game.Tests.Screens;

/// <summary>The death screen's second chances, the level end's single entrance and the pause menu's keys.</summary>
[Collection("Host")]
public sealed class ScreenFlowTests : IDisposable
{
    private readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Keeps the callback instead of calling it, so the test can look at the state while the advert
    /// is still running and then choose how it ends.
    /// </summary>
    private sealed class Adverts(bool ready) : IRewardedAdverts
    {
        public Action<bool>? pending;
        public bool isRewardedAdReady => ready;
        public void ShowRewardedAd(Action<bool> returnResult) => pending = returnResult;
    }

    private static void GiveGold(Characters.Character character, int gold) => character.ChangeGold(gold, isShop: true);

    /// <summary>
    /// What is left is the gold minus a tenth rounded to the even coin: 57 - 6 = 51 and 25 - 2 =
    /// 23. With no gold the revive still works and costs nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 90)]
    [InlineData(57, 51)]
    [InlineData(25, 23)]
    [InlineData(0, 0)]
    public void A_gold_revive_takes_the_price_and_stores_three_hearts(int gold, int left)
    {
        GiveGold(rig.character, gold);
        var death = rig.Die();
        Assert.True(UILevelDeath.isVisible);

        death.reviveButton!.Click();
        Assert.True(death.reviveSelector!.activeSelf);
        death.buttonGoldRevive!.Click();

        Assert.Equal(left, rig.character.gold);
        // The fallback of -1 cannot match an expected value, so a key that was never written fails
        // the test.
        Assert.Equal(left, Profiler.GetCharacterInt(SaveKeys.GOLD, -1));
        Assert.Equal(UILevelDeath.REVIVE_HEARTS, Profiler.GetCharacterInt(SaveKeys.HEARTS, -1));
    }

    [Fact]
    public void The_screen_waits_a_second_before_it_stops_the_game_and_its_buttons_wait_for_the_figures()
    {
        rig.character.SetHearts(1);
        rig.character.TakeDamage(rig.character.transform.position);
        // At 60 frames a second this is half a second, too early for the screen; the next 60
        // frames bring the total to a second and a half.
        rig.host.Step(30);
        Assert.False(UILevelDeath.isVisible);
        rig.host.Step(60);
        Assert.True(UILevelDeath.isVisible);
        var death = UILevelDeath.levelDeath!;
        // The screen is visible but its figures are still counting, so the press must be ignored
        // and the selector stay closed.
        death.OnReviveButton();
        Assert.False(death.reviveSelector!.activeSelf);
    }

    /// <summary>
    /// A rewarded advert raises the stored hearts to three, closes the screen and revives the
    /// character. A refused one leaves the single heart in the store and the death screen open.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false)]
    [InlineData(false, 1, true)]
    public void An_advert_revive_stores_one_heart_first_and_three_once_rewarded(bool rewarded, int storedHearts, bool stillShown)
    {
        var adverts = new Adverts(ready: true);
        GameLinks.adverts = adverts;
        var death = rig.Die();
        death.OnReviveButton();
        Assert.True(death.buttonADRevive!.interactable);
        death.buttonADRevive.Click();
        // The advert offer asks first through the question box; only its yes button starts the
        // advert and stores the waiting heart.
        UIModalPanelsManager.manager!.yesButton!.Click();
        Assert.Equal(UILevelDeath.ADVERT_WAIT_HEARTS, Profiler.GetCharacterInt(SaveKeys.HEARTS, -1));

        // Ends the advert with the chosen result; the step after it lets the game act on the
        // answer.
        adverts.pending!(rewarded);
        rig.host.Step();

        Assert.Equal(storedHearts, Profiler.GetCharacterInt(SaveKeys.HEARTS, -1));
        Assert.Equal(stillShown, UILevelDeath.isVisible);
        Assert.Equal(rewarded, !rig.character.isDead);
    }

    [Fact]
    public void The_advert_offer_shows_its_disabled_look_while_the_adverts_rest()
    {
        GameLinks.adverts = new Adverts(ready: false);
        var death = rig.Die();
        death.OnReviveButton();
        Assert.False(death.buttonADRevive!.interactable);
        Assert.True(death.buttonGoldRevive!.interactable);
    }

    [Theory]
    [InlineData(false, 60, false)]
    [InlineData(true, 0, true)]
    public void The_sponsor_stand_in_rewards_only_a_message_watched_to_its_end(bool waitItOut, int framesBeforeClose, bool rewarded)
    {
        var sponsor = SceneObject.FindFirst<UISponsorScreen>()!;
        bool? result = null;
        sponsor.ShowRewardedAd(r => result = r);
        Assert.True(GameLinks.IsVisible(PauseScreen.UISponsorCard));
        // Either waits out the whole message, with two frames to spare, or closes it after 60
        // frames. In the waiting case nobody clicks: the screen has to close itself and give the
        // reward.
        rig.host.Step(waitItOut ? (int)(UISponsorScreen.SHOW_SECONDS * 60) + 2 : framesBeforeClose);
        if (!waitItOut) sponsor.closeButton!.Click();

        Assert.Equal(rewarded, result);
        Assert.False(sponsor.isVisible);
        // Once a message has been shown, the next one is not ready straight away, whether or not
        // it was rewarded.
        Assert.False(sponsor.isRewardedAdReady);
    }

    [Fact]
    public void Showing_the_level_end_twice_runs_its_entrance_once()
    {
        var end = UILevelEnd.levelEnd!;
        GameLinks.levelEnd!.Show();
        // Seventy frames leave the entrance partly played, so a restart by the second Show would
        // show up in the phase or the progress.
        rig.host.Step(70);
        var phase = end.presenter.show.phase;
        float progress = end.presenter.show.progress;
        end.Show();
        Assert.Equal((phase, progress), (end.presenter.show.phase, end.presenter.show.progress));
        rig.host.Step(ScreenRig.SHOW_FRAMES);
        Assert.True(end.presenter.show.isFinished);
        Assert.True(EventSystem.current!.selected == end.continueButton);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_menu_and_the_closing_press_does_not_open_it_again()
    {
        rig.Tap(Control.Pause);
        Assert.True(UIPauseMenu.isVisible);
        Assert.True(GameRules.ComputePause(true));

        Input.PressKey(Key.Escape);
        rig.host.Step();
        Input.ReleaseKey(Key.Escape);
        // The step after the release gives the menu a chance to reopen from the same press, which
        // must not happen.
        rig.host.Step();
        Assert.False(UIPauseMenu.isVisible);
        Assert.False(GameRules.ComputePause(true));

        Input.PressGamepadButton(GamepadButton.Start);
        rig.host.Step();
        Input.ReleaseGamepadButton(GamepadButton.Start);
        rig.host.Step();
        Assert.True(UIPauseMenu.isVisible);
        // The same button that opened the menu closes it, and one step after the press is enough.
        Input.PressGamepadButton(GamepadButton.Start);
        rig.host.Step();
        Assert.False(UIPauseMenu.isVisible);
    }

    [Fact]
    public void Escape_over_the_settings_closes_only_the_settings()
    {
        rig.Tap(Control.Pause);
        UIPauseMenu.pauseMenu!.settingsButton!.Click();
        Assert.True(UISettingsPanel.isOpen);
        // Both panels are open here, so one press must reach only the upper one; the pause menu
        // has to survive the release as well.
        Input.PressKey(Key.Escape);
        rig.host.Step();
        Input.ReleaseKey(Key.Escape);
        rig.host.Step();
        Assert.False(UISettingsPanel.isOpen);
        Assert.True(UIPauseMenu.isVisible);
    }

    [Fact]
    public void The_pause_menu_does_not_open_over_the_death_screen()
    {
        rig.Die();
        rig.Tap(Control.Pause);
        Assert.False(UIPauseMenu.isVisible);
    }

    [Fact]
    public void The_blood_switch_is_stored_and_acts_without_leaving_the_menu()
    {
        rig.Tap(Control.Pause);
        var menu = UIPauseMenu.pauseMenu!;
        menu.bloodToggle!.button!.Click();
        Assert.False(GameRules.isBloodEnabled);
        // The fallback is true, so only a value really stored as false passes.
        Assert.False(Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_BLOOD, true));
        Assert.True(UIPauseMenu.isVisible);
    }

    [Fact]
    public void The_pips_show_the_spell_levels()
    {
        // Pips count from zero: level 2 lights indexes 0 and 1 and leaves index 2 empty. The jump
        // level was not raised, so its first pip is empty too.
        rig.character.knivesLevel = 2;
        rig.Tap(Control.Pause);
        var menu = UIPauseMenu.pauseMenu!;
        Assert.Same(menu.activeKnivesLevel, menu.levelKnives[1].sprite);
        Assert.Same(menu.emptyCharacterLevel, menu.levelKnives[2].sprite);
        Assert.Same(menu.emptyCharacterLevel, menu.levelJumps[0].sprite);
    }

    [Fact]
    public void A_language_chosen_in_the_settings_redraws_the_texts_on_screen()
    {
        rig.Tap(Control.Pause);
        // Text objects carry their lexicon key as their name, which lets the test find them
        // whatever language is shown.
        var title = SceneObject.FindAll<Text>().Find(t => t.name == "UI.Pause.Title")!;
        Assert.Equal("Paused", title.text);
        UISettingsPanel.Open();
        var panel = UISettingsPanel.settingsPanel!;
        string before = panel.languageText!.text;

        // One click moves from the rig's English to Russian. The title found earlier is read again
        // without reopening the menu, so texts already on screen must be redrawn in place.
        panel.languageButton!.Click();

        Assert.Equal("Пауза", title.text);
        Assert.NotEqual(before, panel.languageText.text);
        var jump = SceneObject.FindAll<Text>().Find(t => t.name == BindingNames.ControlKey(Control.Jump))!;
        Assert.Equal("Прыжок", jump.text);
    }
}
