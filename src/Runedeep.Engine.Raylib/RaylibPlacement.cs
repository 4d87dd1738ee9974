using System.Numerics;
using Raylib_cs;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// Where a sprite or rectangle command lands as the window library takes it: the destination
/// rectangle and the origin it turns about. World commands land in the world image (pivot from the
/// bottom, whole image pixels while upright), screen commands in window pixels.
/// </summary>
public static class RaylibPlacement
{
    public static void World(in DrawCommand c, in WorldView view, out Rectangle dest, out Vector2 origin)
    {
        float ppu = view.pixelsPerUnit;
        var at = view.WorldToImage(c.position);
        float w = c.size.X * ppu, h = c.size.Y * ppu;
        float px = c.flipX ? 1 - c.pivot.X : c.pivot.X;
        float py = c.flipY ? 1 - c.pivot.Y : c.pivot.Y;
        origin = new Vector2(px * w, (1 - py) * h); // pivot is bottom-left based, the image is y down
        float x = at.X, y = at.Y;
        if (c.rotation == 0)
        {
            // Whole image pixels keep the art crisp.
            x = MathF.Round(x - origin.X) + origin.X;
            y = MathF.Round(y - origin.Y) + origin.Y;
        }
        dest = new Rectangle(x, y, w, h);
    }

    public static void Screen(in DrawCommand c, out Rectangle dest, out Vector2 origin)
    {
        float px = c.flipX ? 1 - c.pivot.X : c.pivot.X;
        float py = c.flipY ? 1 - c.pivot.Y : c.pivot.Y;
        origin = new Vector2(px * c.size.X, py * c.size.Y);
        dest = new Rectangle(c.position.X, c.position.Y, c.size.X, c.size.Y);
    }

    /// <summary>The part of the picture to draw, turned over by negative sizes for flips; a zero source means the whole picture.</summary>
    public static Rectangle Source(in DrawCommand c, int textureWidth, int textureHeight)
    {
        var s = c.source.width == 0 || c.source.height == 0 ? new RectInt(0, 0, textureWidth, textureHeight) : c.source;
        return new Rectangle(s.x, s.y, c.flipX ? -s.width : s.width, c.flipY ? -s.height : s.height);
    }
}
