using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Settings;
using Runedeep.Game.UI.Upgrades;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// The menu's window switcher: the main window (its first button plays at once, continuing the
/// stored adventure or beginning a fresh one), the adventure view and the achievements; the
/// settings panel, the credits and the spell upgrades open over them.
/// </summary>
public sealed class UIMainMenu : Behaviour
{
    public const int MAIN_WINDOW = 0, ADVENTURE_WINDOW = 1, ACHIEVEMENTS_WINDOW = 3;
    public const string VIEW_CUE = "MenuView";
    public const string PLAY_KEY = "UI.Menu.Play";
    public const string CONTINUE_KEY = "UI.Game.Continue";

    private static readonly SingletonSlot<UIMainMenu> slot = new();

    public static UIMainMenu? mainMenu => slot.current;

    /// <summary>The windows by number; 2 is unused.</summary>
    public SceneObject?[] windows = new SceneObject?[ACHIEVEMENTS_WINDOW + 1];
    public UIPlayerData? playerData;
    public UIAdventureView? adventureView;
    public UIAchievementsManager? achievementsView;
    public UICredits? credits;
    public UICharacterSpellsManager? spells;
    public Button? playButton, adventureButton, achievementsButton, settingsButton, creditsButton;
    public Text? playLabel;
    public Button[] linkButtons = [];

    /// <summary>The window on show.</summary>
    public int shownWindow { get; private set; } = -1;

    private readonly Action relabel;

    public UIMainMenu() => relabel = RelabelPlay;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        Lexicon.translationLoaded -= relabel;
    }

    protected override void OnStart()
    {
        if (playButton is not null) playButton.onClick += OnPlay;
        if (adventureButton is not null) adventureButton.onClick += () => ShowWindow(ADVENTURE_WINDOW);
        if (achievementsButton is not null) achievementsButton.onClick += () => ShowWindow(ACHIEVEMENTS_WINDOW);
        if (settingsButton is not null) settingsButton.onClick += ShowSettings;
        if (creditsButton is not null) creditsButton.onClick += ShowCredits;
        if (achievementsView is not null) achievementsView.closed = () => ShowWindow(MAIN_WINDOW);
        if (adventureView is not null) adventureView.upgradesAsked += ShowUpgrades;
        if (credits is not null) credits.closed += () => Focus(creditsButton);
        Lexicon.translationLoaded += relabel;
        MusicManager.SwitchMusic(MusicManager.MAIN_MUSIC);
        ShowWindow(MAIN_WINDOW);
    }

    /// <summary>Shows one window of the menu; nothing without a menu.</summary>
    public static void Show(int windowID) => mainMenu?.ShowWindow(windowID);

    public void ShowWindow(int n)
    {
        UISettingsPanel.settingsPanel?.Close();
        for (int i = 0; i < windows.Length; i++)
            if (i != n) windows[i]?.SetActive(false);
        if (n == ACHIEVEMENTS_WINDOW || n == ADVENTURE_WINDOW) SoundObject.SingletonPlay(VIEW_CUE);
        playerData?.sceneObject.SetActive(n != MAIN_WINDOW);
        if (n < 0 || n >= windows.Length || windows[n] is not { } window) return;
        window.SetActive(true);
        shownWindow = n;
        playerData?.UpdateData();
        switch (n)
        {
            case ACHIEVEMENTS_WINDOW:
                achievementsView?.ShowAchievements();
                Focus(achievementsView?.closeButton);
                break;
            case ADVENTURE_WINDOW:
                adventureView?.HideBuffs();
                adventureView?.ShowAdventure();
                Focus(adventureView?.beginButton);
                break;
            default:
                RelabelPlay();
                Focus(playButton);
                break;
        }
    }

    /// <summary>The first button: straight down into the stored adventure, or a fresh one without a blessing.</summary>
    public void OnPlay() => GameRules.LoadLevel(GameRules.GAME_SCENE, LevelGenerator.GenerateLevel);

    public void ShowSettings()
    {
        UISettingsPanel.Open(SaveSettings);
    }

    /// <summary>Back from the settings: the store is flushed and the main window shows again, its labels in the chosen language.</summary>
    public void SaveSettings()
    {
        Profiler.Save();
        adventureView?.ShowAdventure();
        ShowWindow(MAIN_WINDOW);
        Focus(settingsButton);
    }

    public void ShowCredits() => credits?.Open();

    private void ShowUpgrades() => spells?.Show(() => { adventureView?.ShowAdventure(); Focus(adventureView?.upgradesButton); });

    private void RelabelPlay()
    {
        if (playLabel is not null) playLabel.text = Lexicon.GetDef(UIAdventureView.isPlaying ? CONTINUE_KEY : PLAY_KEY);
    }

    private static void Focus(Button? button) => UIModalPanelsManager.Focus(button);
}
