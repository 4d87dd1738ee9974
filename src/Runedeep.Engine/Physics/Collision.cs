using System.Numerics;

namespace Runedeep.Engine.Physics;

/// <summary>
/// What a solid contact reports to one side: the other collider (<see cref="collider"/>), our own
/// (<see cref="otherCollider"/>), where they touch, the normal pointing from the other towards us,
/// and the other's velocity minus ours just before they met. The engine reuses these objects:
/// copy what you need to keep.
/// </summary>
public sealed class Collision
{
    public Collider collider = null!;
    public Collider otherCollider = null!;
    public Vector2 point;
    public Vector2 normal;
    public Vector2 relativeVelocity;
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
    public Body2D? body => collider.attachedBody;
}
