using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI;

/// <summary>
/// The four on-screen controls of the character (left and right at the lower left, jump and attack
/// at the lower right). Hidden on the desktop until a touch screen is seen, unless the player's
/// "ToggleTouchControls" setting says otherwise; F4 switches that setting.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public const string SETTING = "ToggleTouchControls";
    public const Key TOGGLE_KEY = Key.F4;
    public const float BUTTON_SIZE = 160;
    public const int SORTING_ORDER = 10;

    public Canvas? canvas;

    private readonly List<SceneObject> buttons = new(4);

    /// <summary>Shown when the setting says so; with no setting stored, once a touch screen has been seen.</summary>
    public static bool ShouldShow() =>
        PrefStore.HasKey(SaveKeys.SETTINGS_PREFIX + SETTING)
            ? Profiler.GetSettingValueAsBool(SETTING, false)
            : Input.touchScreenSeen;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(TOGGLE_KEY))
        {
            Profiler.SetSettingBoolValue(SETTING, !ShouldShow());
            Profiler.Save();
        }
        bool show = ShouldShow();
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].activeSelf != show) buttons[i].SetActive(show);
    }

    /// <summary>Builds the controls' canvas; the buttons never take keyboard focus, so play cannot press them by accident.</summary>
    public static TouchControls Build()
    {
        var canvas = Canvas.Create("TouchControls", SORTING_ORDER);
        canvas.allowNavigation = false;
        var controls = canvas.sceneObject.Add<TouchControls>(t => t.canvas = canvas);
        controls.buttons.Add(ControlButton(canvas, CharacterControllerButton.Left, new Vector2(0, 0), new Vector2(140, 120)));
        controls.buttons.Add(ControlButton(canvas, CharacterControllerButton.Right, new Vector2(0, 0), new Vector2(340, 120)));
        controls.buttons.Add(ControlButton(canvas, CharacterControllerButton.Jump, new Vector2(1, 0), new Vector2(-340, 120)));
        controls.buttons.Add(ControlButton(canvas, CharacterControllerButton.Attack, new Vector2(1, 0), new Vector2(-140, 120)));
        return controls;
    }

    private static SceneObject ControlButton(Canvas canvas, CharacterControllerButton which, Vector2 corner, Vector2 offset)
    {
        var rect = UIRect.Create(canvas.transform, which.ToString()).SetAnchor(corner).SetPosition(offset.X, offset.Y)
                         .SetSize(BUTTON_SIZE, BUTTON_SIZE);
        var picture = SpriteIndex.main.Find("Control." + which);
        var image = rect.sceneObject.Add<Image>(i =>
        {
            i.sprite = picture?.frames[0];
            i.color = new Color(1, 1, 1, 0.85f);
        });
        rect.sceneObject.Add<Button>(b => b.navigable = false);
        rect.sceneObject.Add<UICharacterController>(c => c.characterControllerButton = which);
        rect.sceneObject.Add<UICharacterControllerIcon>(i =>
        {
            i.characterControllerButton = which;
            i.buttonImage = image;
            i.normalColor = new Color(1, 1, 1, 0.85f);
            i.pressedColor = new Color(0.7f, 0.7f, 1f, 1f);
        });
        rect.sceneObject.SetActive(ShouldShow());
        return rect.sceneObject;
    }
}
