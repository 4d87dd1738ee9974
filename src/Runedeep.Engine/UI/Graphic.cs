using System.Numerics;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, texts). Draws in its element's rectangle; a raycast
/// target also catches the pointer, so widgets under it get nothing there.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>The look a selectable lays over the colour (hover, pressed, disabled); white leaves it.</summary>
    internal Color tint = Color.White;

    private UIRect? _uiRect;

    /// <summary>The element's rectangle (added when the object has none).</summary>
    public UIRect uiRect => _uiRect ??= UIRect.Of(sceneObject);

    /// <summary>The colour as drawn: the authored colour times the selectable's tint.</summary>
    public Color drawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    internal abstract void Draw(DrawList list);

    internal static void AddRect(DrawList list, float x, float y, float w, float h, Color c)
    {
        if (w <= 0 || h <= 0 || c.a <= 0) return;
        ref var cmd = ref list.AddScreen();
        cmd.kind = DrawKind.Rect;
        cmd.position = new Vector2(x, y);
        cmd.size = new Vector2(w, h);
        cmd.color = c;
    }

    internal static void AddSprite(DrawList list, float x, float y, float w, float h, Texture texture, RectInt source, Color c)
    {
        if (w <= 0 || h <= 0 || c.a <= 0 || source.width <= 0 || source.height <= 0) return;
        ref var cmd = ref list.AddScreen();
        cmd.kind = DrawKind.Sprite;
        cmd.texture = texture;
        cmd.source = source;
        cmd.position = new Vector2(x, y);
        cmd.size = new Vector2(w, h);
        cmd.color = c;
    }
}
