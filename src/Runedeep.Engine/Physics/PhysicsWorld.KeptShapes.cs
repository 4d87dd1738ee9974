using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Fixture> fixtureSwap = new(4);
    private int keptShapeClock;

    /// <summary>
    /// An edge that keeps earlier shapes changed: its current fixtures are put aside, and a kept set
    /// built from the same points on the same body is put back instead of building anew.
    /// </summary>
    private bool SwapKeptShape(EdgeCollider edge)
    {
        var slot = edge.slot!;
        if (slot.onStillBody || slot.parked || edge.keptShapes <= 0) return false;
        if (edge.kept is null || edge.kept.Length != edge.keptShapes) edge.kept = new EdgeCollider.KeptShape[edge.keptShapes];
        var kept = edge.kept;
        int match = -1, spare = -1;
        for (int i = 0; i < kept.Length; i++)
        {
            var k = kept[i];
            if (k is null)
            {
                if (spare < 0 || kept[spare] is not null) spare = i;
                continue;
            }
            if (match < 0 && Fits(k, edge, slot)) { match = i; continue; }
            if (spare < 0 || (kept[spare] is { } oldest && k.age < oldest.age)) spare = i;
        }
        int target = match >= 0 ? match : spare;
        var into = kept[target] ??= new EdgeCollider.KeptShape();
        fixtureSwap.Clear();
        if (match >= 0) fixtureSwap.AddRange(into.fixtures);
        PutAside(edge, slot, into);
        if (match < 0)
        {
            BuildFixtures(edge);
            return true;
        }
        var body = slot.body;
        for (int i = 0; i < fixtureSwap.Count; i++)
        {
            fixtureSwap[i].IsSensor = edge.isTrigger;
            body.Add(fixtureSwap[i]);
            edge.fixtures.Add(fixtureSwap[i]);
        }
        fixtureSwap.Clear();
        edge.NoteBuilt();
        edge.shapeDirty = false;
        edge.triggerDirty = false;
        edge.builtTransformVersion = edge.transform.version;
        RelativePose(edge, slot, out edge.builtRelativePosition, out edge.builtRelativeRotation);
        ApplyFilter(edge);
        if (edge.isTrigger && edge.fixtures.Count > 0) ListTrigger(edge);
        body.Awake = true;
        MarkMoved(slot);
        return true;
    }

    /// <summary>Takes the edge's fixtures off its body into <paramref name="into"/>, with what they were built from.</summary>
    private void PutAside(EdgeCollider edge, BodySlot slot, EdgeCollider.KeptShape into)
    {
        into.fixtures.Clear();
        if (edge.fixtures.Count > 0) WakeTouching(slot);
        for (int i = 0; i < edge.fixtures.Count; i++)
        {
            slot.body.Remove(edge.fixtures[i]);
            into.fixtures.Add(edge.fixtures[i]);
        }
        edge.fixtures.Clear();
        UnlistTrigger(edge);
        MarkMoved(slot);
        into.body = into.fixtures.Count > 0 ? slot.body : null;
        into.isTrigger = edge.builtTrigger;
        into.offset = edge.builtOffset;
        into.transformVersion = edge.builtTransformVersion;
        into.relativePosition = edge.builtRelativePosition;
        into.relativeRotation = edge.builtRelativeRotation;
        if (into.points.Length != edge.builtPoints.Length) into.points = new Vector2[edge.builtPoints.Length];
        Array.Copy(edge.builtPoints, into.points, edge.builtPoints.Length);
        into.age = ++keptShapeClock;
    }

    private static bool Fits(EdgeCollider.KeptShape k, EdgeCollider edge, BodySlot slot)
    {
        if (k.body != slot.body || k.isTrigger != edge.isTrigger || k.offset != edge.offset) return false;
        var points = edge.points;
        if (k.points.Length != points.Length) return false;
        for (int i = 0; i < points.Length; i++)
            if (k.points[i] != points[i]) return false;
        RelativePose(edge, slot, out var position, out var rotation);
        return Vector2.DistanceSquared(position, k.relativePosition) <= 1e-10f && MathF.Abs(rotation - k.relativeRotation) <= 1e-4f;
    }
}
