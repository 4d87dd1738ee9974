/*
 * Builds one circle from the radius and offset, scaled and placed by the frame; a changed radius
 * marks the shape dirty.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Runedeep.Engine.Physics;

/// <summary>A circle around the object's origin plus <see cref="Collider.offset"/>.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkShapeDirty(); } }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        // The minimum applies after scaling, so a radius of 0 still gives a circle of 0.005.
        var shape = new CircleShape(MathF.Max(_radius * frame.radiusScale, 0.005f), polygonDensity)
        {
            Position = frame.ToBody(offset),
        };
        into.Add(shape);
    }
}
