using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// The pause menu: the character's three spell levels as pips, the music, sound and blood
/// switches, the full settings, starting over and leaving the adventure. The pause control
/// (Escape, the gamepad's Start) opens and closes it while nothing else covers the game.
/// </summary>
public sealed class UIPauseMenu : UIGameScreen
{

    private static readonly SingletonSlot<UIPauseMenu> slot = new();

    public static UIPauseMenu? pauseMenu => slot.current;

    public Sprite? emptyCharacterLevel;
    public Sprite? activeKnivesLevel, activeImmortalsLevel, activeJumpsLevel;
    public Image[] levelKnives = [], levelImmortals = [], levelJumps = [];
    public UISmartToggle? musicToggle, soundToggle, bloodToggle;
    public Button? resumeButton, settingsButton, restartButton, menuButton;

    public static new bool isVisible => pauseMenu.Exists() && ((UIGameScreen)pauseMenu).isVisible;

    protected override PauseScreen pauseSlot => PauseScreen.UIPauseMenu;

    /// <summary>The frame the menu last closed on: the same press must not open it again.</summary>
    private int closedOnFrame = -1;
    private readonly Action<bool> onSwitch;
    private readonly ModalResult onRestartAnswer, onExitAnswer;
    private readonly Action onSettingsClosed;

    public UIPauseMenu()
    {
        onSwitch = _ => OnUpdateSettings();
        onRestartAnswer = RestartAnswered;
        onExitAnswer = ExitAnswered;
        onSettingsClosed = () =>
        {
            RefreshSwitches();
            UIModalPanelsManager.Focus(settingsButton);
        };
    }

    protected override void OnCreate()
    {
        slot.Set(this);
        base.OnCreate();
    }

    protected override void OnStart()
    {
        if (musicToggle is not null) musicToggle.onChanged += onSwitch;
        if (soundToggle is not null) soundToggle.onChanged += onSwitch;
        if (bloodToggle is not null) bloodToggle.onChanged += onSwitch;
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        if (!Input.GetControlDown(Control.Pause)) return;
        if (((UIGameScreen)this).isVisible)
        {
            // A pause key that is also "back" (Escape) reaches the panel on top by that way instead.
            if (!Input.GetControlDown(Control.Cancel) && !UISettingsPanel.isOpen && !UIModalPanelsManager.isVisible) HidePauseMenu();
        }
        else if (closedOnFrame != GameTime.frameCount && CanOpen()) ShowPauseMenu();
    }

    /// <summary>Only over the running game: not over another screen, a box, the title or a dead character.</summary>
    public static bool CanOpen()
    {
        for (int i = 0; i < GameLinks.screenCount; i++)
            if (GameLinks.IsVisible((PauseScreen)i)) return false;
        if (UISplashTitle.isVisible || UIDialogs.isVisible) return false;
        return Character.active is { isDead: false, isVictory: false };
    }

    public void ShowPauseMenu()
    {
        musicToggle?.Toggle(GameSettings.music);
        soundToggle?.Toggle(GameSettings.sound);
        bloodToggle?.Toggle(GameSettings.blood);
        var character = Character.active;
        ShowPips(levelKnives, character?.knivesLevel ?? 0, activeKnivesLevel);
        ShowPips(levelImmortals, character?.immortalsLevel ?? 0, activeImmortalsLevel);
        ShowPips(levelJumps, character?.jumpsLevel ?? 0, activeJumpsLevel);
        UIPanelSounds.On();
        ShowPanel(true);
        UIModalPanelsManager.Focus(resumeButton);
    }

    public void HidePauseMenu()
    {
        if (!((UIGameScreen)this).isVisible) return;
        UIPanelSounds.Off();
        ShowPanel(false);
        closedOnFrame = GameTime.frameCount;
    }

    public override void SetVisible(bool visible)
    {
        if (visible) ShowPauseMenu(); else HidePauseMenu();
    }

    private void ShowPips(Image[] pips, int level, Sprite? lit)
    {
        for (int i = 0; i < pips.Length; i++)
        {
            bool on = i < level;
            pips[i].sprite = on ? lit : emptyCharacterLevel;
            if (pips[i].sprite is null) pips[i].color = on ? UIStyle.Flame : UIStyle.Stone;
        }
    }

    /// <summary>The three switches, stored and applied at once.</summary>
    public void OnUpdateSettings()
    {
        if (soundToggle is not null) GameSettings.sound = soundToggle.isToggle;
        if (musicToggle is not null) GameSettings.music = musicToggle.isToggle;
        if (bloodToggle is not null) GameSettings.blood = bloodToggle.isToggle;
    }

    public void OpenSettings() => UISettingsPanel.Open(onSettingsClosed);

    /// <summary>Back from the settings: the switches follow what was changed there.</summary>
    public void RefreshSwitches()
    {
        musicToggle?.Toggle(GameSettings.music);
        soundToggle?.Toggle(GameSettings.sound);
        bloodToggle?.Toggle(GameSettings.blood);
    }

    public void RestartGame() =>
        AdventureExits.Ask(AdventureExits.RESTART_TITLE_KEY, AdventureExits.RESTART_DESC_KEY, onRestartAnswer);

    public void ToMainMenu() => AdventureExits.Ask(AdventureExits.EXIT_TITLE_KEY, AdventureExits.EXIT_DESC_KEY, onExitAnswer);

    private void RestartAnswered(bool yes)
    {
        if (AdventureExits.Confirmed(yes, restartButton)) AdventureExits.StartOver(History.RunEndCause.StartedOver);
    }

    /// <summary>The stored character stays: the adventure goes on from the menu where it was last stored.</summary>
    private void ExitAnswered(bool yes)
    {
        if (AdventureExits.Confirmed(yes, menuButton)) AdventureExits.LeaveForMenu(endAdventure: false);
    }
}
