using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Switching a body or a collider off and on again keeps what the library made for it, so a pooled
    // shot taken from rest, or a portcullis dropping its bars, makes no new bodies, shapes or fixtures.
    // A switched-off body keeps its library body, switched off and on no list (dormant); a switched-off
    // collider keeps its fixtures off their body (stowed). Both are thrown away only when their
    // component is destroyed, or when the collider comes back on another body or with another shape.

    /// <summary>Bodies switched off with their library body kept.</summary>
    public int dormantBodyCount { get; private set; }

    /// <summary>A body switched off while its object lives on: out of the simulation until it is switched on.</summary>
    private void Doze(Body2D b, BodySlot slot)
    {
        colliderBuffer.Clear();
        colliderBuffer.AddRange(slot.colliders);
        for (int i = 0; i < colliderBuffer.Count; i++) Stow(colliderBuffer[i]);
        MarkMoved(slot);
        WakeTouching(slot);
        slot.body.Enabled = false;
        if (slot.parked) parkedSlots.Remove(slot);
        else slots.Remove(slot);
        bodySlots.Remove(slot);
        slot.parked = true;
        slot.dormant = true;
        dormantBodyCount++;
        // Colliders still switched on fall back to a body above or to their object's static body.
        for (int i = 0; i < colliderBuffer.Count; i++)
            if (colliderBuffer[i].isActiveAndEnabled) RefreshCollider(colliderBuffer[i]);
        colliderBuffer.Clear();
    }

    /// <summary>A dormant body switched on again, where its transform now is, with the velocity it had or was given.</summary>
    private void Wake(Body2D b, BodySlot slot)
    {
        slot.dormant = false;
        slot.parked = false;
        dormantBodyCount--;
        slots.Add(slot);
        bodySlots.Add(slot);
        var t = b.transform;
        var position = t.position.ToAether();
        slot.body.SetTransform(ref position, t.rotation * VectorConversion.DEG_TO_RAD);
        slot.syncedVersion = t.version;
        slot.body.Enabled = true;
        slot.body.Awake = true;
        colliderBuffer.Clear();
        b.sceneObject.GetComponentsInChildren(colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++) RefreshCollider(colliderBuffer[i]);
        colliderBuffer.Clear();
        b.ApplyMass();
        MarkMoved(slot);
    }

    /// <summary>Takes a collider off its slot, keeping its fixtures for its return.</summary>
    private void Stow(Collider c)
    {
        var slot = c.slot!;
        ForgetStowed(c);
        if (c.fixtures.Count > 0) WakeTouching(slot);
        for (int i = 0; i < c.fixtures.Count; i++) slot.body.Remove(c.fixtures[i]);
        Unlist(c);
        MarkMoved(slot);
        slot.colliders.Remove(c);
        c.slot = null;
        if (c.fixtures.Count > 0)
        {
            c.stowedSlot = slot;
            c.stowedOn = slot.body;
            slot.stowedCount++;
        }
        else if (slot.isImplicit && slot.colliders.Count == 0 && slot.stowedCount == 0)
        {
            staticSlots.Remove(slot.owner);
            RemoveSlot(slot);
        }
        slot.component?.ApplyMass();
    }

    /// <summary>
    /// Ends a collider's stowing; true when its kept fixtures fit the slot it joins: the same library
    /// body, the same shape, and (on the still body, where shapes are in world units) not moved since.
    /// </summary>
    /// <remarks>
    /// An edge that keeps earlier shapes and came back reshaped on the same body gets its fixtures
    /// back too (<paramref name="reshaped"/>), so its rebuild can put them aside among the kept ones.
    /// </remarks>
    private bool TakeStowed(Collider c, BodySlot slot, out bool reshaped)
    {
        reshaped = false;
        if (c.stowedSlot is null) return false;
        bool sameBody = c.stowedOn == slot.body && c.fixtures.Count > 0 && StillFits(c, slot);
        bool fits = sameBody && !c.shapeDirty;
        reshaped = sameBody && c.shapeDirty && c is EdgeCollider { keptShapes: > 0 } && !slot.onStillBody;
        ForgetStowed(c);
        if (!fits && !reshaped) c.fixtures.Clear();
        return fits;
    }

    private static bool StillFits(Collider c, BodySlot slot)
    {
        if (slot.onStillBody) return c.transform.version == c.builtTransformVersion;
        RelativePose(c, slot, out var position, out var rotation);
        return Vector2.DistanceSquared(position, c.builtRelativePosition) <= 1e-10f
            && MathF.Abs(rotation - c.builtRelativeRotation) <= 1e-4f;
    }

    /// <summary>Puts a stowed collider's fixtures back on the body they were made for.</summary>
    private void RestoreFixtures(Collider c)
    {
        var slot = c.slot!;
        var body = slot.body;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var fixture = c.fixtures[i];
            fixture.IsSensor = c.isTrigger;
            fixture.Friction = c.friction;
            fixture.Restitution = c.bounciness;
            body.Add(fixture);
        }
        c.triggerDirty = false;
        ApplyFilter(c);
        if (c.isTrigger && !slot.parked) ListTrigger(c);
        body.Awake = true;
        slot.component?.ApplyMass();
    }

    /// <summary>A collider turned from solid to trigger or back keeps its fixtures: they change sides.</summary>
    private void SwitchTrigger(Collider c)
    {
        c.triggerDirty = false;
        var slot = c.slot!;
        if (c.fixtures.Count > 0) WakeTouching(slot);
        for (int i = 0; i < c.fixtures.Count; i++) c.fixtures[i].IsSensor = c.isTrigger;
        ApplyFilter(c);
        if (c.isTrigger && c.fixtures.Count > 0 && !slot.parked) ListTrigger(c);
        else UnlistTrigger(c);
        slot.body.Awake = true;
    }

    private void ForgetStowed(Collider c)
    {
        var slot = c.stowedSlot;
        if (slot is null) return;
        c.stowedSlot = null;
        c.stowedOn = null;
        slot.stowedCount--;
        if (slot.isImplicit && slot.inWorld && slot.colliders.Count == 0 && slot.stowedCount == 0)
        {
            staticSlots.Remove(slot.owner);
            RemoveSlot(slot);
        }
    }

    /// <summary>A destroyed collider lets go of the fixtures it kept.</summary>
    internal void Forget(Collider c)
    {
        if (c.slot is not null) Detach(c);
        ForgetStowed(c);
        c.fixtures.Clear();
    }

    /// <summary>A destroyed body leaves for good, dormant or not.</summary>
    internal void Forget(Body2D b)
    {
        if (b.slot is not { } slot) return;
        if (!slot.dormant)
        {
            RefreshBody(b);
            return;
        }
        colliderBuffer.Clear();
        colliderBuffer.AddRange(slot.colliders);
        for (int i = 0; i < colliderBuffer.Count; i++) Detach(colliderBuffer[i]);
        colliderBuffer.Clear();
        slot.dormant = false;
        slot.parked = false;
        dormantBodyCount--;
        world.Remove(slot.body);
        slot.inWorld = false;
        b.TakeBackFrom(slot);
    }
}
