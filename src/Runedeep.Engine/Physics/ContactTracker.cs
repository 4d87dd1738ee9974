/*
 * Compares the body pairs touching after this step with those of the step before, and calls the
 * contact hooks for what began, lasts or ended. Collect runs first, as it empties the current
 * table and raises the stamp; KeepTriggers and AddTrigger then put trigger pairs into the same
 * table, and Deliver comes last. Deliver sorts the pairs by stamp and newness, swaps the two
 * tables and sends the calls. A lasting pair stays one ContactPair object across steps, and only
 * pairs that ended go back to the pool.
 */
using System.Runtime.InteropServices;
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
    /// <summary>
    /// Static lambdas capture nothing, so these six delegates are made once and Send can take the
    /// wanted hook as an argument without allocating.
    /// </summary>
    private static readonly Action<Behaviour, Collider> triggerEnter = static (b, c) => b.CallTriggerEnter(c);
    private static readonly Action<Behaviour, Collider> triggerStay = static (b, c) => b.CallTriggerStay(c);
    private static readonly Action<Behaviour, Collider> triggerExit = static (b, c) => b.CallTriggerExit(c);
    private static readonly Action<Behaviour, Collision> collisionEnter = static (b, c) => b.CallCollisionEnter(c);
    private static readonly Action<Behaviour, Collision> collisionStay = static (b, c) => b.CallCollisionStay(c);
    private static readonly Action<Behaviour, Collision> collisionExit = static (b, c) => b.CallCollisionExit(c);

    /// <summary>
    /// Holds the pairs as last delivered, while the other table is being filled for the coming
    /// delivery; Deliver swaps their roles.
    /// </summary>
    private Dictionary<PairKey, ContactPair> previous = new(256);
    private Dictionary<PairKey, ContactPair> current = new(256);
    private readonly Stack<ContactPair> pool = new();
    private readonly List<ContactPair> exited = new();
    private readonly List<ContactPair> entered = new();
    private readonly List<ContactPair> stayed = new();

    /// <summary>Counts collections, so a pair knows whether the last one saw it.</summary>
    private int stamp;

    /// <summary>
    /// Reads the delivered table, so the count changes at Deliver and not while pairs are being
    /// collected.
    /// </summary>
    public int pairCount => previous.Count;

    /// <summary>Reads which body pairs touch after the step (solid contacts; triggers are added after).</summary>
    public void Collect(World world)
    {
        current.Clear();
        stamp++;
        // The contact list is a ring, and its head is a marker rather than a contact: the walk
        // starts after it and ends on coming back to it.
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            // The library lists a contact as soon as two bounding boxes overlap, so being in the
            // list does not yet mean touching.
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fixtureA = contact.FixtureA;
            var fixtureB = contact.FixtureB;
            if (fixtureA.Tag is not Collider colliderA || fixtureB.Tag is not Collider colliderB) continue;
            // A pair skipped here is not stamped, so if the last step knew it, Deliver reports it
            // as an exit.
            if (!colliderA.isActiveAndEnabled || !colliderB.isActiveAndEnabled) continue;
            var slotA = colliderA.slot;
            var slotB = colliderB.slot;
            if (slotA is null || slotB is null || slotA == slotB) continue;
            // Triggers are found by the world itself (see PhysicsWorld.CollectTriggers).
            if (fixtureA.IsSensor || fixtureB.IsSensor) continue;
            const bool trigger = false;
            // The lower id becomes side A, so a pair has one key whichever way round the library
            // lists it. The fixtures swap too, because the last line of the loop compares them to
            // learn whether the normal must be turned.
            if (slotA.id > slotB.id)
            {
                (slotA, slotB) = (slotB, slotA);
                (colliderA, colliderB) = (colliderB, colliderA);
                (fixtureA, fixtureB) = (fixtureB, fixtureA);
            }
            var key = new PairKey(slotA.id, slotB.id, trigger);
            // The reference points into the table's own storage, so nothing may be added to or
            // removed from this table until the pair is assigned. Take keeps to that: it touches
            // only the previous table and the pool.
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(current, key, out bool already);
            // Bodies with several touching shapes meet here once per contact; the first one listed
            // supplies the point and normal.
            if (already) continue;
            pair = Take(key, slotA, colliderA, slotB, colliderB, trigger);
            if (pair.isNew)
            {
                // Set only on entering, so stay and exit still report the colliders and speed of
                // the first touch. With A moving at (3, 0) and B at rest, A's report gets (-3, 0)
                // and B's gets (3, 0).
                Relate(pair.forA, colliderB, colliderA, slotB.velocityBeforeStep - slotA.velocityBeforeStep);
                Relate(pair.forB, colliderA, colliderB, slotA.velocityBeforeStep - slotB.velocityBeforeStep);
            }
            if (!trigger) Locate(pair, contact, fixtureA == contact.FixtureA);
        }
    }

    /// <summary>The pair as the last step knew it, or a fresh one from the pool; marked as seen now.</summary>
    private ContactPair Take(PairKey key, BodySlot slotA, Collider colliderA, BodySlot slotB, Collider colliderB, bool trigger)
    {
        // A known pair keeps the colliders it entered with, even if other colliders of the same
        // two bodies touch now.
        if (previous.TryGetValue(key, out var pair)) pair.isNew = false;
        else
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.isNew = true;
            pair.slotA = slotA;
            pair.slotB = slotB;
            pair.colliderA = colliderA;
            pair.colliderB = colliderB;
            pair.trigger = trigger;
        }
        pair.seenStamp = stamp;
        return pair;
    }

    /// <summary>
    /// Trigger pairs of the last step whose bodies both kept still (and kept their shapes) hold on
    /// without a test; pairs with a side marked for <paramref name="pass"/> are left to be found again.
    /// </summary>
    public void KeepTriggers(int pass)
    {
        // Works on what Collect left in the current table, and its pairs count as stays. A pair
        // passed over here becomes an exit unless AddTrigger records it again.
        foreach (var pair in previous.Values)
        {
            if (!pair.trigger || pair.slotA.movedPass == pass || pair.slotB.movedPass == pass) continue;
            if (!StillOn(pair.colliderA, pair.slotA) || !StillOn(pair.colliderB, pair.slotB)) continue;
            ref var kept = ref CollectionsMarshal.GetValueRefOrAddDefault(current, new PairKey(pair.slotA.id, pair.slotB.id, true), out bool already);
            if (already) continue;
            kept = pair;
            pair.isNew = false;
            pair.seenStamp = stamp;
        }
    }

    /// <summary>
    /// A collider that was switched off, moved to another slot or lost its fixtures cannot be
    /// assumed to overlap still.
    /// </summary>
    private static bool StillOn(Collider collider, BodySlot slot) =>
        slot.inWorld && !slot.parked && collider.slot == slot && collider.fixtures.Count > 0 && collider.isActiveAndEnabled;

    /// <summary>
    /// Orders the ids as the stored keys are: 9 and 4 look up (4, 9, true). A solid contact of the
    /// same bodies has its own key and does not count.
    /// </summary>
    public bool HasTrigger(BodySlot a, BodySlot b) =>
        current.ContainsKey(a.id < b.id ? new PairKey(a.id, b.id, true) : new PairKey(b.id, a.id, true));

    /// <summary>Records that a body overlaps a trigger in this step.</summary>
    public void AddTrigger(BodySlot slotA, Collider colliderA, BodySlot slotB, Collider colliderB)
    {
        if (slotA.id > slotB.id)
        {
            (slotA, slotB) = (slotB, slotA);
            (colliderA, colliderB) = (colliderB, colliderA);
        }
        var key = new PairKey(slotA.id, slotB.id, true);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(current, key, out bool already);
        // Later overlaps of the same two bodies change nothing; the first colliders recorded stand
        // for the pair.
        if (!already) pair = Take(key, slotA, colliderA, slotB, colliderB, true);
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
        // Two manifold points give their middle, so (2, 0) and (4, 0) report (3, 0); none gives
        // the world origin.
        var point = count switch
        {
            0 => AVector2.Zero,
            1 => points[0],
            _ => (points[0] + points[1]) * 0.5f,
        };
        // The library's normal points from its first shape to its second.
        var fromAToB = (sameOrder ? normal : -normal).ToNumerics();
        pair.forA.point = pair.forB.point = point.ToNumerics();
        // Each side's normal points towards itself. For A resting on B, A to B is (0, -1), so A is
        // told (0, 1).
        pair.forA.normal = -fromAToB;
        pair.forB.normal = fromAToB;
    }

    /// <summary>Delivers exits, enters and stays of the last step. Callbacks may not change the world meanwhile.</summary>
    public void Deliver(GameLoop loop)
    {
        exited.Clear();
        entered.Clear();
        stayed.Clear();
        // A pair without the latest stamp was found by neither Collect nor the trigger calls after
        // it, so it has ended.
        foreach (var pair in previous.Values)
            if (pair.seenStamp != stamp) exited.Add(pair);
        foreach (var pair in current.Values)
            (pair.isNew ? entered : stayed).Add(pair);

        (previous, current) = (current, previous);
        // After the swap this is the older table; its ended pairs live on in the exited list
        // alone.
        current.Clear();

        for (int i = 0; i < exited.Count; i++) Send(loop, exited[i], triggerExit, collisionExit, "OnTriggerExit", "OnCollisionExit");
        for (int i = 0; i < entered.Count; i++) Send(loop, entered[i], triggerEnter, collisionEnter, "OnTriggerEnter", "OnCollisionEnter");
        for (int i = 0; i < stayed.Count; i++) Send(loop, stayed[i], triggerStay, collisionStay, "OnTriggerStay", "OnCollisionStay");

        // Pairs are emptied only after all calls are sent, because the exit hooks still read their
        // colliders. From here on, a Collision kept from an exit has null colliders.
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
            // Each side is handed the other side's collider; for solid pairs the report made for
            // that side plays this part.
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
        // A collider on the body's own object would otherwise get the call twice.
        if (bodyObject != colliderObject) SendToObject(loop, bodyObject, hook, argument, hookName);
    }

    private static void SendToObject<TArg>(GameLoop loop, SceneObject obj, Action<Behaviour, TArg> hook, TArg argument, string hookName)
    {
        var components = obj.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // One mask test serves all six hooks, and components without a contact bit cost no
            // call.
            if ((c.hooks & HookMask.Contacts) != 0) loop.CallContactHook(c, hook, argument, hookName);
        }
    }

    /// <summary>Forgets a slot's pairs at once (used when the whole world is dropped).</summary>
    public void Clear()
    {
        // Empties both tables for all slots without sending exits; pairs that still touch at the
        // next Collect count as new and enter again.
        previous.Clear();
        current.Clear();
    }
}
