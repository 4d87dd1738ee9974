/*
 * Axis-aligned rectangle arithmetic on two corners, where edges count as inside for both tests;
 * nothing orders the corners, so callers must keep min at or below max on each axis.
 */
using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>An axis-aligned rectangle in world units (culling, views).</summary>
public readonly record struct Bounds2D(Vector2 min, Vector2 max)
{
    public static Bounds2D FromCenter(Vector2 center, Vector2 halfSize) => new(center - halfSize, center + halfSize);

    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;

    /// <summary>
    /// Rectangles that only share an edge overlap.
    /// </summary>
    public bool Overlaps(in Bounds2D other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y;

    public bool Contains(Vector2 point) => point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>
    /// A negative margin shrinks the rectangle.
    /// </summary>
    public Bounds2D Expanded(float margin) => new(min - new Vector2(margin), max + new Vector2(margin));
}
