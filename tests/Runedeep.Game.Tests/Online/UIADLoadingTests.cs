/*
 * Checks the advert waiting screen by driving the engine's clock in fixed steps and reading the
 * screen afterwards. xUnit builds the class anew for a test, so each one starts with its own rig
 * and its own screen, and disposing the rig ends it. Two tests switch the screen directly, and the
 * last goes through the rewarded advert call to see in which order the screen and the card appear.
 */
using Runedeep.Engine;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.Online;
using Runedeep.Game.Online.UI;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Online;

[Collection("Host")]
public sealed class UIADLoadingTests : IDisposable
{
    private readonly CoreRig core = new();
    private readonly UIADLoading screen = UIADLoading.Build();

    public void Dispose() => core.Dispose();

    [Fact]
    public void The_title_changes_on_real_time_while_the_game_stands_still()
    {
        // Scaled time stands still at zero, so the later title change can only come from a clock
        // that ignores the scale.
        GameTime.timeScale = 0;
        screen.SetVisible(true);
        core.Step();
        Assert.True(GameLinks.IsVisible(PauseScreen.UIADLoading));
        Assert.StartsWith(Lexicon.GetDef(UIADLoading.FIRST_TITLE_KEY), screen.title!.text);
        core.StepSeconds(UIADLoading.SECOND_TITLE_AFTER + 0.1f);
        Assert.StartsWith(Lexicon.GetDef(UIADLoading.SECOND_TITLE_KEY), screen.title.text);
        Assert.True(screen.title.color.a > 0);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Hiding_waits_a_second_and_showing_again_meanwhile_keeps_it_up(bool showAgain, bool visibleAfter)
    {
        screen.SetVisible(true);
        core.Step();
        screen.SetVisible(false);
        // Stops 0.2 s short of the delay; the 0.4 s below ends 0.2 s past it, where a pending hide
        // would have taken effect.
        core.StepSeconds(UIADLoading.HIDE_AFTER - 0.2f);
        Assert.True(screen.isVisible);
        if (showAgain) screen.SetVisible(true);
        core.StepSeconds(0.4f);
        Assert.Equal(visibleAfter, screen.isVisible);
    }

    [Fact]
    public void The_facade_shows_the_waiting_screen_before_the_bonus_card_and_takes_it_away_after()
    {
        var card = new Fakes.HeldAdverts();
        GameLinks.SetScreen(PauseScreen.UISponsorCard, card);
        var services = new SceneObject("Services").Add<GooglePlayManager>(m => m.settings = new OnlineSettings());
        bool? result = null;
        services.ShowRewardedAd(r => result = r);
        core.Step(2);
        Assert.True(screen.isVisible);
        Assert.Null(card.pending);

        core.StepSeconds(GooglePlayManager.BONUS_LOADING_SECONDS + 0.05f);
        Assert.NotNull(card.pending);
        // The card has not answered yet, so the screen must go away on its own delay and not on
        // the card's result.
        core.StepSeconds(UIADLoading.HIDE_AFTER + 0.05f);
        Assert.False(screen.isVisible);
        card.pending!(true);
        core.Step(2);
        Assert.True(result);
    }
}
