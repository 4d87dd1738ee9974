/*
 * Turns a size and offset into one four-cornered polygon in the body's frame; a changed size marks
 * the shape dirty so that it is built again.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

/// <summary>An upright box (turned with its object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; MarkShapeDirty(); } }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        // Half extents: the sign is dropped and each side is at least 0.01, so a size of (-2, 0)
        // gives (1, 0.005) and the polygon keeps some area.
        var h = new Vector2(MathF.Max(MathF.Abs(_size.X), 0.01f), MathF.Max(MathF.Abs(_size.Y), 0.01f)) * 0.5f;
        var o = offset;
        var vertices = new Vertices(4)
        {
            frame.ToBody(o + new Vector2(-h.X, -h.Y)),
            frame.ToBody(o + new Vector2(h.X, -h.Y)),
            frame.ToBody(o + new Vector2(h.X, h.Y)),
            frame.ToBody(o + new Vector2(-h.X, h.Y)),
        };
        // A mirrored object turns the corners clockwise; the library wants them counter-clockwise.
        vertices.ForceCounterClockWise();
        into.Add(new PolygonShape(vertices, polygonDensity));
    }
}
