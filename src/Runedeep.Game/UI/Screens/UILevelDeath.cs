using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// The screen of the last lost heart: a second of stillness, the defeat title and the adventure's
/// figures, then a second chance (gold or a sponsor message), a new adventure or the menu.
/// </summary>
public sealed class UILevelDeath : UIGameScreen
{
    public const string DEFEAT_CUE = "Defeat";
    public const float DEFAULT_GOLD_REDUCE_SCALE = 0.1f;
    /// <summary>The world goes on for this long (real seconds) before the screen comes up.</summary>
    public const float SHOW_DELAY = 1f;
    public const int REVIVE_HEARTS = 3;
    public const int ADVERT_WAIT_HEARTS = 1;
    public const string REVIVE_GOLD_KEY = "UI.Game.ReviveGoldDesc";
    public const string RESPAWN_AD_TITLE_KEY = "UI.Modal.RespawnAdTitle";
    public const string RESPAWN_AD_DESC_KEY = "UI.Modal.RespawnAdDesc";
    public const string ANSWER_LOG = "[VantorLog] answer result:";
    public const string AD_RESULT_LOG = "[VantorLog] ad result:";

    /// <summary>What the revive selector's buttons pass.</summary>
    public const int REVIVE_CLOSE = 0, REVIVE_GOLD = 1, REVIVE_ADVERT = 2;

    private static readonly SingletonSlot<UILevelDeath> slot = new();

    public static UILevelDeath? levelDeath => slot.current;

    public readonly ResultPresenter presenter = new();
    public SceneObject? leaderboardPanel;
    public SceneObject? reviveSelector;
    public Text? reviveGoldDesc;
    public Text? reviveGoldCount;
    public Button? reviveButton, restartButton, menuButton;
    public Button? buttonGoldRevive, buttonADRevive, buttonReviveClose;
    public float goldReduceScale = DEFAULT_GOLD_REDUCE_SCALE;
    /// <summary>The sponsor stand-in the revive uses while no advert service is linked.</summary>
    public IRewardedAdverts? localAdverts;

    private IRewardedAdverts? adverts => GameLinks.adverts ?? localAdverts;

    public static new bool isVisible => levelDeath.Exists() && ((UIGameScreen)levelDeath).isVisible;

    protected override PauseScreen pauseSlot => PauseScreen.UILevelDeath;

    private readonly Action onFinished;
    private readonly ModalResult onAdvertAnswer, onRestartAnswer, onExitAnswer;
    private readonly Action<bool> onAdvertResult;

    public UILevelDeath()
    {
        onFinished = () => UIModalPanelsManager.Focus(reviveButton);
        onAdvertAnswer = AdvertAnswered;
        onAdvertResult = AdvertResult;
        onRestartAnswer = RestartResult;
        onExitAnswer = ExitAnswered;
    }

    protected override void OnCreate()
    {
        slot.Set(this);
        base.OnCreate();
        presenter.finished += onFinished;
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        bool waiting = presenter.show.phase == ShowPhase.Waiting;
        presenter.Step(GameTime.unscaledDeltaTime);
        if (waiting && presenter.show.phase != ShowPhase.Waiting) Appear();
    }

    // ---- showing ----

    /// <summary>The last heart is gone; a second call while the title runs changes nothing.</summary>
    public void Show()
    {
        if (presenter.show.isRunning) return;
        SetActive(reviveSelector, false);
        touchControls.Hide();
        SetActive(leaderboardPanel, false);
        presenter.Begin(SHOW_DELAY);
    }

    /// <summary>After the wait: the screen comes up (and the game stops under it) with the defeat cue.</summary>
    private void Appear()
    {
        ShowPanel(true);
        SoundObject.SingletonPlay(DEFEAT_CUE);
    }

    public void Hide()
    {
        presenter.Stop();
        SetActive(reviveSelector, false);
        ShowPanel(false);
    }

    public override void SetVisible(bool visible)
    {
        if (visible) Show(); else Hide();
    }

    // ---- the second chance ----

    /// <summary>A tenth of the gold (by default), rounded to the nearest whole coin, halves to the even one.</summary>
    public static int RevivePrice(int gold, float scale) =>
        (int)Math.Round((decimal)scale * Math.Max(gold, 0), MidpointRounding.ToEven);

