using System.Numerics;
using LibraryBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Runedeep.Engine.Physics;

/// <summary>
/// One library body and what the wrapper keeps about it: the object it follows, its colliders,
/// the transform version it last agreed with, and the velocity it borrowed from a carrier.
/// A collider without a <see cref="Body2D"/> gets one of these as its object's static body.
/// </summary>
internal sealed class BodySlot
{
    public readonly int id;
    public readonly LibraryBody body;
    public readonly SceneObject owner;
    public readonly Body2D? component;
    public readonly List<Collider> colliders = new(2);

    /// <summary>The transform version after our last write or read; anything else is a teleport.</summary>
    public int syncedVersion = -1;
    public Vector2 carriedVelocity;
    public Vector2 velocityBeforeStep;
    public bool hasMoveTarget;
    public Vector2 moveTarget;
    public float moveTargetRotation;
    public bool hasMoveRotation;
    public Vector2 velocityBeforeMove;

    public BodySlot(int id, LibraryBody body, SceneObject owner, Body2D? component)
    {
        this.id = id;
        this.body = body;
        this.owner = owner;
        this.component = component;
        body.Tag = this;
    }

    public Transform transform => owner.transform;
    public bool isImplicit => component is null;
}
