using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Localization;
using Runedeep.Game.Online;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// The settings: music and sound with their volumes, screen shake, blood, the window, the language
/// and every control's key and gamepad button. Each change is stored and acts at once. Any scene
/// that builds it can open it (<see cref="Open"/>); Escape, the east button or Close leave it.
/// </summary>
public sealed class UISettingsPanel : UIOptionsWindow<UISettingsPanel>
{
    public const string CONFLICT_KEY = "Screens.Settings.Conflict";
    public const string CHANGE_CUE = "Button";

    public static UISettingsPanel? settingsPanel => current;

    public UISmartToggle? musicToggle, soundToggle, shakeToggle, bloodToggle, fullscreenToggle;
    public UISmartToggle? speedrunToggle;
    public Slider? musicSlider, soundSlider;
    public Button? windowSizeButton, languageButton, resetButton;
    public Text? windowSizeText, languageText, conflictText;
    public UIBindingSlot[] slots = [];
    public InputField? playerNameField;
    public Button? accessibilityButton;

    private readonly Action focusAccessibility;

    public UISettingsPanel() => focusAccessibility = FocusAccessibility;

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
        if (playerNameField is not null) playerNameField.onEndEdit += OnPlayerName;
        for (int i = 0; i < slots.Length; i++) slots[i].assigned += RedrawSlots;
    }

    // ---- showing the stored values ----

    public override void RefreshValues()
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
        playerNameField?.SetTextWithoutNotify(PlayerName.current);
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

    /// <summary>The accessibility choices over the panel; the focus comes back to their button.</summary>
    public void OpenAccessibility() => UIAccessibilityPanel.Open(focusAccessibility);

    private void FocusAccessibility() => UIModalPanelsManager.Focus(accessibilityButton);

    /// <summary>The typed name is kept and the games service signs in again under it.</summary>
    private void OnPlayerName(string typed)
    {
        PlayerName.Choose(typed);
        playerNameField?.SetTextWithoutNotify(PlayerName.current);
    }

    private void ResetControls()
    {
        ControlBindings.ResetAll();
        RedrawSlots();
    }
}
