/*
 * Decides from points and radii alone whether shapes overlap, keeping no state and counting shapes
 * that just touch as overlapping. Circle tests compare squared distances, so they need no square
 * root. Convex tests project both point sets on the edge normals of each and stop at the first
 * gap. Winding matters only to the inside test.
 */
using System.Numerics;

namespace Runedeep.Engine.Physics;

/// <summary>
/// Exact overlap tests between convex point sets (polygons, boxes, segments as two points) and
/// circles, in world units, without allocating (the library's own test builds lists each call).
/// </summary>
internal static class ShapeOverlap
{
    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb) => Vector2.DistanceSquared(a, b) <= (ra + rb) * (ra + rb);

    /// <summary>A circle against a convex polygon (counter-clockwise) or a segment (two points).</summary>
    public static bool CircleConvex(Vector2 center, float radius, ReadOnlySpan<Vector2> points)
    {
        // A small circle deep inside the polygon reaches no edge, so its center is tested first.
        if (points.Length >= 3 && Inside(center, points)) return true;
        float r2 = radius * radius;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (DistanceSquaredToSegment(center, a, b) <= r2) return true;
            if (points.Length == 2) break;
        }
        return false;
    }

    public static bool Inside(Vector2 p, ReadOnlySpan<Vector2> ccw)
    {
        for (int i = 0; i < ccw.Length; i++)
        {
            var a = ccw[i];
            var b = ccw[(i + 1) % ccw.Length];
            // A negative cross product puts p to the right of this edge, hence outside; zero, on
            // the edge's line, passes.
            if (Cross(b - a, p - a) < 0) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two convex point sets.</summary>
    public static bool ConvexConvex(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        int count = edges.Length == 2 ? 1 : edges.Length;
        for (int i = 0; i < count; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            // The axis need not be unit length, since both ranges scale alike.
            var axis = new Vector2(-e.Y, e.X);
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            // Ranges 0 to 1 and 1 to 2 share an end and do not separate.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector2.Dot(points[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Nearly equal ends count as one point, which avoids dividing by zero. Otherwise, with a
        // (0,0), b (4,0) and p (6,0), 24 / 16 gives 1.5, clamped to 1, so the result is 4.
        float t = len2 <= 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
