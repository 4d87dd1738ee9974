using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

/// <summary>
/// Turns the library's touching shape pairs into enter, stay and exit per body pair, and delivers
/// them to every component of both objects (the collider's and its body's, once each).
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Action<Behaviour, Collider> triggerEnter = static (b, c) => b.CallTriggerEnter(c);
    private static readonly Action<Behaviour, Collider> triggerStay = static (b, c) => b.CallTriggerStay(c);
    private static readonly Action<Behaviour, Collider> triggerExit = static (b, c) => b.CallTriggerExit(c);
    private static readonly Action<Behaviour, Collision> collisionEnter = static (b, c) => b.CallCollisionEnter(c);
    private static readonly Action<Behaviour, Collision> collisionStay = static (b, c) => b.CallCollisionStay(c);
    private static readonly Action<Behaviour, Collision> collisionExit = static (b, c) => b.CallCollisionExit(c);

    private Dictionary<PairKey, ContactPair> previous = new(256);
    private Dictionary<PairKey, ContactPair> current = new(256);
    private readonly Stack<ContactPair> pool = new();
    private readonly List<ContactPair> exited = new();
    private readonly List<ContactPair> entered = new();
    private readonly List<ContactPair> stayed = new();

    public int pairCount => previous.Count;

    /// <summary>Reads which body pairs touch after the step.</summary>
    public void Collect(World world)
    {
        current.Clear();
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fixtureA = contact.FixtureA;
            var fixtureB = contact.FixtureB;
            if (fixtureA.Tag is not Collider colliderA || fixtureB.Tag is not Collider colliderB) continue;
            if (!colliderA.isActiveAndEnabled || !colliderB.isActiveAndEnabled) continue;
            var slotA = colliderA.slot;
            var slotB = colliderB.slot;
            if (slotA is null || slotB is null || slotA == slotB) continue;
            bool trigger = fixtureA.IsSensor || fixtureB.IsSensor;
            if (slotA.id > slotB.id)
            {
                (slotA, slotB) = (slotB, slotA);
                (colliderA, colliderB) = (colliderB, colliderA);
                (fixtureA, fixtureB) = (fixtureB, fixtureA);
            }
            var key = new PairKey(slotA.id, slotB.id, trigger);
            if (current.ContainsKey(key)) continue;
            bool isNew = !previous.TryGetValue(key, out var pair);
            if (isNew)
            {
                pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
                pair.slotA = slotA;
                pair.slotB = slotB;
                pair.colliderA = colliderA;
                pair.colliderB = colliderB;
                pair.trigger = trigger;
                Relate(pair.forA, colliderB, colliderA, slotB.velocityBeforeStep - slotA.velocityBeforeStep);
                Relate(pair.forB, colliderA, colliderB, slotA.velocityBeforeStep - slotB.velocityBeforeStep);
            }
            if (!trigger) Locate(pair!, contact, fixtureA == contact.FixtureA);
            current[key] = pair!;
        }
    }

    private static void Relate(Collision c, Collider other, Collider own, Vector2 relativeVelocity)
    {
        c.collider = other;
        c.otherCollider = own;
        c.relativeVelocity = relativeVelocity;
    }

    private static void Locate(ContactPair pair, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact, bool sameOrder)
    {
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        int count = contact.Manifold.PointCount;
        var point = count switch
        {
            0 => AVector2.Zero,
            1 => points[0],
            _ => (points[0] + points[1]) * 0.5f,
        };
        // The library's normal points from its first shape to its second.
        var fromAToB = (sameOrder ? normal : -normal).ToNumerics();
        pair.forA.point = pair.forB.point = point.ToNumerics();
        pair.forA.normal = -fromAToB;
        pair.forB.normal = fromAToB;
    }

    /// <summary>Delivers exits, enters and stays of the last step. Callbacks may not change the world meanwhile.</summary>
    public void Deliver(GameLoop loop)
    {
        exited.Clear();
        entered.Clear();
        stayed.Clear();
        foreach (var entry in previous)
            if (!current.ContainsKey(entry.Key)) exited.Add(entry.Value);
        foreach (var entry in current)
            (previous.ContainsKey(entry.Key) ? stayed : entered).Add(entry.Value);

        (previous, current) = (current, previous);
        current.Clear();

        for (int i = 0; i < exited.Count; i++) Send(loop, exited[i], triggerExit, collisionExit, "OnTriggerExit", "OnCollisionExit");
        for (int i = 0; i < entered.Count; i++) Send(loop, entered[i], triggerEnter, collisionEnter, "OnTriggerEnter", "OnCollisionEnter");
        for (int i = 0; i < stayed.Count; i++) Send(loop, stayed[i], triggerStay, collisionStay, "OnTriggerStay", "OnCollisionStay");

        for (int i = 0; i < exited.Count; i++)
        {
            exited[i].Clear();
            pool.Push(exited[i]);
        }
        exited.Clear();
        entered.Clear();
        stayed.Clear();
    }

    private static void Send(GameLoop loop, ContactPair pair, Action<Behaviour, Collider> triggerHook,
                             Action<Behaviour, Collision> collisionHook, string triggerName, string collisionName)
    {
        var bodyObjectA = pair.slotA.owner;
        var bodyObjectB = pair.slotB.owner;
        if (pair.trigger)
        {
            SendTo(loop, pair.colliderA.sceneObject, bodyObjectA, triggerHook, pair.colliderB, triggerName);
            SendTo(loop, pair.colliderB.sceneObject, bodyObjectB, triggerHook, pair.colliderA, triggerName);
        }
        else
        {
            SendTo(loop, pair.colliderA.sceneObject, bodyObjectA, collisionHook, pair.forA, collisionName);
            SendTo(loop, pair.colliderB.sceneObject, bodyObjectB, collisionHook, pair.forB, collisionName);
        }
    }

    private static void SendTo<TArg>(GameLoop loop, SceneObject colliderObject, SceneObject bodyObject,
                                     Action<Behaviour, TArg> hook, TArg argument, string hookName)
    {
        SendToObject(loop, colliderObject, hook, argument, hookName);
        if (bodyObject != colliderObject) SendToObject(loop, bodyObject, hook, argument, hookName);
    }

    private static void SendToObject<TArg>(GameLoop loop, SceneObject obj, Action<Behaviour, TArg> hook, TArg argument, string hookName)
    {
        var components = obj.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.hooks & HookMask.Contacts) != 0) loop.CallContactHook(c, hook, argument, hookName);
        }
    }

    /// <summary>Forgets a slot's pairs at once (used when the whole world is dropped).</summary>
    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }
}
