using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// The settings: music and sound with their volumes, screen shake, blood, the window, the language
/// and every control's key and gamepad button. Each change is stored and acts at once. Any scene
/// that builds it can open it (<see cref="Open"/>); Escape, the east button or Close leave it.
/// </summary>
public sealed class UISettingsPanel : Behaviour
{
    public const string CONFLICT_KEY = "Screens.Settings.Conflict";
    public const string CHANGE_CUE = "Button";

    private static readonly SingletonSlot<UISettingsPanel> slot = new();

    public static UISettingsPanel? settingsPanel => slot.current;

    public SceneObject? mainPanel;
    public UISmartToggle? musicToggle, soundToggle, shakeToggle, bloodToggle, fullscreenToggle;
    public UISmartToggle? speedrunToggle;
    public Slider? musicSlider, soundSlider;
    public Button? windowSizeButton, languageButton, resetButton, closeButton;
    public Text? windowSizeText, languageText, conflictText;
    public UIBindingSlot[] slots = [];

    private Action? onClosed;
    private readonly Action refreshTexts;

    public UISettingsPanel() => refreshTexts = RefreshValues;

    /// <summary>True while the panel is up; false without one.</summary>
    public static bool isOpen => settingsPanel is { mainPanel: { activeInHierarchy: true } };

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        Lexicon.translationLoaded -= refreshTexts;
    }

    protected override void OnStart()
    {
        if (musicToggle is not null) musicToggle.onChanged += static on => GameSettings.music = on;
        if (soundToggle is not null) soundToggle.onChanged += static on => GameSettings.sound = on;
        if (shakeToggle is not null) shakeToggle.onChanged += static on => GameSettings.screenShake = on;
        if (bloodToggle is not null) bloodToggle.onChanged += static on => GameSettings.blood = on;
        if (fullscreenToggle is not null) fullscreenToggle.onChanged += static on => GameSettings.fullscreen = on;
        if (speedrunToggle is not null) speedrunToggle.onChanged += static on => Speedrun.SpeedrunSetting.enabled = on;
        if (musicSlider is not null) musicSlider.onValueChanged += static v => GameSettings.musicVolume = v;
        if (soundSlider is not null) soundSlider.onValueChanged += OnSoundVolume;
        if (windowSizeButton is not null) windowSizeButton.onClick += NextWindowSize;
        if (languageButton is not null) languageButton.onClick += NextLanguage;
        if (resetButton is not null) resetButton.onClick += ResetControls;
        if (closeButton is not null) closeButton.onClick += Close;
        for (int i = 0; i < slots.Length; i++) slots[i].assigned += RedrawSlots;
        Lexicon.translationLoaded += refreshTexts;
    }

    // ---- opening and closing ----

    /// <summary>Opens the panel of the scene; <paramref name="closed"/> runs when it closes. Nothing without a panel.</summary>
    public static void Open(Action? closed = null)
    {
        if (settingsPanel is { } panel) panel._Open(closed);
    }

    public void _Open(Action? closed)
    {
        onClosed = closed;
        RefreshValues();
        UIPanelSounds.On();
        mainPanel?.SetActive(true);
        UIModalPanelsManager.Focus(closeButton);
    }

    public void Close()
    {
        if (mainPanel is null || !mainPanel.activeSelf) return;
        UIPanelSounds.Off();
        mainPanel.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    // ---- showing the stored values ----

    public void RefreshValues()
    {
        musicToggle?.Toggle(GameSettings.music);
        soundToggle?.Toggle(GameSettings.sound);
        shakeToggle?.Toggle(GameSettings.screenShake);
        bloodToggle?.Toggle(GameSettings.blood);
        fullscreenToggle?.Toggle(Window.isFullscreen);
        speedrunToggle?.Toggle(Speedrun.SpeedrunSetting.enabled);
        musicSlider?.SetValueWithoutNotify(GameSettings.musicVolume);
        soundSlider?.SetValueWithoutNotify(GameSettings.soundVolume);
        if (windowSizeText is not null) windowSizeText.text = GameSettings.SizeText(GameSettings.windowSize);
        if (languageText is not null) languageText.text = Lexicon.CurrentTranslationTitle();
        RedrawSlots();
    }

    private void RedrawSlots()
    {
        bool anyClash = false;
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Redraw();
            var control = slots[i].control;
            anyClash |= (slots[i].isGamepad ? ControlBindings.ButtonConflict(control) : ControlBindings.KeyConflict(control)) is not null;
        }
        conflictText?.sceneObject.SetActive(anyClash);
    }

    // ---- changes ----

    /// <summary>The new sound volume is heard at once: a click at that loudness.</summary>
    private static void OnSoundVolume(float volume)
    {
        GameSettings.soundVolume = volume;
        SoundObject.SingletonPlay(CHANGE_CUE);
    }

    private void NextWindowSize()
    {
        GameSettings.windowSize = (GameSettings.windowSize + 1) % GameSettings.windowSizes.Length;
        RefreshValues();
    }

    private void NextLanguage()
    {
        Lexicon.StepLanguage(forward: true);
        RefreshValues();
    }

    private void ResetControls()
    {
        ControlBindings.ResetAll();
        RedrawSlots();
    }
}
