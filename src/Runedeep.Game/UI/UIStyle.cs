using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.UI;

/// <summary>
/// The look of the game's panels: framed boxes cut from the 24-pixel panel picture (8-pixel
/// borders), sliced buttons, the pixel font and the palette's colours. Pictures are drawn at
/// <see cref="PIXEL"/> reference units per art pixel, so at 1280 × 720 one art pixel is two screen
/// pixels and at 1920 × 1080 three.
/// </summary>
public static class UIStyle
{
    public const float PIXEL = 3;
    public const int PANEL_BORDER = 8;
    public const int BUTTON_BORDER = 4;
    public const string PANEL_SPRITE = "Panel.Frame";
    public const string BUTTON_SPRITE = "Button.Normal";
    public const string POINTER_SPRITE = "Pointer.Arrow";
    public const float TITLE_SIZE = 48;
    public const float BODY_SIZE = 36;

    public static readonly Color Shade = new(0.047f, 0.043f, 0.078f, 0.75f);
    public static readonly Color Void = new(0.09f, 0.086f, 0.165f);
    public static readonly Color Wall = new(0.133f, 0.137f, 0.22f);
    public static readonly Color Stone = new(0.345f, 0.36f, 0.47f);
    public static readonly Color Gold = new(0.878f, 0.66f, 0.165f);
    public static readonly Color Flame = new(1f, 0.76f, 0.29f);
    public static readonly Color Bone = new(0.9f, 0.91f, 0.94f);
    public static readonly Color Dim = new(0.65f, 0.67f, 0.75f);
    public static readonly Color ButtonFace = new(0.42f, 0.21f, 0.72f);
    public static readonly Color Outline = new(0.047f, 0.043f, 0.078f);

    /// <summary>The focus mark: a flame-coloured ring two art pixels thick, one art pixel out, edged in the outline dark.</summary>
    public static readonly FocusStyle Focus = FocusStyle.Default with
    {
        color = Flame, edge = Outline with { a = 0.9f }, thickness = 2 * PIXEL, gap = PIXEL,
    };

    private static Font? font;

    public static Font Font() => font ??= SceneWidgets.GameFont();

    /// <summary>The game's strip of that name; none when the sprites are missing or broken (plain colour then).</summary>
    public static SpriteStrip? FindStrip(string name)
    {
        try
        {
            return SpriteIndex.main.Find(name);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"[UI] The game's sprites cannot be used ({e.Message}).");
            return null;
        }
        catch (IOException e)
        {
            Log.Warning($"[UI] The game's sprites cannot be read ({e.Message}).");
            return null;
        }
    }

    public static Image Fill(Transform parent, string name, Color color, bool raycast = false)
    {
        var rect = UIRect.Create(parent, name).Stretch();
        return rect.sceneObject.Add<Image>(i =>
        {
            i.color = color;
            i.raycastTarget = raycast;
        });
    }

    /// <summary>A box framed by the panel picture, nine pieces; a plain dark box when the picture is missing.</summary>
    public static UIRect FramedBox(Transform parent, string name, float width, float height) =>
        Sliced(UIRect.Create(parent, name).SetSize(width, height), PANEL_SPRITE, PANEL_BORDER, Wall);

    /// <summary>Fills a rectangle with a picture cut in nine: fixed corners, edges and middle stretched.</summary>
    public static UIRect Sliced(UIRect rect, string sprite, int border, Color fallback)
    {
        var strip = FindStrip(sprite);
        if (strip is null || strip.frames.Length == 0)
        {
            rect.sceneObject.Add<Image>(i => { i.color = fallback; i.raycastTarget = false; });
            return rect;
        }
        var frame = strip.frames[0];
        var s = frame.source;
        int midW = s.width - 2 * border, midH = s.height - 2 * border;
        float b = border * PIXEL;
        // Columns and rows: x from the left, y from the top of the picture (texture rows go down).
        Span<int> srcX = [0, border, s.width - border];
        Span<int> srcW = [border, midW, border];
        Span<int> srcY = [0, border, s.height - border];
        Span<int> srcH = [border, midH, border];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var piece = new Sprite(frame.texture, new RectInt(s.x + srcX[col], s.y + srcY[row], srcW[col], srcH[row]),
                    new Vector2(0.5f, 0.5f)) { name = sprite + "." + row + col };
                var part = UIRect.Create(rect.transform, "Slice" + row + col);
                // Corners keep their size; the edge pieces and the middle stretch between them.
                part.anchorMin = new Vector2(col == 2 ? 1 : 0, row == 0 ? 1 : 0);
                part.anchorMax = new Vector2(col == 0 ? 0 : 1, row == 2 ? 0 : 1);
                part.offsetMin = new Vector2(col == 0 ? 0 : col == 1 ? b : -b, row == 0 ? -b : row == 1 ? b : 0);
                part.offsetMax = new Vector2(col == 0 ? b : col == 1 ? -b : 0, row == 0 ? 0 : row == 1 ? -b : b);
                part.sceneObject.Add<Image>(i => { i.sprite = piece; i.raycastTarget = false; });
            }
        return rect;
    }

    /// <summary>An empty text widget in a font, placed in its parent.</summary>
    public static Text Text(UIRect parent, string name, Font font, float x, float y, float w, float h, float size,
                            TextAnchor alignment, Color color)
    {
        var rect = UIRect.Create(parent.transform, name).SetPosition(x, y).SetSize(w, h);
        return rect.sceneObject.Add<Text>(t =>
        {
            t.font = font;
            t.fontSize = size;
            t.alignment = alignment;
            t.color = color;
        });
    }

    public static Text Label(Transform parent, string name, float x, float y, float w, float h, string content, float size,
                             Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(w, h);
        return rect.sceneObject.Add<Text>(t =>
        {
            t.font = Font();
            t.text = content;
            t.fontSize = size;
            t.alignment = alignment;
            t.color = color;
            t.lineSpacing = 1.3f;
        });
    }

    /// <summary>A sliced button with a label that translates itself (the label's object is named after its key).</summary>
    public static Button TextButton(Transform parent, string name, float x, float y, float w, float h, string labelKey)
    {
        var button = SlicedButton(parent, name, x, y, w, h, labelKey, out var label);
        label.sceneObject.Add<Localization.UILXHandler>();
        return button;
    }

    /// <summary>A sliced button whose label the caller writes (a value that is no translation key).</summary>
    public static Button SlicedButton(Transform parent, string name, float x, float y, float w, float h, string labelName, out Text label)
    {
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(w, h);
        var hit = rect.sceneObject.Add<Image>(i => i.color = Color.Clear);
        Sliced(UIRect.Create(rect.transform, "Face").Stretch(), BUTTON_SPRITE, BUTTON_BORDER, ButtonFace);
        label = Label(rect.transform, labelName, 0, PIXEL, 0, 0, labelName, BODY_SIZE, Bone);
        label.uiRect.Stretch(0, 0, 0, 0);
        var button = rect.sceneObject.Add<Button>();
        // The whole face lights up under the pointer and darkens when pressed.
        button.targetGraphic = hit;
        rect.sceneObject.Add<UIButtonLook>(l => l.button = button);
        return button;
    }
}
