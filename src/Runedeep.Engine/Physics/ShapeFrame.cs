using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Runedeep.Engine.Physics;

/// <summary>
/// Maps points of a collider's object into the frame of the body that carries it (unscaled,
/// origin at the body's position, turned with it), which is where the library wants shapes.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Matrix3x2 objectToWorld;
    private readonly Vector2 bodyPosition;
    private readonly float cos, sin;
    /// <summary>How much the collider's object is scaled (for radii).</summary>
    public readonly float radiusScale;

    public ShapeFrame(Transform colliderTransform, Vector2 bodyPosition, float bodyRotationDegrees)
    {
        objectToWorld = colliderTransform.localToWorldMatrix;
        this.bodyPosition = bodyPosition;
        (sin, cos) = MathF.SinCos(-bodyRotationDegrees * VectorConversion.DEG_TO_RAD);
        var scale = colliderTransform.lossyScale;
        radiusScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    public AVector2 ToBody(Vector2 objectLocal)
    {
        var d = Vector2.Transform(objectLocal, objectToWorld) - bodyPosition;
        return new AVector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
