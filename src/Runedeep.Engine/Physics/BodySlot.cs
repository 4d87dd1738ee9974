using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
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
    /// <summary>The library body; the world's shared still body until a bodiless object first moves.</summary>
    public LibraryBody body;
    /// <summary>Shapes sit on the world's still body, in world units (see PhysicsWorld.SlotFor).</summary>
    public bool onStillBody;
    /// <summary>The world's step count when the slot was made; a move before the first step only rebuilds.</summary>
    public int madeAtStep;
    /// <summary>The object's layer when its colliders' filters were last set.</summary>
    public int filteredLayer = int.MinValue;
    public readonly SceneObject owner;
    public readonly Body2D? component;
    public readonly List<Collider> colliders = new(2);
    public readonly Transform transform;

    /// <summary>The transform version after our last write or read; anything else is a teleport.</summary>
    public int syncedVersion = -1;
    public Vector2 carriedVelocity;
    public Vector2 velocityBeforeStep;
    public bool hasMoveTarget;
    public Vector2 moveTarget;
    public float moveTargetRotation;
    public bool hasMoveRotation;
    public Vector2 velocityBeforeMove;
    /// <summary>False once the slot has left the world.</summary>
    public bool inWorld = true;
    /// <summary>Taken out of the simulation for a while (see PhysicsWorld.SetSimulated).</summary>
    public bool parked;
    /// <summary>
    /// The body's component is switched off while its object lives on (a pooled shot at rest): the
    /// library body is kept, switched off, for the next life. Also <see cref="parked"/>, but on no list.
    /// </summary>
    public bool dormant;
    /// <summary>Colliders switched off while riding this slot that keep their fixtures for their return.</summary>
    public int stowedCount;
    /// <summary>The trigger pass that looks at this slot's pairs again (see PhysicsWorld.MarkMoved).</summary>
    public int movedPass;
    /// <summary>Where the body stood at the last trigger pass.</summary>
    public AVector2 triggerPosition;
    public float triggerRotation;

    public BodySlot(int id, LibraryBody body, SceneObject owner, Body2D? component)
    {
        this.id = id;
        this.body = body;
        this.owner = owner;
        this.component = component;
        transform = owner.transform;
    }

    public bool isImplicit => component is null;
}
