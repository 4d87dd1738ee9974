/*
 * Describes a rectangle by corner and size, deriving the far edges, centre, hit test and overlap
 * from those four numbers.
 */
using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>A rectangle in window pixels, origin top-left, y down.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);

    /// <summary>
    /// The left and top edges count as inside, the right and bottom don't, so rectangles sharing an
    /// edge never both claim a point.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    /// <summary>
    /// Without overlap the size is zero, not negative: x 0 to 10 against 20 to 30 gives left 20 and
    /// width 0.
    /// </summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        float left = MathF.Max(x, other.x), top = MathF.Max(y, other.y);
        float right = MathF.Min(xMax, other.xMax), bottom = MathF.Min(yMax, other.yMax);
        return new ScreenRect(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }
}
