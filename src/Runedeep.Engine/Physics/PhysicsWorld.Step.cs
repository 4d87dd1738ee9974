using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using LibraryBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>One fixed step: read moved transforms, apply gravity and carriers, simulate, write back.</summary>
    public void Step(float seconds)
    {
        if (seconds <= 0) return;
        lastStep = seconds;
        FlushPending();
        CheckColliders();
        SyncTransforms();
        int bullets = PrepareBodies(seconds);
        // The library's continuous pass allocates on every step it runs, even when every body opts
        // out of it, so it runs only on steps that have a bullet in flight.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = bullets > 0;
        world.Step(seconds);
        FinishBodies();
        WriteBack();
        stepCount++;
    }

    /// <summary>Delivers the contacts of the last step; world changes asked for meanwhile follow right after.</summary>
    public void DeliverContacts()
    {
        contacts.Collect(world);
        CollectTriggers();
        delivering = true;
        try { contacts.Deliver(loop); }
        finally
        {
            delivering = false;
            FlushPending();
        }
    }

    /// <summary>
    /// Colliders switched off or destroyed since the last step leave; changed ones are rebuilt. (Those
    /// of still objects tell the world themselves when switched off or reshaped, and their layer is
    /// looked at in <see cref="SyncTransforms"/>.)
    /// </summary>
    private void CheckColliders()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (i >= colliders.Count) continue;
            var c = colliders[i];
            if (!c.isActiveAndEnabled) { RefreshCollider(c); continue; }
            if (c.shapeDirty) { Rebuild(c); continue; }
            if (c.triggerDirty) SwitchTrigger(c);
            if (c.builtLayer != c.sceneObject.layer) ApplyFilter(c);
        }
        // Only tile maps change shape from outside, and only colliders of bodies ride one from a child object.
        for (int i = 0; i < tilemapColliders.Count; i++)
            if (tilemapColliders[i].NeedsRebuild()) Rebuild(tilemapColliders[i]);
        for (int s = 0; s < bodySlots.Count; s++)
        {
            var riders = bodySlots[s].colliders;
            for (int i = 0; i < riders.Count; i++)
                if (MovedOnItsBody(riders[i])) Rebuild(riders[i]);
        }
        for (int i = bodySlots.Count - 1; i >= 0; i--)
        {
            if (i >= bodySlots.Count) continue;
            var b = bodySlots[i].component!;
            if (!b.isActiveAndEnabled) RefreshBody(b);
        }
    }

    /// <summary>A collider on a child object that moved relative to its body needs its shapes moved too.</summary>
    private static bool MovedOnItsBody(Collider c)
    {
        var slot = c.slot!;
        if (c.sceneObject == slot.owner || c.transform.version == c.builtTransformVersion) return false;
        c.builtTransformVersion = c.transform.version;
        RelativePose(c, slot, out var position, out var rotation);
        return Vector2.DistanceSquared(position, c.builtRelativePosition) > 1e-10f
            || MathF.Abs(rotation - c.builtRelativeRotation) > 1e-4f;
    }

    /// <summary>Bodies whose transform was moved by someone else (a teleport, or a carrier that moved) follow it.</summary>
    public void SyncTransforms()
    {
        // Still objects are checked here for a change of layer too: one look at each per step.
        // Backwards, since one that moved leaves the list for a body of its own.
        for (int i = stillSlots.Count - 1; i >= 0; i--)
        {
            var slot = stillSlots[i];
            int version = slot.transform.version;
            if (version != slot.syncedVersion)
            {
                slot.syncedVersion = version;
                FollowStillObject(slot);
            }
            else if (slot.owner.layer != slot.filteredLayer)
            {
                for (int c = 0; c < slot.colliders.Count; c++) ApplyFilter(slot.colliders[c]);
            }
        }
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var t = slot.transform;
            if (t.version == slot.syncedVersion) continue;
            slot.syncedVersion = t.version;
            var body = slot.body;
            var position = t.position.ToAether();
            float angle = t.rotation * VectorConversion.DEG_TO_RAD;
            if (position == body.Position && MathF.Abs(angle - body.Rotation) < 1e-6f) continue;
            body.SetTransform(ref position, angle);
            MarkMoved(slot);
            if (body.BodyType == LibraryBodyType.Static) WakeTouching(slot);
            else body.Awake = true;
        }
    }

    /// <summary>Applies gravity, moves and carriers; returns how many awake bullets there are.</summary>
    private int PrepareBodies(float dt)
    {
        var g = Physics.gravity.ToAether();
        int bullets = 0;
        for (int i = 0; i < bodySlots.Count; i++)
        {
            var slot = bodySlots[i];
            var body = slot.body;
            slot.velocityBeforeStep = body.LinearVelocity.ToNumerics();
            slot.carriedVelocity = Vector2.Zero;
            if (slot.component is not { } component) continue;
            if (body.BodyType == LibraryBodyType.Dynamic)
            {
                if (body.Awake && component.gravityScale != 0) body.LinearVelocity += g * (component.gravityScale * dt);
                if (body.Awake && component.isBullet) bullets++;
            }
            else if (body.BodyType == LibraryBodyType.Kinematic) PrepareMove(slot, dt);
        }
        // Riders borrow their carrier's velocity for the step, once every carrier's velocity is known.
        for (int i = 0; i < bodySlots.Count; i++)
        {
            var slot = bodySlots[i];
            if (slot.component is null || slot.body.BodyType != LibraryBodyType.Dynamic || slot.transform.parent is null) continue;
            var carrier = slot.transform.parent.sceneObject.GetComponentInParent<Body2D>()?.slot;
            if (carrier is null || carrier.body.BodyType == LibraryBodyType.Static) continue;
            var carried = carrier.body.GetLinearVelocityFromWorldPoint(slot.body.Position);
            if (carried == AVector2.Zero) continue;
            slot.carriedVelocity = carried.ToNumerics();
            slot.body.LinearVelocity += carried;
            slot.body.Awake = true;
        }
        return bullets;
    }

    private static void PrepareMove(BodySlot slot, float dt)
    {
        var body = slot.body;
        if (!slot.hasMoveTarget && !slot.hasMoveRotation) return;
        slot.velocityBeforeMove = body.LinearVelocity.ToNumerics();
        if (slot.hasMoveTarget) body.LinearVelocity = ((slot.moveTarget - body.Position.ToNumerics()) / dt).ToAether();
        if (slot.hasMoveRotation)
            body.AngularVelocity = (slot.moveTargetRotation * VectorConversion.DEG_TO_RAD - body.Rotation) / dt;
        body.Awake = true;
    }

    private void FinishBodies()
    {
        for (int i = 0; i < bodySlots.Count; i++)
        {
            var slot = bodySlots[i];
            var body = slot.body;
            if (slot.carriedVelocity != Vector2.Zero) body.LinearVelocity -= slot.carriedVelocity.ToAether();
            if (slot.hasMoveTarget || slot.hasMoveRotation)
            {
                // A move lasts one step; the body then keeps the velocity it had of its own.
                if (slot.hasMoveTarget) body.LinearVelocity = slot.velocityBeforeMove.ToAether();
                if (slot.hasMoveRotation) body.AngularVelocity = 0;
                slot.hasMoveTarget = slot.hasMoveRotation = false;
            }
        }
    }

    /// <summary>
    /// Moves transforms to their bodies. A carrier written after its rider drags the rider's transform
    /// along, so riders are written again until nothing moves.
    /// </summary>
    private void WriteBack()
    {
        for (int pass = 0; pass < MAX_WRITE_BACK_PASSES; pass++)
        {
            bool anyMoved = false;
            for (int i = 0; i < bodySlots.Count; i++)
            {
                var slot = bodySlots[i];
                var t = slot.transform;
                if (pass > 0 && (t.parent is null || t.version == slot.syncedVersion)) continue;
                if (slot.body.BodyType == LibraryBodyType.Static || slot.isImplicit) { slot.syncedVersion = t.version; continue; }
                var position = slot.body.Position.ToNumerics();
                if (t.position != position) { t.position = position; anyMoved = true; }
                if (!slot.component!.fixedRotation || slot.body.AngularVelocity != 0)
                {
                    float degrees = slot.body.Rotation * VectorConversion.RAD_TO_DEG;
                    if (MathF.Abs(t.rotation - degrees) > 1e-4f) { t.rotation = degrees; anyMoved = true; }
                }
                slot.syncedVersion = t.version;
            }
            if (!anyMoved) break;
        }
        // Anything a write moved (children of bodies included) now agrees with the simulation.
        for (int i = 0; i < bodySlots.Count; i++) bodySlots[i].syncedVersion = bodySlots[i].transform.version;
    }
}
