using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

/// <summary>
/// An open polyline through <see cref="points"/> (object units). As a trigger it becomes one thin box
/// per segment, since a line has no inside to stay in.
/// </summary>
public sealed class EdgeCollider : Collider
{
    /// <summary>Thickness of the boxes a trigger edge is made of.</summary>
    public const float TRIGGER_THICKNESS = 0.05f;

    private Vector2[] _points = { new(-0.5f, 0), new(0.5f, 0) };

    /// <summary>The polyline's points; assigning a new array rebuilds the collider.</summary>
    public Vector2[] points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector2>(); MarkShapeDirty(); }
    }

    public int pointCount => _points.Length;

    internal override bool triggerChangesShapes => true;

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        if (_points.Length < 2) return;
        if (isTrigger)
        {
            for (int i = 0; i + 1 < _points.Length; i++) AddSegmentBox(frame, _points[i] + offset, _points[i + 1] + offset, into);
            return;
        }
        if (_points.Length == 2)
        {
            into.Add(new EdgeShape(frame.ToBody(_points[0] + offset), frame.ToBody(_points[1] + offset)));
            return;
        }
        var vertices = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++) vertices.Add(frame.ToBody(_points[i] + offset));
        into.Add(new ChainShape(vertices, false));
    }

    private void AddSegmentBox(in ShapeFrame frame, Vector2 a, Vector2 b, List<Shape> into)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 1e-4f) return;
        var n = new Vector2(-along.Y, along.X) / length * (TRIGGER_THICKNESS * 0.5f);
        var vertices = new Vertices(4) { frame.ToBody(a - n), frame.ToBody(b - n), frame.ToBody(b + n), frame.ToBody(a + n) };
        vertices.ForceCounterClockWise();
        into.Add(new PolygonShape(vertices, polygonDensity));
    }
}