    public int price => RevivePrice(Character.active?.gold ?? 0, goldReduceScale);

    public void OnReviveButton()
    {
        if (!presenter.show.isFinished) return;
        bool advertReady = adverts is { isRewardedAdReady: true };
        if (buttonADRevive is not null) buttonADRevive.interactable = advertReady;
        if (reviveGoldDesc is not null) reviveGoldDesc.text = Lexicon.GetDef(REVIVE_GOLD_KEY, price);
        if (reviveGoldCount is not null) reviveGoldCount.text = (Character.active?.gold ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UIPanelSounds.On();
        SetActive(reviveSelector, true);
        UIModalPanelsManager.Focus(buttonGoldRevive);
    }

    public void ReviveResult(int selected)
    {
        switch (selected)
        {
            case REVIVE_CLOSE:
                UIPanelSounds.Off();
                SetActive(reviveSelector, false);
                UIModalPanelsManager.Focus(reviveButton);
                break;
            case REVIVE_GOLD:
                ReviveForGold();
                break;
            case REVIVE_ADVERT:
                SetActive(reviveSelector, false);
                AdventureExits.Ask(RESPAWN_AD_TITLE_KEY, RESPAWN_AD_DESC_KEY, onAdvertAnswer);
                break;
        }
    }

    /// <summary>Three hearts for the price; the level is built afresh from the stored character.</summary>
    private void ReviveForGold()
    {
        if (Character.active is not { } character) return;
        int cost = price;
        character.ChangeHearts(REVIVE_HEARTS);
        character.ChangeGold(-cost, false);
        Profiler.SetCharacterInt(SaveKeys.HEARTS, REVIVE_HEARTS);
        Profiler.SetCharacterInt(SaveKeys.GOLD, character.gold);
        Profiler.Save();
        GameRules.LoadLevel(GameRules.GAME_SCENE, LevelGenerator.GenerateLevel);
    }

    private void AdvertAnswered(bool yes)
    {
        if (!yes)
        {
            UIModalPanelsManager.Focus(reviveButton);
            return;
        }
        // Should the game end during the advert, the next start still finds a heart.
        Profiler.SetCharacterInt(SaveKeys.HEARTS, ADVERT_WAIT_HEARTS);
        Profiler.Save();
        Log.Info(ANSWER_LOG + "True");
        if (adverts is { } service) service.ShowRewardedAd(onAdvertResult);
        else AdvertResult(false);
    }

    /// <summary>A granted reward: three hearts, back at the last lit brazier of this very level.</summary>
    private void AdvertResult(bool rewarded)
    {
        Log.Info(AD_RESULT_LOG + (rewarded ? "True" : "False"));
        if (!rewarded)
        {
            UIModalPanelsManager.Focus(reviveButton);
            return;
        }
        Profiler.SetCharacterInt(SaveKeys.HEARTS, REVIVE_HEARTS);
        Profiler.Save();
        if (Character.active is { } character)
        {
            character.SetHearts(REVIVE_HEARTS);
            character.RespawnCharacter();
        }
        Hide();
    }

    // ---- the end of the adventure ----

    /// <summary>A new adventure, after asking.</summary>
    public void OnNewAdventureButton()
    {
        if (presenter.show.isFinished) AdventureExits.Ask(AdventureExits.RESTART_TITLE_KEY, AdventureExits.RESTART_DESC_KEY, onRestartAnswer);
    }

    /// <summary>The way to the menu, after asking; the fallen hero is gone either way.</summary>
    public void OnRestartButton()
    {
        if (presenter.show.isFinished) AdventureExits.Ask(AdventureExits.EXIT_TITLE_KEY, AdventureExits.EXIT_DESC_KEY, onExitAnswer);
    }

    public void RestartResult(bool yes)
    {
        if (AdventureExits.Confirmed(yes, restartButton)) AdventureExits.StartOver(History.RunEndCause.Death);
    }

    private void ExitAnswered(bool yes)
    {
        if (AdventureExits.Confirmed(yes, menuButton)) AdventureExits.LeaveForMenu(endAdventure: true);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.activeSelf != active) obj.SetActive(active);
    }
}
