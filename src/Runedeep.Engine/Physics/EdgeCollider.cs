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

    /// <summary>
    /// How many earlier shapes the edge keeps for when its points come back to them (a pooled
    /// pillar that reaches up to one of a few ceilings): a kept shape is put back instead of built.
    /// </summary>
    public int keptShapes;

    /// <summary>One earlier shape: the fixtures and what they were built from.</summary>
    internal sealed class KeptShape
    {
        public Vector2[] points = Array.Empty<Vector2>();
        public Vector2 offset;
        public bool isTrigger;
        public nkast.Aether.Physics2D.Dynamics.Body? body;
        public int transformVersion;
        public Vector2 relativePosition;
        public float relativeRotation;
        public readonly List<nkast.Aether.Physics2D.Dynamics.Fixture> fixtures = new(1);
        public int age;
    }

    internal KeptShape[]? kept;
    /// <summary>What the current fixtures were built from.</summary>
    internal Vector2[] builtPoints = Array.Empty<Vector2>();
    internal bool builtTrigger;
    internal Vector2 builtOffset;

    /// <summary>Remembers the points, side and offset the fixtures now stand for.</summary>
    internal void NoteBuilt()
    {
        if (builtPoints.Length != _points.Length) builtPoints = new Vector2[_points.Length];
        Array.Copy(_points, builtPoints, _points.Length);
        builtTrigger = isTrigger;
        builtOffset = offset;
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        NoteBuilt();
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
