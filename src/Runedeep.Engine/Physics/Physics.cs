using System.Numerics;

namespace Runedeep.Engine.Physics;

/// <summary>
/// The physics settings and queries of the running game: gravity, the layer collision matrix, ray
/// casts and overlap tests. The world is installed on the game loop the first time it is needed.
/// </summary>
public static class Physics
{
    public static readonly Vector2 DEFAULT_GRAVITY = new(0, -9.81f);

    private static PhysicsWorld? _world;
    private static readonly int[] collisionMasks = new int[PhysicsLayers.COUNT];

    /// <summary>World gravity in units per second squared; each body scales it by its gravity scale.</summary>
    public static Vector2 gravity { get; set; } = DEFAULT_GRAVITY;

    /// <summary>Whether ray casts and overlaps report triggers when not told otherwise.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    static Physics()
    {
        Reset();
        ClassState.Register(Reset);
    }

    private static void Reset()
    {
        _world = null;
        gravity = DEFAULT_GRAVITY;
        queriesHitTriggers = true;
        Array.Fill(collisionMasks, -1);
    }

    /// <summary>The world of the running game loop, made and installed on first use.</summary>
    public static PhysicsWorld world
    {
        get
        {
            var loop = GameLoop.Require();
            if (_world is null || _world.loop != loop)
            {
                _world = new PhysicsWorld(loop);
                loop.physicsWorld = _world;
            }
            return _world;
        }
    }

    /// <summary>The world if the running loop has one; leaving components use this and never make one.</summary>
    internal static PhysicsWorld? currentWorld => _world is not null && _world.loop == GameLoop.current ? _world : null;

    // ---- layer collision matrix ----

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= PhysicsLayers.COUNT || layerB is < 0 or >= PhysicsLayers.COUNT) return;
        if (ignore)
        {
            collisionMasks[layerA] &= ~(1 << layerB);
            collisionMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            collisionMasks[layerA] |= 1 << layerB;
            collisionMasks[layerB] |= 1 << layerA;
        }
        currentWorld?.Refilter();
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and < PhysicsLayers.COUNT && layerB is >= 0 and < PhysicsLayers.COUNT && (collisionMasks[layerA] & (1 << layerB)) == 0;

    /// <summary>The layers a layer collides with.</summary>
    public static LayerMask GetLayerCollisionMask(int layer) => layer is >= 0 and < PhysicsLayers.COUNT ? collisionMasks[layer] : 0;

    internal static int CollisionMaskOf(int layer) => collisionMasks[layer] & int.MaxValue;

    /// <summary>
    /// Takes the bodies and colliders of a whole part of the scene out of the simulation (a box the
    /// character is not in), or puts them back; see <see cref="PhysicsWorld.SetSimulated"/>.
    /// </summary>
    public static void SetSimulated(SceneObject root, bool simulated) => currentWorld?.SetSimulated(root, simulated);

    // ---- queries (see PhysicsWorld for the details) ----

    /// <summary>Moves bodies to transforms moved since the last step, so queries see them where they are.</summary>
    public static void SyncTransforms() => currentWorld?.SyncTransforms();

    public static RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        Raycast(origin, direction, distance, LayerMask.DefaultRaycastLayers, queriesHitTriggers);

    public static RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask) =>
        Raycast(origin, direction, distance, mask, queriesHitTriggers);

    public static RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool hitTriggers) =>
        currentWorld is { } w && w.Raycast(origin, direction, distance, mask, hitTriggers, out var hit) ? hit : null;

    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RaycastHit hit) =>
        Raycast(origin, direction, distance, mask, queriesHitTriggers, out hit);

    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        return currentWorld is { } w && w.Raycast(origin, direction, distance, mask, hitTriggers, out hit);
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, distance, mask, queriesHitTriggers, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first), nearest first, without allocating; returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, List<RaycastHit> results) =>
        RaycastAll(origin, direction, distance, mask, queriesHitTriggers, results);

    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        currentWorld?.RaycastAll(origin, direction, distance, mask, hitTriggers, results);
        return results.Count;
    }

    public static Collider? OverlapPoint(Vector2 point, LayerMask mask) => OverlapPoint(point, mask, queriesHitTriggers);

    public static Collider? OverlapPoint(Vector2 point, LayerMask mask, bool hitTriggers) =>
        currentWorld?.Overlap(OverlapQuery.Point(point), mask, hitTriggers, null);

    public static int OverlapPointAll(Vector2 point, LayerMask mask, List<Collider> results) =>
        OverlapAll(OverlapQuery.Point(point), mask, queriesHitTriggers, results);

    public static Collider? OverlapCircle(Vector2 center, float radius, LayerMask mask) => OverlapCircle(center, radius, mask, queriesHitTriggers);

    public static Collider? OverlapCircle(Vector2 center, float radius, LayerMask mask, bool hitTriggers) =>
        currentWorld?.Overlap(OverlapQuery.Circle(center, radius), mask, hitTriggers, null);

    public static int OverlapCircleAll(Vector2 center, float radius, LayerMask mask, List<Collider> results) =>
        OverlapAll(OverlapQuery.Circle(center, radius), mask, queriesHitTriggers, results);

    public static int OverlapCircleAll(Vector2 center, float radius, LayerMask mask, bool hitTriggers, List<Collider> results) =>
        OverlapAll(OverlapQuery.Circle(center, radius), mask, hitTriggers, results);

    /// <summary>Any collider overlapping a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle, LayerMask mask) => OverlapBox(center, size, angle, mask, queriesHitTriggers);

    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle, LayerMask mask, bool hitTriggers) =>
        currentWorld?.Overlap(OverlapQuery.Box(center, size, angle), mask, hitTriggers, null);

    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, LayerMask mask, List<Collider> results) =>
        OverlapAll(OverlapQuery.Box(center, size, angle), mask, queriesHitTriggers, results);

    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, LayerMask mask, bool hitTriggers, List<Collider> results) =>
        OverlapAll(OverlapQuery.Box(center, size, angle), mask, hitTriggers, results);

    private static int OverlapAll(in OverlapQuery query, LayerMask mask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        currentWorld?.Overlap(query, mask, hitTriggers, results);
        return results.Count;
    }
}
