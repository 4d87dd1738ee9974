using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// Small pictures of the HUD, drawn at a whole number of reference units per art pixel so the pixel
/// art stays crisp. A missing picture leaves a plain square of the fallback colour in its place.
/// </summary>
public static class HUDIcon
{
    /// <summary>Reference units per art pixel of the HUD (the panels' own scale).</summary>
    public const int SCALE = (int)UIStyle.PIXEL;

    /// <summary>The first frame of the strip, none when the game's sprites lack it.</summary>
    public static Sprite? FirstFrame(string strip)
    {
        var found = UIStyle.FindStrip(strip);
        return found is { frames.Length: > 0 } ? found.frames[0] : null;
    }

    /// <summary>An icon of the sprite's size in art pixels times <see cref="SCALE"/>; fallbackArt is the size used without a sprite.</summary>
    public static Image Create(Transform parent, string name, Sprite? sprite, int fallbackArt, Color fallback)
    {
        int w = sprite?.source.width ?? fallbackArt, h = sprite?.source.height ?? fallbackArt;
        var rect = UIRect.Create(parent, name).SetSize(w * SCALE, h * SCALE);
        return rect.sceneObject.Add<Image>(i =>
        {
            i.sprite = sprite;
            i.color = sprite is null ? fallback : Color.White;
            i.raycastTarget = false;
        });
    }

    /// <summary>A row that lines up its shown children from the left, one art pixel apart.</summary>
    public static UIRect Row(Transform parent, string name, float x, float y, float height)
    {
        var rect = UIRect.Create(parent, name).SetAnchor(new(0, 1)).SetPivot(new(0, 1)).SetPosition(x, y)
                         .SetSize(0, height);
        rect.sceneObject.Add<HorizontalLayoutGroup>(g =>
        {
            g.spacing = SCALE;
            g.fitToContent = true;
            g.childAlignment = TextAnchor.MiddleLeft;
        });
        return rect;
    }

    /// <summary>Shows or hides the object only when that changes it.</summary>
    public static void Show(SceneObject obj, bool show)
    {
        if (obj.activeSelf != show) obj.SetActive(show);
    }
}
