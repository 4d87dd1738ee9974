using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using LibraryTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Longest ray a cast follows; "infinite" rays stop here.</summary>
    public const float MAX_RAY_DISTANCE = 100000f;

    private static readonly IComparer<RaycastHit> byDistance = Comparer<RaycastHit>.Create(static (a, b) => a.distance.CompareTo(b.distance));

    // Query state lives in fields so the library callbacks are made once and never capture.
    private RayCastReportFixtureDelegate? closestCallback, allCallback;
    private QueryReportFixtureDelegate? overlapCallback;
    private int queryMask;
    private bool queryTriggers;
    private Vector2 rayOrigin;
    private float rayLength;
    private Fixture? bestFixture;
    private AVector2 bestPoint, bestNormal;
    private float bestFraction;
    private List<RaycastHit>? rayResults;
    private OverlapQuery overlap;
    private List<Collider>? overlapResults;
    /// <summary>Corners of a box or polygon query (the library allows at most 8 per polygon).</summary>
    private readonly Vector2[] queryPoints = new Vector2[8];
    private int queryPointCount;
    private Collider? overlapFirst;

    private bool Accepts(Fixture fixture) => fixture.Tag is Collider c && Accepts(c, fixture.IsSensor);

    private bool Accepts(Collider c, bool sensor)
    {
        if (!c.isActiveAndEnabled) return false;
        if (sensor && !queryTriggers) return false;
        int layer = c.sceneObject.layer;
        return layer is >= 0 and < 32 && (queryMask & (1 << layer)) != 0;
    }

    internal bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!BeginRay(origin, direction, distance, mask, hitTriggers, out var to)) return false;
        bestFixture = null;
        bestFraction = 1;
        closestCallback ??= ReportClosest;
        world.RayCast(closestCallback, origin.ToAether(), to);
        if (bestFixture is null) return false;
        var c = (Collider)bestFixture.Tag;
        bestFixture = null;
        hit = new RaycastHit(c, bestPoint.ToNumerics(), bestNormal.ToNumerics(), bestFraction * rayLength, bestFraction);
        return true;
    }

    internal void RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool hitTriggers, List<RaycastHit> results)
    {
        if (!BeginRay(origin, direction, distance, mask, hitTriggers, out var to)) return;
        rayResults = results;
        allCallback ??= ReportAll;
        world.RayCast(allCallback, origin.ToAether(), to);
        rayResults = null;
        results.Sort(byDistance);
    }

    private bool BeginRay(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool hitTriggers, out AVector2 to)
    {
        to = default;
        float length = direction.Length();
        if (length < 1e-8f || !(distance > 0)) return false;
        distance = MathF.Min(distance, MAX_RAY_DISTANCE);
        SyncTransforms();
        queryMask = mask.value;
        queryTriggers = hitTriggers;
        rayOrigin = origin;
        rayLength = distance;
        to = (origin + direction / length * distance).ToAether();
        return true;
    }

    private float ReportClosest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture)) return -1;
        bestFixture = fixture;
        bestPoint = point;
        bestNormal = normal;
        bestFraction = fraction;
        return fraction;
    }

    private float ReportAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture)) return -1;
        var c = (Collider)fixture.Tag;
        var results = rayResults!;
        var hit = new RaycastHit(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        // A chain is met once per edge it crosses; report each collider once, where it is met first.
        for (int i = 0; i < results.Count; i++)
        {
            if (results[i].collider != c) continue;
            if (fraction < results[i].fraction) results[i] = hit;
            return 1;
        }
        results.Add(hit);
        return 1;
    }

    /// <summary>The first collider overlapping the query, or fills <paramref name="results"/> with all of them.</summary>
    internal Collider? Overlap(in OverlapQuery query, LayerMask mask, bool hitTriggers, List<Collider>? results)
    {
        SyncTransforms();
        overlap = query;
        queryMask = mask.value;
        queryTriggers = hitTriggers;
        overlapResults = results;
        overlapFirst = null;
        overlapCallback ??= ReportOverlap;
        queryPointCount = 0;
        if (query.kind == OverlapQuery.Kind.Box) { query.Corners(queryPoints); queryPointCount = 4; }
        var e = query.extent;
        var box = new AABB((query.center - e).ToAether(), (query.center + e).ToAether());
        world.QueryAABB(overlapCallback, ref box);
        // The library only knows a tile outline by its edges; deep inside a region the map itself answers.
        for (int i = 0; i < tilemapColliders.Count && (results is not null || overlapFirst is null); i++)
        {
            var tiles = tilemapColliders[i];
            if (!Accepts(tiles, tiles.isTrigger) || !tiles.ContainsByShape(query.center)) continue;
            if (results is null) { overlapFirst = tiles; break; }
            if (results.Contains(tiles)) continue;
            overlapFirst ??= tiles;
            results.Add(tiles);
        }
        overlapResults = null;
        var first = overlapFirst;
        overlapFirst = null;
        return first;
    }

    private bool ReportOverlap(Fixture fixture)
    {
        if (!Accepts(fixture)) return true;
        var c = (Collider)fixture.Tag;
        if (overlapResults is not null && overlapResults.Contains(c)) return true;
        if (!Touches(fixture, overlap, queryPoints.AsSpan(0, queryPointCount))) return true;
        if (overlapResults is null) { overlapFirst = c; return false; }
        overlapFirst ??= c;
        overlapResults.Add(c);
        return true;
    }

    /// <summary>Whether a fixture meets the query; <paramref name="polygon"/> holds the corners of box and polygon queries.</summary>
    private static bool Touches(Fixture fixture, in OverlapQuery q, ReadOnlySpan<Vector2> polygon)
    {
        fixture.Body.GetTransform(out LibraryTransform xf);
        var shape = fixture.Shape;
        if (q.kind == OverlapQuery.Kind.Point)
        {
            var p = q.center.ToAether();
            var collider = (Collider)fixture.Tag;
            // A one-way surface answers for its own top only.
            if (collider.isOneWay) return collider.ContainsByShape(q.center);
            return fixture.TestPoint(ref p) || collider.ContainsByShape(q.center);
        }
        switch (shape)
        {
            case CircleShape circle:
            {
                var c = LibraryTransform.Multiply(circle.Position, ref xf).ToNumerics();
                return q.kind == OverlapQuery.Kind.Circle
                    ? ShapeOverlap.CircleCircle(q.center, q.radius, c, circle.Radius)
                    : ShapeOverlap.CircleConvex(c, circle.Radius, polygon);
            }
            case PolygonShape shapePolygon:
            {
                var vertices = shapePolygon.Vertices;
                Span<Vector2> points = stackalloc Vector2[vertices.Count];
                for (int i = 0; i < points.Length; i++) points[i] = LibraryTransform.Multiply(vertices[i], ref xf).ToNumerics();
                return TouchesConvex(q, polygon, points);
            }
            case EdgeShape edge:
            {
                Span<Vector2> points = stackalloc Vector2[2];
                points[0] = LibraryTransform.Multiply(edge.Vertex1, ref xf).ToNumerics();
                points[1] = LibraryTransform.Multiply(edge.Vertex2, ref xf).ToNumerics();
                return TouchesConvex(q, polygon, points);
            }
            case ChainShape chain:
            {
                // A shape wholly inside a solid region meets no outline edge, but its centre is in a solid cell.
                if (((Collider)fixture.Tag).ContainsByShape(q.center)) return true;
                var vertices = chain.Vertices;
                int edges = chain.ChildCount;
                Span<Vector2> points = stackalloc Vector2[2];
                var e = q.extent;
                var min = q.center - e;
                var max = q.center + e;
                for (int i = 0; i < edges; i++)
                {
                    points[0] = LibraryTransform.Multiply(vertices[i], ref xf).ToNumerics();
                    points[1] = LibraryTransform.Multiply(vertices[(i + 1) % vertices.Count], ref xf).ToNumerics();
                    if (MathF.Max(points[0].X, points[1].X) < min.X || MathF.Min(points[0].X, points[1].X) > max.X
                        || MathF.Max(points[0].Y, points[1].Y) < min.Y || MathF.Min(points[0].Y, points[1].Y) > max.Y) continue;
                    if (TouchesConvex(q, polygon, points)) return true;
                }
                return false;
            }
        }
        return false;
    }

    private static bool TouchesConvex(in OverlapQuery q, ReadOnlySpan<Vector2> box, ReadOnlySpan<Vector2> points) =>
        q.kind == OverlapQuery.Kind.Circle ? ShapeOverlap.CircleConvex(q.center, q.radius, points) : ShapeOverlap.ConvexConvex(box, points);
}
