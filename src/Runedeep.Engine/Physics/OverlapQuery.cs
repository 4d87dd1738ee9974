using System.Numerics;

namespace Runedeep.Engine.Physics;

/// <summary>The shape an overlap test asks about: a point, a circle, a turned box or a polygon, in world units.</summary>
internal readonly struct OverlapQuery
{
    public enum Kind { Point, Circle, Box, Polygon }

    public readonly Kind kind;
    public readonly Vector2 center;
    public readonly float radius;
    public readonly Vector2 halfSize;
    public readonly float cos, sin;

    private OverlapQuery(Kind kind, Vector2 center, float radius, Vector2 halfSize, float angleDegrees)
    {
        this.kind = kind;
        this.center = center;
        this.radius = radius;
        this.halfSize = halfSize;
        (sin, cos) = MathF.SinCos(angleDegrees * VectorConversion.DEG_TO_RAD);
    }

    public static OverlapQuery Point(Vector2 p) => new(Kind.Point, p, 0, Vector2.Zero, 0);
    public static OverlapQuery Circle(Vector2 c, float r) => new(Kind.Circle, c, MathF.Max(r, 0), Vector2.Zero, 0);
    public static OverlapQuery Box(Vector2 c, Vector2 size, float angle) => new(Kind.Box, c, 0, Vector2.Abs(size) * 0.5f, angle);

    /// <summary>A convex polygon whose corners the caller holds; only its centre and half extent are kept here.</summary>
    public static OverlapQuery Polygon(Vector2 c, Vector2 halfExtent) => new(Kind.Polygon, c, 0, halfExtent, 0);

    /// <summary>Half the extent of the axis-aligned box around the query.</summary>
    public Vector2 extent => kind switch
    {
        Kind.Circle => new Vector2(radius),
        Kind.Box => new Vector2(MathF.Abs(cos) * halfSize.X + MathF.Abs(sin) * halfSize.Y,
                                MathF.Abs(sin) * halfSize.X + MathF.Abs(cos) * halfSize.Y),
        Kind.Polygon => halfSize,
        _ => new Vector2(1e-4f),
    };

    /// <summary>The box's corners, counter-clockwise.</summary>
    public void Corners(Span<Vector2> into)
    {
        var ax = new Vector2(cos, sin) * halfSize.X;
        var ay = new Vector2(-sin, cos) * halfSize.Y;
        into[0] = center - ax - ay;
        into[1] = center + ax - ay;
        into[2] = center + ax + ay;
        into[3] = center - ax + ay;
    }
}
