using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// The screen of a won level: the victory title, the level cleared and the adventure's figures
/// counting up, then "go deeper" (the next level, already stored by the victory) or the menu.
/// </summary>
public sealed class UILevelEnd : UIGameScreen, ILevelEndScreen
{
    public const string VICTORY_CUE = "Victory";
    public const string LEVEL_ENDED_KEY = "UI.Game.LevelEnded";
    public const string EXIT_TITLE_KEY = "UI.Modal.ExitVictoryTitle";
    public const string EXIT_DESC_KEY = "UI.Modal.ExitVictoryDesc";

    private static readonly SingletonSlot<UILevelEnd> slot = new();

    public static UILevelEnd? levelEnd => slot.current;

    public readonly ResultPresenter presenter = new();
    public SceneObject? leaderboardPanel;
    public Text? levelVictoryText;
    public Button? continueButton, menuButton;

    /// <summary>True while the panel is up; false without a screen.</summary>
    public static new bool isVisible => levelEnd.Exists() && ((UIGameScreen)levelEnd).isVisible;

    protected override PauseScreen pauseSlot => PauseScreen.UILevelEnd;

    private readonly Action onFinished;

    public UILevelEnd() => onFinished = FocusContinue;

    protected override void OnCreate()
    {
        slot.Set(this);
        base.OnCreate();
        GameLinks.levelEnd = this;
        presenter.finished += onFinished;
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        if (ReferenceEquals(GameLinks.levelEnd, this)) GameLinks.levelEnd = null;
        base.OnDestroyed();
    }

    protected override void OnFrame() => presenter.Step(GameTime.unscaledDeltaTime);

    /// <summary>The victory: a second call while the title still runs changes nothing.</summary>
    public void Show()
    {
        if (presenter.show.isRunning) return;
        ShowPanel(true);
        SoundObject.SingletonPlay(VICTORY_CUE);
        if (leaderboardPanel is not null) leaderboardPanel.SetActive(false);
        if (levelVictoryText is not null) levelVictoryText.text = Lexicon.GetDef(LEVEL_ENDED_KEY, GameRules.currentLevelID + 1);
        presenter.Begin(0);
    }

    public void ShowLeaderboard(bool result)
    {
        if (leaderboardPanel is not null) leaderboardPanel.SetActive(result);
    }

    public override void SetVisible(bool visible)
    {
        if (visible) Show();
        else
        {
            presenter.Stop();
            ShowPanel(false);
        }
    }

    /// <summary>The next level: the victory stored it, so the generator reads it on the fresh scene.</summary>
    public void OnContinue()
    {
        if (!presenter.show.isFinished) return;
        GameRules.LoadLevel(GameRules.GAME_SCENE, LevelGenerator.GenerateLevel);
    }

    public void OnExitMenu()
    {
        if (!presenter.show.isFinished) return;
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(EXIT_TITLE_KEY), Lexicon.GetDef(EXIT_DESC_KEY), ExitAnswered);
    }

    private void ExitAnswered(bool yes)
    {
        if (yes) GameRules.LoadLevel(GameRules.MENU_SCENE, null);
        else UIModalPanelsManager.Focus(menuButton);
    }

    private void FocusContinue() => UIModalPanelsManager.Focus(continueButton);
}
