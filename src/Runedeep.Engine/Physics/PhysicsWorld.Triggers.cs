using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using LibraryBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using LibraryTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Triggers are found here rather than by the library: its sensor test builds new lists for every
    // sensor contact at every step. Trigger fixtures collide with nothing in the library.
    //
    // Only what moved is looked at again: a body the simulation moved, anything teleported, rebuilt,
    // refiltered or joining. A pair of two bodies that kept still stays as it was, so a level full of
    // still triggers costs nothing while nothing passes through them.
    private readonly List<BodySlot> movedSlots = new(64);
    /// <summary>Trigger colliders with shapes in the simulation (parked ones are left out).</summary>
    private readonly List<Collider> triggerColliders = new();
    private QueryReportFixtureDelegate? triggerCallback;
    private Fixture? scanFixture;
    private BodySlot? scanSlot;
    /// <summary>Numbers the trigger passes; a slot marked with the coming one is looked at again in it.</summary>
    private int triggerPass = 1;

    /// <summary>The slot's trigger pairs are looked at again in the next pass.</summary>
    internal void MarkMoved(BodySlot slot)
    {
        if (slot.movedPass == triggerPass) return;
        slot.movedPass = triggerPass;
        movedSlots.Add(slot);
    }

    /// <summary>
    /// Finds every body overlapping a trigger after the step (at least one side moving by the
    /// simulation). Pairs of two still bodies hold on; the rest are looked for around whichever is
    /// fewer, the moved bodies or the triggers (a few bodies among many triggers, or a crowd of
    /// bodies and one trigger).
    /// </summary>
    private void CollectTriggers()
    {
        MarkSimulatedMoves();
        contacts.KeepTriggers(triggerPass);
        triggerCallback ??= ReportTriggerCandidate;
        if (triggerColliders.Count < movedSlots.Count)
        {
            for (int t = 0; t < triggerColliders.Count; t++) ScanAround(triggerColliders[t]);
        }
        else
        {
            for (int s = 0; s < movedSlots.Count; s++)
            {
                var slot = movedSlots[s];
                if (!slot.inWorld || slot.parked) continue;
                for (int c = 0; c < slot.colliders.Count; c++) ScanAround(slot.colliders[c]);
            }
        }
        scanFixture = null;
        scanSlot = null;
        movedSlots.Clear();
        triggerPass++;
    }

    /// <summary>Offers every fixture near the collider's shapes to <see cref="ReportTriggerCandidate"/>.</summary>
    private void ScanAround(Collider collider)
    {
        if (!collider.isActiveAndEnabled || collider.slot is not { } slot) return;
        scanSlot = slot;
        slot.body.GetTransform(out LibraryTransform xf);
        for (int f = 0; f < collider.fixtures.Count; f++)
        {
            var fixture = collider.fixtures[f];
            scanFixture = fixture;
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                // The library's own proxy boxes may lag behind; the shape where it stands now counts.
                fixture.Shape.ComputeAABB(out AABB box, ref xf, child);
                world.QueryAABB(triggerCallback!, ref box);
            }
        }
    }

    /// <summary>Marks the bodies the last step moved or turned.</summary>
    private void MarkSimulatedMoves()
    {
        for (int i = 0; i < bodySlots.Count; i++)
        {
            var slot = bodySlots[i];
            var body = slot.body;
            if (body.BodyType == LibraryBodyType.Static) continue;
            var position = body.Position;
            float rotation = body.Rotation;
            if (position == slot.triggerPosition && rotation == slot.triggerRotation) continue;
            slot.triggerPosition = position;
            slot.triggerRotation = rotation;
            MarkMoved(slot);
        }
    }

    /// <summary>A fixture near a moved one: a pair when one of the two is a trigger and they overlap.</summary>
    private bool ReportTriggerCandidate(Fixture fixture)
    {
        var moved = scanFixture!;
        if (!moved.IsSensor && !fixture.IsSensor) return true;
        if (fixture.Tag is not Collider other || !other.isActiveAndEnabled) return true;
        var slot = scanSlot!;
        var otherSlot = other.slot;
        if (otherSlot is null || otherSlot == slot) return true;
        if (slot.body.BodyType != LibraryBodyType.Dynamic && otherSlot.body.BodyType != LibraryBodyType.Dynamic) return true;
        if (contacts.HasTrigger(slot, otherSlot)) return true;
        // The trigger's shape is the query; the other side is tested exactly.
        var triggerFixture = moved.IsSensor ? moved : fixture;
        var testedFixture = moved.IsSensor ? fixture : moved;
        var trigger = (Collider)triggerFixture.Tag;
        int testedLayer = ClampLayer(((Collider)testedFixture.Tag).sceneObject.layer);
        if ((Physics.CollisionMaskOf(trigger.builtLayer) & (1 << testedLayer)) == 0) return true;
        triggerFixture.Body.GetTransform(out LibraryTransform xf);
        if (!PrepareShapeQuery(triggerFixture.Shape, ref xf)) return true;
        if (!Touches(testedFixture, overlap, queryPoints.AsSpan(0, queryPointCount))) return true;
        contacts.AddTrigger(slot, (Collider)moved.Tag, otherSlot, other);
        return true;
    }

    /// <summary>Turns a trigger's shape into the overlap query (a circle, or its corners in world units).</summary>
    private bool PrepareShapeQuery(Shape shape, ref LibraryTransform xf)
    {
        queryPointCount = 0;
        if (shape is CircleShape circle)
        {
            overlap = OverlapQuery.Circle(LibraryTransform.Multiply(circle.Position, ref xf).ToNumerics(), circle.Radius);
            return true;
        }
        if (shape is not PolygonShape polygon) return false;
        var vertices = polygon.Vertices;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < vertices.Count && i < queryPoints.Length; i++)
        {
            var p = LibraryTransform.Multiply(vertices[i], ref xf).ToNumerics();
            queryPoints[queryPointCount++] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        overlap = OverlapQuery.Polygon((min + max) * 0.5f, (max - min) * 0.5f);
        return true;
    }
}
