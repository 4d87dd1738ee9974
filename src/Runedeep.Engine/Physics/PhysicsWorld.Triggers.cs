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
    private readonly List<Collider> triggerColliders = new();
    private QueryReportFixtureDelegate? triggerCallback;
    private Collider? scanTrigger;
    private BodySlot? scanSlot;

    /// <summary>Finds every body overlapping a trigger after the step (at least one side moving by the simulation).</summary>
    private void CollectTriggers()
    {
        triggerCallback ??= ReportTriggerCandidate;
        for (int t = 0; t < triggerColliders.Count; t++)
        {
            var trigger = triggerColliders[t];
            if (!trigger.isActiveAndEnabled || trigger.slot is null) continue;
            scanTrigger = trigger;
            scanSlot = trigger.slot;
            scanSlot.body.GetTransform(out LibraryTransform xf);
            for (int f = 0; f < trigger.fixtures.Count; f++)
            {
                var shape = trigger.fixtures[f].Shape;
                if (!PrepareShapeQuery(shape, ref xf)) continue;
                shape.ComputeAABB(out AABB box, ref xf, 0);
                world.QueryAABB(triggerCallback, ref box);
            }
        }
        scanTrigger = null;
        scanSlot = null;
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

    private bool ReportTriggerCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider other || !other.isActiveAndEnabled) return true;
        var trigger = scanTrigger!;
        var slot = scanSlot!;
        var otherSlot = other.slot;
        if (otherSlot is null || otherSlot == slot) return true;
        if (slot.body.BodyType != LibraryBodyType.Dynamic && otherSlot.body.BodyType != LibraryBodyType.Dynamic) return true;
        int otherLayer = ClampLayer(other.sceneObject.layer);
        if ((Physics.CollisionMaskOf(trigger.builtLayer) & (1 << otherLayer)) == 0) return true;
        if (contacts.HasTrigger(slot, otherSlot)) return true;
        if (!Touches(fixture, overlap, queryPoints.AsSpan(0, queryPointCount))) return true;
        contacts.AddTrigger(slot, trigger, otherSlot, other);
        return true;
    }
}
