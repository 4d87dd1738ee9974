using System.Numerics;

namespace Runedeep.Engine.Physics;

/// <summary>What a solid contact reports: the other collider, our own, and where they touch.</summary>
public sealed class Collision
{
    public Collider collider = null!;
    public Collider otherCollider = null!;
    public Vector2 point;
    public Vector2 normal;
    public Vector2 relativeVelocity;
    public SceneObject sceneObject => collider.sceneObject;
}
