/*
 * Lets the player change four accessibility settings and shows their present values. Build creates
 * the window hidden and fills the fields, OnStart connects the controls, and from then on each
 * change goes straight to an AccessibilitySettings property, which stores and applies it. No
 * choice is held here: RefreshValues reads them back, and the two stepping buttons call it after
 * each step.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// The accessibility choices, opened from the settings: softer flashes, the screen shake's
/// strength, larger text and the hold time. Each change is stored and acts at once.
/// </summary>
public sealed class UIAccessibilityPanel : UIOptionsWindow<UIAccessibilityPanel>
{
    /// <summary>Over the settings it opens from, below the question box.</summary>
    public const int SORTING_ORDER = 38;

    public UISmartToggle? flashToggle, largeTextToggle;
    public Button? shakeButton, holdButton;
    public Text? shakeText, holdText;

    protected override void OnStart()
    {
        // No refresh is needed for the switches: one has already flipped and redrawn itself when
        // it raises onChanged.
        if (flashToggle is not null) flashToggle.onChanged += static on => AccessibilitySettings.reducedFlashing = on;
        if (largeTextToggle is not null) largeTextToggle.onChanged += static on => AccessibilitySettings.largeText = on;
        if (shakeButton is not null) shakeButton.onClick += NextShake;
        if (holdButton is not null) holdButton.onClick += NextHold;
    }

    public override void RefreshValues()
    {
        // Toggle(bool) sets a switch without raising onChanged, so showing a value does not store
        // it again.
        flashToggle?.Toggle(AccessibilitySettings.reducedFlashing);
        largeTextToggle?.Toggle(AccessibilitySettings.largeText);
        if (shakeText is not null) shakeText.text = Lexicon.GetDef(AccessibilitySettings.shakeKeys[AccessibilitySettings.shakeStrength]);
        if (holdText is not null)
            holdText.text = Lexicon.GetDef(AccessibilitySettings.HOLD_VALUE_KEY, AccessibilitySettings.HoldText(AccessibilitySettings.holdTime));
    }

    private void NextShake()
    {
        // Steps from off to half to full and round to off, as (2 + 1) % 3 = 0. The setter clamps,
        // so without the remainder the button would stick at full. RefreshValues uses the same
        // index in shakeKeys, which must stay as long as shakeShares.
        AccessibilitySettings.shakeStrength = (AccessibilitySettings.shakeStrength + 1) % AccessibilitySettings.shakeShares.Length;
        RefreshValues();
    }

    private void NextHold()
    {
        // From the usual hold at index 1 the clicks give 1.5, 2, 3 and then 0.5, since (4 + 1) % 5
        // = 0.
        AccessibilitySettings.holdTime = (AccessibilitySettings.holdTime + 1) % AccessibilitySettings.holdFactors.Length;
        RefreshValues();
    }

    /// <summary>The panel on its own canvas: four rows and Close.</summary>
    public static UIAccessibilityPanel Build()
    {
        const float BOX_W = 1000, BOX_H = 720, ROW = 100, ROW_W = 800;
        var (canvas, main) = ScreenParts.ScreenCanvas("UIAccessibility", SORTING_ORDER);
        var box = UIStyle.FramedBox(main.transform, "Box", BOX_W, BOX_H);
        // The four rows' centres fall at 170, 70, -30 and -130, above Close at -280.
        float top = BOX_H / 2, y = top - 190;
        var t = box.transform;
        ScreenParts.KeyLabel(t, "Accessibility.Title", 0, top - 70, BOX_W - 120, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        UIStyle.Fill(t, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 126).SetSize(BOX_W - 160, UIStyle.PIXEL);
        var p = canvas.sceneObject.Add<UIAccessibilityPanel>();
        p.mainPanel = main.sceneObject;
        p.flashToggle = GameScreens.SwitchRow(t, "Accessibility.ReducedFlashing", 0, y, ROW_W);
        (p.shakeButton, p.shakeText) = SettingsPanelLayout.ValueRow(t, "Accessibility.Shake", 0, y -= ROW);
        p.largeTextToggle = GameScreens.SwitchRow(t, "Accessibility.LargeText", 0, y -= ROW, ROW_W);
        (p.holdButton, p.holdText) = SettingsPanelLayout.ValueRow(t, "Accessibility.HoldTime", 0, y -= ROW);
        p.closeButton = ScreenParts.ButtonRow(t, "Close", -top + 80, 420, ["UI.Menu.Back"], [p.Close])[0];
        box.sceneObject.Add<Panel>().back += p.Close;
        main.sceneObject.SetActive(false);
        return p;
    }
}
