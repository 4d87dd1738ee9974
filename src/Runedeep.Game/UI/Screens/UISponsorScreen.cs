using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// The desktop's stand-in for a rewarded advert: a short sponsor card of the game's own with a
/// countdown, no network. Waiting it out grants the reward; closing it early does not. Afterwards
/// the offer rests for a while, as a real advert service would. Only the death screen's revive
/// falls back on it while no advert service is linked; other offers grant their reward at once then.
/// </summary>
public sealed class UISponsorScreen : UIGameScreen, IRewardedAdverts
{
    public const float SHOW_SECONDS = 5f;
    public const float COOLDOWN_SECONDS = 60f;
    public const string COUNTDOWN_KEY = "UI.Services.SponsorCountdown";

    public Text? countdownText;
    public Button? closeButton;

    private Action<bool>? pendingResult;
    private float timeLeft;
    private int shownSecond = -1;
    /// <summary>Real seconds until another advert may be offered.</summary>
    public float cooldown { get; private set; }

    protected override PauseScreen pauseSlot => PauseScreen.UISponsorCard;

    public bool isRewardedAdReady => cooldown <= 0 && pendingResult is null;

    public void ShowRewardedAd(Action<bool> returnResult)
    {
        if (pendingResult is not null)
        {
            returnResult(false);
            return;
        }
        pendingResult = returnResult;
        // Every card opened counts, as every advert opened would: the tournament's statistics read it.
        Profiler.SetStatisticsValue(SaveKeys.AD_COUNTER, Profiler.GetStatisticsValue(SaveKeys.AD_COUNTER, 0) + 1);
        Profiler.Save();
        timeLeft = SHOW_SECONDS;
        shownSecond = -1;
        UIPanelSounds.On();
        ShowPanel(true);
        UIModalPanelsManager.Focus(closeButton);
        ShowCountdown();
    }

    protected override void OnFrame()
    {
        float dt = GameTime.unscaledDeltaTime;
        if (pendingResult is null)
        {
            if (cooldown > 0) cooldown = MathF.Max(0, cooldown - dt);
            return;
        }
        timeLeft -= dt;
        if (timeLeft <= 0) Finish(true);
        else ShowCountdown();
    }

    /// <summary>The close button: before the countdown ends the reward is lost.</summary>
    public void OnClose()
    {
        if (pendingResult is not null) Finish(timeLeft <= 0);
    }

    public override void SetVisible(bool visible)
    {
        if (!visible) OnClose();
    }

    private void Finish(bool rewarded)
    {
        var result = pendingResult;
        pendingResult = null;
        cooldown = COOLDOWN_SECONDS;
        UIPanelSounds.Off();
        ShowPanel(false);
        result?.Invoke(rewarded);
    }

    private void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(MathF.Max(0, timeLeft));
        if (second == shownSecond || countdownText is null) return;
        shownSecond = second;
        countdownText.text = Lexicon.GetDef(COUNTDOWN_KEY, second.ToString(CultureInfo.InvariantCulture));
    }
}
