/*
 * Surrounds a rectangle with three nested hollow rings, dark, coloured, dark. Draw works out
 * whole-pixel sizes and the pulse, then Ring splits each outline into four bars for the draw list.
 */
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.UI;

/// <summary>Draws the focus mark around a widget's window rectangle (four rectangles a ring, nothing allocated).</summary>
internal static class FocusFrame
{
    public static void Draw(DrawList list, ScreenRect around, float scale, in FocusStyle style, float time)
    {
        float ring = MathF.Max(1, MathF.Round(style.thickness * scale));
        float edge = MathF.Max(1, MathF.Round(ring * 0.5f));
        float gap = MathF.Round(style.gap * scale);
        // Swings between 1 - pulseDepth and 1; zero or negative seconds keeps it at 1 and avoids
        // the division.
        float pulse = style.pulseSeconds > 0
            ? 1 - style.pulseDepth * (0.5f + 0.5f * MathF.Sin(time * MathF.Tau / style.pulseSeconds))
            : 1;
        float x = MathF.Round(around.x) - gap, y = MathF.Round(around.y) - gap;
        float w = MathF.Round(around.width) + 2 * gap, h = MathF.Round(around.height) + 2 * gap;
        Ring(list, x - ring - edge, y - ring - edge, w + 2 * (ring + edge), h + 2 * (ring + edge), edge, style.edge);
        Ring(list, x - ring, y - ring, w + 2 * ring, h + 2 * ring, ring, style.color with { a = style.color.a * pulse });
        Ring(list, x, y, w, h, edge, style.edge);
    }

    /// <summary>A hollow rectangle whose outer edge is (x, y, w, h).</summary>
    private static void Ring(DrawList list, float x, float y, float w, float h, float t, Color c)
    {
        Graphic.AddRect(list, x, y, w, t, c);
        Graphic.AddRect(list, x, y + h - t, w, t, c);
        // The side bars stop short of the top and bottom ones, so a translucent colour is not laid
        // twice on the corners.
        Graphic.AddRect(list, x, y + t, t, h - 2 * t, c);
        Graphic.AddRect(list, x + w - t, y + t, t, h - 2 * t, c);
    }
}
