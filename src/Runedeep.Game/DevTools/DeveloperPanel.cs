using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.UI;

namespace Runedeep.Game.DevTools;

/// <summary>
/// The panel's widgets on a canvas over every screen: the toggle button and the velocity read-out
/// at the top left, the frame-rate read-out at the top middle, and the list of action buttons in
/// columns under the toggle.
/// </summary>
public static class DeveloperPanel
{
    public const string OBJECT_NAME = "DeveloperTools";
    /// <summary>Over the screens, the notices and the transitions.</summary>
    public const int SORTING_ORDER = 30000;
    /// <summary>The panel starts under the HUD's rows of hearts and gold.</summary>
    public const float MARGIN = 16, TOP = 270, BUTTON_WIDTH = 300, BUTTON_HEIGHT = 46, GAP = 6, LABEL_SIZE = 24;
    public const float TOGGLE_WIDTH = 300, READOUT_HEIGHT = 30, READOUT_SIZE = 24;
    public const int ROWS = 9;
    public const float FPS_WIDTH = 200, FPS_HEIGHT = 30, FPS_TOP = 65, FPS_SIZE = 25;

    private static readonly Vector2 topLeft = new(0, 1);

    public static DeveloperTools Build()
    {
        var canvas = Canvas.Create(OBJECT_NAME, SORTING_ORDER);
        canvas.allowNavigation = false;
        var root = canvas.transform;

        var toggle = UIStyle.SlicedButton(root, "Toggle", 0, 0, TOGGLE_WIDTH, BUTTON_HEIGHT, "ToggleLabel", out var toggleLabel);
        toggleLabel.fontSize = LABEL_SIZE;
        PlaceTopLeft(toggle.sceneObject, MARGIN, TOP);

        var velocityX = Readout(root, "VelocityX", TOP + BUTTON_HEIGHT + GAP);
        var velocityY = Readout(root, "VelocityY", TOP + BUTTON_HEIGHT + GAP + READOUT_HEIGHT);
        canvas.sceneObject.Add<UICharacterDebug>(d =>
        {
            d.text = velocityX;
            d.textY = velocityY;
        });

        var fps = UIStyle.Label(root, "FPS", 0, 0, FPS_WIDTH, FPS_HEIGHT, "", FPS_SIZE, UIStyle.Gold);
        fps.uiRect.SetAnchor(new Vector2(0.5f, 1)).SetPivot(new Vector2(0.5f, 1)).SetPosition(0, -FPS_TOP);
        canvas.sceneObject.Add<FPSCounter>(f => f.label = fps);

        var list = UIRect.Create(root, "ToolsList").Stretch();
        float listTop = TOP + BUTTON_HEIGHT + GAP + 2 * READOUT_HEIGHT + GAP;
        var tools = canvas.sceneObject.Add<DeveloperTools>(t =>
        {
            t.toolsList = list.sceneObject;
            t.developerButtonText = toggleLabel;
            t.developerToolsList = list.transform;
            t.developerButtonToolPreff = (parent, index, title) => ActionButton(parent, index, title, listTop);
        });
        toggle.onClick += tools.ToggleToolsView;
        return tools;
    }

    /// <summary>The button of action <paramref name="index"/>: down a column, then on to the next.</summary>
    private static Button ActionButton(Transform parent, int index, string title, float top)
    {
        var button = UIStyle.SlicedButton(parent, "Tool" + index, 0, 0, BUTTON_WIDTH, BUTTON_HEIGHT, "Label", out var label);
        label.text = title;
        label.fontSize = LABEL_SIZE;
        label.wrap = false;
        PlaceTopLeft(button.sceneObject, MARGIN + index / ROWS * (BUTTON_WIDTH + GAP), top + index % ROWS * (BUTTON_HEIGHT + GAP));
        return button;
    }

    private static Text Readout(Transform parent, string name, float top)
    {
        var text = UIStyle.Label(parent, name, 0, 0, TOGGLE_WIDTH, READOUT_HEIGHT, "", READOUT_SIZE, UIStyle.Bone, TextAnchor.MiddleLeft);
        PlaceTopLeft(text.sceneObject, MARGIN, top);
        return text;
    }

    private static void PlaceTopLeft(SceneObject o, float left, float top) =>
        UIRect.Of(o).SetAnchor(topLeft).SetPivot(topLeft).SetPosition(left, -top);
}
