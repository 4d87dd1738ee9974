using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>A line through points, of one width (world units) and colour, in world or local space.</summary>
public sealed class LineRenderer : Renderer
{
    public float width = 0.0625f;
    public bool useWorldSpace = true;
    /// <summary>Also joins the last point to the first.</summary>
    public bool loop;

    private Vector2[] points = new Vector2[2];

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    private int count;

    public void SetPosition(int index, Vector2 point)
    {
        if (index >= 0 && index < count) points[index] = point;
    }

    /// <summary>The point as stored (in the renderer's space); zero outside the range.</summary>
    public Vector2 GetPosition(int index) => index >= 0 && index < count ? points[index] : Vector2.Zero;

    public void SetPositions(ReadOnlySpan<Vector2> newPoints)
    {
        positionCount = newPoints.Length;
        newPoints.CopyTo(points);
    }

    /// <summary>A point in world units, whatever the space it is stored in.</summary>
    public Vector2 GetWorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        if (count < 2) { bounds = default; return false; }
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < count; i++)
        {
            var p = GetWorldPosition(i);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        bounds = new Bounds2D(min, max).Expanded(width);
        return true;
    }

    public override void Submit(DrawList list, in Bounds2D view)
    {
        int segments = loop && count > 2 ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            ref var c = ref AddCommand(list, DrawKind.Line);
            c.position = GetWorldPosition(i);
            c.size = GetWorldPosition((i + 1) % count);
            c.lineWidth = width;
        }
    }
}
