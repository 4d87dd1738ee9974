using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Achievements;

/// <summary>
/// Frames of the achievement screens drawn from the game's small frame pictures: the corners keep
/// their pixels, the sides and the middle stretch, every picture pixel covering a whole number of
/// screen pixels (three reference units make two pixels at 720 lines and three at 1080).
/// </summary>
public static class PixelFrame
{
    /// <summary>Reference units per picture pixel of the frames.</summary>
    public const float UNIT = 6;
    /// <summary>The smallest step that stays whole at both common window heights.</summary>
    public const float ICON_STEP = 3;

    /// <summary>The first picture of the game's strip of that name; none when the sprites are missing or broken.</summary>
    public static Sprite? Find(string name)
    {
        try
        {
            return SpriteIndex.main.Find(name)?.frames[0];
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Warning("[Achievements] The game's sprites cannot be used (" + e.Message + ").");
            return null;
        }
    }

    /// <summary>
    /// Fills <paramref name="target"/> with the picture cut into nine parts, <paramref name="border"/>
    /// picture pixels wide at the edges. Without the picture it is a plain rectangle of <paramref name="fallback"/>.
    /// Returns the middle part (a button's tint goes there).
    /// </summary>
    public static Image Fill(UIRect target, Sprite? sprite, int border, Color fallback, float unit = UNIT)
    {
        if (sprite is null || sprite.source.width <= border * 2 || sprite.source.height <= border * 2)
            return Part(target, "Frame", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, null, fallback);

        var s = sprite.source;
        int midW = s.width - border * 2, midH = s.height - border * 2;
        float b = border * unit;
        // Columns and rows of the picture, top row first (the texture's y runs down).
        int[] xs = [0, border, s.width - border];
        int[] ws = [border, midW, border];
        int[] ys = [0, border, s.height - border];
        int[] hs = [border, midH, border];
        Image? middle = null;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var piece = new Sprite(sprite.texture, new RectInt(s.x + xs[col], s.y + ys[row], ws[col], hs[row]), sprite.pivot, sprite.pixelsPerUnit)
                {
                    name = sprite.name + "[" + row + "," + col + "]",
                };
                // Anchors: the corner or side of the target this part hugs (row 0 is the top).
                float ax0 = col == 2 ? 1 : 0, ax1 = col == 0 ? 0 : 1;
                float ay0 = row == 0 ? 1 : 0, ay1 = row == 2 ? 0 : 1;
                var offsetMin = new Vector2(col == 0 ? 0 : col == 1 ? b : -b, row == 2 ? 0 : row == 1 ? b : -b);
                var offsetMax = new Vector2(col == 0 ? b : col == 1 ? -b : 0, row == 0 ? 0 : row == 1 ? -b : b);
                var image = Part(target, "Frame" + row + col, new Vector2(ax0, ay0), new Vector2(ax1, ay1), offsetMin, offsetMax, piece, Color.White);
                if (row == 1 && col == 1) middle = image;
            }
        }
        return middle!;
    }

    /// <summary>A part of a picture's own rectangle (picture pixels, top row 0) as a sprite of its own.</summary>
    public static Sprite? Cut(Sprite? sprite, int x, int y, int width, int height)
    {
        if (sprite is null) return null;
        var s = sprite.source;
        return new Sprite(sprite.texture, new RectInt(s.x + x, s.y + y, width, height), sprite.pivot, sprite.pixelsPerUnit)
        {
            name = sprite.name + "[cut]",
        };
    }

    /// <summary>
    /// Sizes an icon to the largest whole-step multiple of its picture that fits a square box,
    /// so its pixels stay square and sharp.
    /// </summary>
    public static void FitIcon(Image icon, Sprite? sprite, float box)
    {
        icon.sprite = sprite;
        icon.enabled = sprite is not null;
        if (sprite is null) return;
        int largest = Math.Max(1, Math.Max(sprite.source.width, sprite.source.height));
        float step = MathF.Max(1, MathF.Floor(box / (largest * ICON_STEP))) * ICON_STEP;
        icon.uiRect.sizeDelta = new Vector2(sprite.source.width * step, sprite.source.height * step);
    }

    private static Image Part(UIRect target, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax,
                              Sprite? sprite, Color color)
    {
        var rect = UIRect.Create(target.transform, name);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect.sceneObject.Add<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = false;
        });
    }
}
