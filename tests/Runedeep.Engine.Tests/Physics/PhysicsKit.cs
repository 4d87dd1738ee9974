/*
 * Builds the objects that the physics tests share and records the contacts they cause. The
 * builders place an object, add its components through configuring callbacks and return the part a
 * test needs. A test adds ContactLog to an object itself, steps the host, and then reads the
 * counters.
 */
using System.Numerics;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: tile floors, walls, boxes, and a contact recorder.</summary>
internal static class PhysicsKit
{
    /// <summary>A tile map at the origin whose cells (x, y) for which <paramref name="solid"/> holds are filled.</summary>
    public static (SceneObject obj, Tilemap map, TilemapCollider collider) TileMap(int width, int height, Func<int, int, bool> solid, Vector2 position = default)
    {
        var obj = new SceneObject("Tiles") { layer = Layers.Ground };
        obj.transform.position = position;
        var map = obj.Add<Tilemap>(m => m.Resize(width, height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (solid(x, y)) map.SetTile(x, y, 1);
        // Added after the tiles are set, so the collider starts out on a map that is already
        // filled.
        var collider = obj.Add<TilemapCollider>();
        return (obj, map, collider);
    }

    public static Body2D Box(Vector2 position, Vector2 size, int layer = Layers.Default, Action<Body2D>? configure = null, float friction = 0.4f)
    {
        var obj = new SceneObject("Box") { layer = layer };
        obj.transform.position = position;
        // Rotation is locked before configure runs, so a test can unlock it again in its own
        // callback.
        var body = obj.Add<Body2D>(b => { b.fixedRotation = true; configure?.Invoke(b); });
        obj.Add<BoxCollider>(c => { c.size = size; c.friction = friction; });
        return body;
    }

    /// <summary>
    /// Makes a collider without a Body2D; callers that need a moving body use Box instead.
    /// </summary>
    public static BoxCollider StaticBox(Vector2 position, Vector2 size, int layer = Layers.Default, bool trigger = false)
    {
        var obj = new SceneObject(trigger ? "Area" : "Wall") { layer = layer };
        obj.transform.position = position;
        return obj.Add<BoxCollider>(c => { c.size = size; c.isTrigger = trigger; });
    }
}

/// <summary>Counts every contact hook it receives, by kind, and keeps the last collision report.</summary>
internal sealed class ContactLog : Behaviour
{
    public int triggerEnters, triggerStays, triggerExits, collisionEnters, collisionStays, collisionExits;
    /// <summary>
    /// Set by trigger enter, trigger exit and collision enter. Stays and collision exits leave it
    /// alone, so it can name a collider that is no longer touching.
    /// </summary>
    public Collider? lastOther;
    public Vector2 lastNormal;
    public Vector2 lastRelativeVelocity;
    public Action<Collider>? onTriggerEnter { get; set; }

    /// <summary>
    /// The count and lastOther are updated before the test's own callback runs, so the callback can
    /// read them and a throw from it loses neither.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) { triggerEnters++; lastOther = other; onTriggerEnter?.Invoke(other); }
    protected override void OnTriggerStay(Collider other) => triggerStays++;
    protected override void OnTriggerExit(Collider other) { triggerExits++; lastOther = other; }

    protected override void OnCollisionEnter(Collision collision)
    {
        collisionEnters++;
        lastOther = collision.collider;
        lastNormal = collision.normal;
        lastRelativeVelocity = collision.relativeVelocity;
    }

    protected override void OnCollisionStay(Collision collision) => collisionStays++;
    protected override void OnCollisionExit(Collision collision) => collisionExits++;
}
