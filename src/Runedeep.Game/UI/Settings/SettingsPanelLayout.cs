/*
 * Creates the settings window's scene objects in code and hands the ones needed at run time to a
 * new UISettingsPanel, which Build returns with its window hidden. Build lays out the left column
 * itself, with ValueRow and Slider for the stepping buttons and volumes, and leaves the right
 * column to BuildControls, which makes two Slots per control. Nothing is kept here, so a second
 * Build makes a second window. Positions are centres measured from the middle of the box, with y
 * growing upwards.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// Builds the settings panel on its own canvas: sound and picture on the left, the controls table
/// (a key and a gamepad button per control) on the right, Close at the bottom.
/// </summary>
public static class SettingsPanelLayout
{
    public const int SORTING_ORDER = 34;
    private const float BOX_W = 1800, BOX_H = 1040;
    private const float COLUMN_W = 800, ROW = 88, CONTROL_ROW = 58;
    private const float SLIDER_W = 330, SLIDER_H = 42;
    private const float VALUE_W = 360, VALUE_H = 76;
    private const float KEY_SLOT_W = 200, PAD_SLOT_W = 290;

    public static UISettingsPanel Build()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UISettings", SORTING_ORDER);
        // The component goes on the canvas object while main is what gets switched off at the end,
        // so hiding the window does not switch off the panel's own object. It must exist before
        // the Close button, whose handler is its method.
        var panel = canvas.sceneObject.Add<UISettingsPanel>();
        panel.mainPanel = main.sceneObject;
        var box = UIStyle.FramedBox(main.transform, "Box", BOX_W, BOX_H);
        float top = BOX_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Settings.Title", 0, top - 70, BOX_W - 120, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 126)
               .SetSize(BOX_W - 160, UIStyle.PIXEL);

        // The column's centre is -1800 / 4 + 10 = -440, so its 800 units run from -840 to -40. The
        // first row lies at 520 - 190 = 330 and each later one is ROW lower.
        float left = -BOX_W / 4 + 10, y = top - 190;
        var t = box.transform;
        // A volume row shares the column: the switch gets 800 - 330 - 30 = 440 units, from -840 to
        // -400, and the slider runs from -390 to -60, leaving 10 between them and 20 at the
        // column's edge.
        float switchW = COLUMN_W - SLIDER_W - 30;
        float switchX = left - COLUMN_W / 2 + switchW / 2;
        float sliderX = left + COLUMN_W / 2 - SLIDER_W / 2 - 20;
        panel.musicToggle = GameScreens.SwitchRow(t, "UI.Settings.Music", switchX, y, switchW);
        panel.musicSlider = Slider(t, "MusicVolume", sliderX, y);
        // The step down happens inside this call's arguments, so the slider on the next line
        // already uses the lowered y. Taking out a row together with its step moves the later rows
        // up.
        panel.soundToggle = GameScreens.SwitchRow(t, "UI.Settings.Sound", switchX, y -= ROW, switchW);
        panel.soundSlider = Slider(t, "SoundVolume", sliderX, y);
        panel.shakeToggle = GameScreens.SwitchRow(t, "Screens.Settings.Shake", left, y -= ROW, COLUMN_W);
        panel.bloodToggle = GameScreens.SwitchRow(t, "UI.Settings.Blood", left, y -= ROW, COLUMN_W);
        panel.fullscreenToggle = GameScreens.SwitchRow(t, "Screens.Settings.Fullscreen", left, y -= ROW, COLUMN_W);
        (panel.windowSizeButton, panel.windowSizeText) = ValueRow(t, "Screens.Settings.WindowSize", left, y -= ROW);
        (panel.languageButton, panel.languageText) = ValueRow(t, "UI.Settings.Language", left, y -= ROW);
        panel.speedrunToggle = GameScreens.SwitchRow(t, Speedrun.SpeedrunTimerKeys.SETTING, left, y -= ROW, COLUMN_W);

        BuildControls(t, panel, BOX_W / 4 - 10, top - 170);

        var close = ScreenParts.ButtonRow(t, "Close", -top + 80, 420, ["UI.Menu.Close"], [panel.Close]);
        panel.closeButton = close[0];
        box.sceneObject.Add<Panel>().back += panel.Close;
        main.sceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The controls table: a header, a row per control, the clash note and the reset.</summary>
    private static void BuildControls(Transform parent, UISettingsPanel panel, float x, float y)
    {
        // With x = 440 the name spans 40 to 340, the key slot 360 to 560 and the pad slot 580 to
        // 870, inside the box's edge at 900. A wider slot means moving these centres too.
        float nameX = x - 250, keyX = x + 20, padX = x + 285;
        ScreenParts.KeyLabel(parent, "Screens.Settings.Keyboard", keyX, y, KEY_SLOT_W, CONTROL_ROW, UIStyle.BODY_SIZE, UIStyle.Dim);
        ScreenParts.KeyLabel(parent, "Screens.Settings.Gamepad", padX, y, PAD_SLOT_W, CONTROL_ROW, UIStyle.BODY_SIZE, UIStyle.Dim);
        var slots = new List<UIBindingSlot>();
        for (int i = 0; i < (int)Control.Count; i++)
        {
            var control = (Control)i;
            float rowY = y - (i + 1) * CONTROL_ROW;
            ScreenParts.KeyLabel(parent, BindingNames.ControlKey(control), nameX, rowY, 300, CONTROL_ROW, UIStyle.BODY_SIZE, UIStyle.Bone,
                                 TextAnchor.MiddleLeft);
            // Key slot first, then pad slot: control i ends up at 2i and 2i + 1 of panel.slots.
            slots.Add(Slot(parent, control, isGamepad: false, keyX, rowY));
            slots.Add(Slot(parent, control, isGamepad: true, padX, rowY));
        }
        panel.slots = slots.ToArray();
        // The first free row under the last control; it follows Control.Count, so a new control
        // pushes the note and the reset button down.
        float below = y - ((int)Control.Count + 1) * CONTROL_ROW;
        panel.conflictText = ScreenParts.KeyLabel(parent, UISettingsPanel.CONFLICT_KEY, x, below - 4, COLUMN_W, CONTROL_ROW,
                                                  UIStyle.BODY_SIZE, ScreenParts.Blood);
        panel.conflictText.sceneObject.SetActive(false);
        panel.resetButton = UIStyle.TextButton(parent, "Reset", x, below - CONTROL_ROW - 20, 480, VALUE_H, "Screens.Settings.Reset");
        panel.resetButton.sceneObject.Add<Audio.UISounds>();
    }

    private static UIBindingSlot Slot(Transform parent, Control control, bool isGamepad, float x, float y)
    {
        float width = isGamepad ? PAD_SLOT_W : KEY_SLOT_W;
        var rect = UIRect.Create(parent, control + (isGamepad ? ".Pad" : ".Key")).SetPosition(x, y).SetSize(width, CONTROL_ROW - 8);
        var hit = rect.sceneObject.Add<Image>(i => i.color = Color.Clear);
        UIStyle.Sliced(UIRect.Create(rect.transform, "Face").Stretch(), UIStyle.BUTTON_SPRITE, UIStyle.BUTTON_BORDER, UIStyle.ButtonFace);
        var label = UIStyle.Label(rect.transform, "Value", 0, UIStyle.PIXEL, width - 12, CONTROL_ROW - 8, "", UIStyle.BODY_SIZE, UIStyle.Bone);
        var slot = rect.sceneObject.Add<UIBindingSlot>(s =>
        {
            s.control = control;
            s.isGamepad = isGamepad;
            s.label = label;
            s.targetGraphic = hit;
        });
        rect.sceneObject.Add<UIButtonLook>(l => l.button = slot);
        return slot;
    }

    /// <summary>A slider of a volume: the bar's frame, its fill and a knob.</summary>
    private static Slider Slider(Transform parent, string name, float x, float y)
    {
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(SLIDER_W, SLIDER_H);
        var hit = rect.sceneObject.Add<Image>(i => i.color = Color.Clear);
        UIStyle.Sliced(UIRect.Create(rect.transform, "Track").Stretch(), "Bar.Frame", 3, UIStyle.Void);
        // The inset matches the frame's border of 3, so a full bar stops at the frame's inner edge
        // instead of covering it.
        var fillArea = UIRect.Create(rect.transform, "FillArea").Stretch(3 * UIStyle.PIXEL, 3 * UIStyle.PIXEL, 3 * UIStyle.PIXEL, 3 * UIStyle.PIXEL);
        var fill = UIStyle.Fill(fillArea.transform, "Fill", UIStyle.Flame).uiRect;
        var handleArea = UIRect.Create(rect.transform, "HandleArea").Stretch();
        var handle = UIRect.Create(handleArea.transform, "Handle").SetSize(7 * 6, 7 * 6);
        handle.anchorMin = handle.anchorMax = new System.Numerics.Vector2(1, 0.5f);
        handle.sceneObject.Add<Image>(i =>
        {
            i.sprite = HUD.HUDIcon.FirstFrame("Pip.Immortals");
            i.color = i.sprite is null ? UIStyle.Gold : Color.White;
            // The knob lies over the slider's hit image and must not catch the pointer in its
            // place.
            i.raycastTarget = false;
        });
        var slider = rect.sceneObject.Add<Slider>(s =>
        {
            s.fillRect = fill;
            s.handleRect = handle;
            s.targetGraphic = hit;
        });
        rect.sceneObject.Add<UIButtonLook>(l => l.button = slider);
        return slider;
    }

    /// <summary>A named setting whose value is a button that steps it on.</summary>
    private static (Button button, Text value) ValueRow(Transform parent, string key, float x, float y)
    {
        // Label and button fill the row between margins of 20: relative to x the label spans -380
        // to 20 and the button 20 to 380, so a wider VALUE_W narrows the label by as much.
        ScreenParts.KeyLabel(parent, key, x - COLUMN_W / 2 + 20 + (COLUMN_W - VALUE_W - 40) / 2, y, COLUMN_W - VALUE_W - 40, ROW,
                             UIStyle.BODY_SIZE, UIStyle.Bone, TextAnchor.MiddleLeft);
        var button = UIStyle.SlicedButton(parent, key + ".Value", x + COLUMN_W / 2 - VALUE_W / 2 - 20, y, VALUE_W, VALUE_H, "Value", out var value);
        button.sceneObject.Add<Audio.UISounds>();
        return (button, value);
    }
}
