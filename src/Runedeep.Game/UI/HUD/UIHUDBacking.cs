using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// A dark plate behind one corner of the HUD, so hearts, knives, gold and the level read over the
/// bricks. It grows and shrinks with what the corner shows: its rows' shown width and its labels'
/// written text. The plate is resized only when that extent changes.
/// </summary>
public sealed class UIHUDBacking : Behaviour
{
    /// <summary>Space kept around the corner's contents, in reference units.</summary>
    public const float PADDING = 4 * HUDIcon.SCALE;

    public UIRect? plate;
    /// <summary>Rows drawn from the plate's corner; each counts as wide as its shown content.</summary>
    public UIRect[] rows = [];
    /// <summary>Labels aligned to the plate's side; each counts as wide as its text.</summary>
    public Text[] labels = [];
    /// <summary>The plate hangs from the top right corner instead of the top left.</summary>
    public bool rightSide;

    private Vector2 shownSize = new(-1, -1);

    protected override void OnLateFrame()
    {
        if (plate?.canvas is not { } canvas || canvas.scaleFactor <= 0) return;
        float scale = canvas.scaleFactor, screenWidth = canvas.size.X * scale;
        float across = 0, down = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i].screenRect;
            if (!rows[i].sceneObject.activeInHierarchy || r.width <= 0) continue;
            across = MathF.Max(across, rightSide ? screenWidth - r.x : r.xMax);
            down = MathF.Max(down, r.yMax);
        }
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (!label.isActiveAndEnabled || label.text.Length == 0) continue;
            var r = label.uiRect.screenRect;
            float textWidth = label.preferredWidth * scale;
            across = MathF.Max(across, rightSide ? screenWidth - r.xMax + textWidth : r.x + textWidth);
            down = MathF.Max(down, r.yMax);
        }
        var corner = plate.anchoredPosition;
        var size = across <= 0 ? Vector2.Zero
                 : new Vector2(across / scale - MathF.Abs(corner.X) + PADDING, down / scale - MathF.Abs(corner.Y) + PADDING);
        size = new Vector2(MathF.Round(size.X / HUDIcon.SCALE) * HUDIcon.SCALE, MathF.Round(size.Y / HUDIcon.SCALE) * HUDIcon.SCALE);
        if (size == shownSize) return;
        shownSize = size;
        plate.sizeDelta = size;
    }

    /// <summary>A plate in a top corner of the canvas, <paramref name="margin"/> in from it less the padding.</summary>
    public static UIHUDBacking Create(Transform canvas, string name, float margin, bool rightSide, Color color)
    {
        float inset = margin - PADDING;
        var corner = new Vector2(rightSide ? 1 : 0, 1);
        var plate = UIRect.Create(canvas, name).SetAnchor(corner).SetPivot(corner)
                          .SetPosition(rightSide ? -inset : inset, -inset).SetSize(0, 0);
        plate.sceneObject.Add<Image>(i => { i.color = color; i.raycastTarget = false; });
        return plate.sceneObject.Add<UIHUDBacking>(b =>
        {
            b.plate = plate;
            b.rightSide = rightSide;
        });
    }
}
