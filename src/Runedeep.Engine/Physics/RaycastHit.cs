/*
 * Carries the result of one ray test as a read-only value, storing what it is given unchecked and
 * looking up the scene object, transform and body through the collider on each read.
 */
using System.Numerics;

namespace Runedeep.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public readonly Collider collider;
    public readonly Vector2 point;
    public readonly Vector2 normal;
    public readonly float distance;
    /// <summary>Distance as a fraction of the ray's length.</summary>
    public readonly float fraction;

    public RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    /// <summary>
    /// In a default hit the collider is null, so these three lookups throw.
    /// </summary>
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
    public Body2D? body => collider.attachedBody;
}
