using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using LibraryBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

/// <summary>
/// The 2D physics world of one game loop. The loop steps it; bodies and colliders join and leave it
/// as their components are switched on and off (changes asked for while contacts are delivered wait
/// until the delivery is over). Gravity is applied here, scaled per body, not by the library.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsWorld
{
    /// <summary>Most passes of writing bodies back to transforms when bodies ride bodies.</summary>
    private const int MAX_WRITE_BACK_PASSES = 4;

    internal readonly World world;
    internal readonly GameLoop loop;
    /// <summary>Slots with a library body of their own (those of <see cref="Body2D"/>s and of bodiless objects that moved).</summary>
    private readonly List<BodySlot> slots = new(256);
    /// <summary>Slots of bodiless objects on the shared still body; their colliders are not on <see cref="colliders"/>.</summary>
    private readonly List<BodySlot> stillSlots = new(256);
    /// <summary>The slots of <see cref="Body2D"/> components: the only ones the simulation moves.</summary>
    private readonly List<BodySlot> bodySlots = new(64);
    /// <summary>
    /// One static library body carries the shapes of every bodiless collider that stays where it
    /// was made (walls, triggers, tile maps), in world units, so a level full of them adds nothing
    /// to the library's work over its bodies. One that moves after its first step gets its own.
    /// </summary>
    private Body? stillBody;
    private int stepCount;
    /// <summary>Colliders the step checks one by one; those of still slots are checked with their slot.</summary>
    private readonly List<Collider> colliders = new(256);
    private readonly List<TilemapCollider> tilemapColliders = new();
    private readonly Dictionary<SceneObject, BodySlot> staticSlots = new();
    private readonly List<Behaviour> pendingRefresh = new();
    private readonly List<Shape> shapeBuffer = new();
    private readonly List<Collider> colliderBuffer = new();
    private readonly ContactTracker contacts = new();
    private int nextSlotId = 1;
    private bool delivering;
    private float lastStep = 0.02f;

    internal PhysicsWorld(GameLoop loop)
    {
        this.loop = loop;
        world = new World(AVector2.Zero);
        HookOneWay();
    }

    public int bodyCount => slots.Count + stillSlots.Count;

    public int colliderCount
    {
        get
        {
            int count = colliders.Count;
            for (int i = 0; i < stillSlots.Count; i++) count += stillSlots[i].colliders.Count;
            return count;
        }
    }
    /// <summary>Body pairs touching (or inside a trigger) after the last step.</summary>
    public int contactPairCount => contacts.pairCount;

    // ---- joining and leaving ----

    /// <summary>Brings a body or collider in line with its component state (now, or after the delivery).</summary>
    internal void Refresh(Behaviour component)
    {
        if (delivering)
        {
            if (!pendingRefresh.Contains(component)) pendingRefresh.Add(component);
            return;
        }
        if (component is Collider c) RefreshCollider(c);
        else if (component is Body2D b) RefreshBody(b);
    }

    private void FlushPending()
    {
        for (int i = 0; i < pendingRefresh.Count; i++) Refresh(pendingRefresh[i]);
        pendingRefresh.Clear();
        FlushPendingParking();
    }

    private void RefreshBody(Body2D b)
    {
        bool wanted = b.isActiveAndEnabled;
        if (b.slot is { dormant: true } dormant)
        {
            if (wanted) Wake(b, dormant);
            else if (!b.IsAlive) Forget(b);
            return;
        }
        if (!wanted && b.slot is { } kept && b.IsAlive)
        {
            Doze(b, kept);
            return;
        }
        if (wanted && b.slot is null)
        {
            var t = b.transform;
            var body = world.CreateBody(t.position.ToAether(), t.rotation * VectorConversion.DEG_TO_RAD, Body2D.ToLibrary(b.bodyType));
            var slot = new BodySlot(nextSlotId++, body, b.sceneObject, b);
            b.ApplyTo(slot);
            slot.syncedVersion = t.version;
            slots.Add(slot);
            bodySlots.Add(slot);
            // Colliders below that rode a static body (or none) now ride this one.
            colliderBuffer.Clear();
            b.sceneObject.GetComponentsInChildren(colliderBuffer);
            for (int i = 0; i < colliderBuffer.Count; i++) RefreshCollider(colliderBuffer[i]);
            colliderBuffer.Clear();
            b.ApplyMass();
        }
        else if (!wanted && b.slot is { } slot)
        {
            colliderBuffer.Clear();
            colliderBuffer.AddRange(slot.colliders);
            for (int i = 0; i < colliderBuffer.Count; i++) Detach(colliderBuffer[i]);
            b.TakeBackFrom(slot);
            RemoveSlot(slot);
            // Colliders still switched on fall back to a body above or to their object's static body.
            for (int i = 0; i < colliderBuffer.Count; i++) RefreshCollider(colliderBuffer[i]);
            colliderBuffer.Clear();
        }
    }

    private void RefreshCollider(Collider c)
    {
        if (!c.isActiveAndEnabled)
        {
            if (c.slot is null) return;
            if (c.IsAlive) Stow(c);
            else Detach(c);
            return;
        }
        var target = SlotFor(c);
        if (c.slot != target)
        {
            if (c.slot is not null) Detach(c);
            Attach(c, target);
        }
        else if (c.shapeDirty) Rebuild(c);
        else if (c.triggerDirty) SwitchTrigger(c);
    }

    private BodySlot SlotFor(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var body = t.sceneObject.GetComponent<Body2D>();
            if (body?.slot is { dormant: false }) return body.slot;
        }
        var owner = c.sceneObject;
        if (!staticSlots.TryGetValue(owner, out var slot))
        {
            stillBody ??= world.CreateBody(AVector2.Zero, 0, LibraryBodyType.Static);
            slot = new BodySlot(nextSlotId++, stillBody, owner, null)
            {
                syncedVersion = owner.transform.version, onStillBody = true, madeAtStep = stepCount,
            };
            staticSlots.Add(owner, slot);
            stillSlots.Add(slot);
        }
        return slot;
    }

    private void Attach(Collider c, BodySlot slot)
    {
        c.slot = slot;
        slot.colliders.Add(c);
        bool kept = TakeStowed(c, slot, out bool reshaped);
        // A parked still wall gets its shapes when it is put back.
        if (slot.parked && slot.onStillBody)
        {
            c.fixtures.Clear();
            return;
        }
        if (!slot.parked) List(c);
        if (kept || reshaped) RestoreFixtures(c);
        if (reshaped) Rebuild(c);
        else if (!kept) BuildFixtures(c);
    }

    private void Detach(Collider c)
    {
        var slot = c.slot;
        if (slot is null) return;
        RemoveFixtures(c);
        slot.colliders.Remove(c);
        Unlist(c);
        c.slot = null;
        if (slot.isImplicit && slot.colliders.Count == 0 && slot.stowedCount == 0)
        {
            staticSlots.Remove(slot.owner);
            RemoveSlot(slot);
        }
        else slot.component?.ApplyMass();
    }

    private void RemoveSlot(BodySlot slot)
    {
        if (!slot.onStillBody)
        {
            slot.body.Awake = true;
            WakeTouching(slot);
            world.Remove(slot.body);
        }
        if (slot.parked) parkedSlots.Remove(slot);
        else if (slot.onStillBody) stillSlots.Remove(slot);
        else slots.Remove(slot);
        if (slot.component is not null) bodySlots.Remove(slot);
        slot.inWorld = false;
    }

    /// <summary>A bodiless object moved: new shapes where it stands now, on a body of its own once it has settled in.</summary>
    private void FollowStillObject(BodySlot slot)
    {
        for (int i = 0; i < slot.colliders.Count; i++) RemoveFixtures(slot.colliders[i]);
        if (slot.madeAtStep != stepCount)
        {
            var t = slot.transform;
            slot.body = world.CreateBody(t.position.ToAether(), t.rotation * VectorConversion.DEG_TO_RAD, LibraryBodyType.Static);
            slot.onStillBody = false;
            stillSlots.Remove(slot);
            slots.Add(slot);
            colliders.AddRange(slot.colliders);
        }
        for (int i = 0; i < slot.colliders.Count; i++) BuildFixtures(slot.colliders[i]);
    }

    private void Rebuild(Collider c)
    {
        if (c is EdgeCollider { keptShapes: > 0 } edge && SwapKeptShape(edge)) return;
        RemoveFixtures(c);
        BuildFixtures(c);
    }

    private void RemoveFixtures(Collider c)
    {
        var slot = c.slot!;
        if (c.fixtures.Count > 0) WakeTouching(slot);
        for (int i = 0; i < c.fixtures.Count; i++) slot.body.Remove(c.fixtures[i]);
        c.fixtures.Clear();
        UnlistTrigger(c);
        MarkMoved(slot);
    }

    private void BuildFixtures(Collider c)
    {
        var slot = c.slot!;
        var body = slot.body;
        c.shapeDirty = false;
        c.triggerDirty = false;
        shapeBuffer.Clear();
        c.BuildShapes(new ShapeFrame(c.transform, body.Position.ToNumerics(), body.Rotation * VectorConversion.RAD_TO_DEG), shapeBuffer);
        for (int i = 0; i < shapeBuffer.Count; i++)
        {
            var fixture = body.CreateFixture(shapeBuffer[i]);
            fixture.Tag = c;
            fixture.IsSensor = c.isTrigger;
            fixture.Friction = c.friction;
            fixture.Restitution = c.bounciness;
            c.fixtures.Add(fixture);
        }
        shapeBuffer.Clear();
        ApplyFilter(c);
        if (c.isTrigger && c.fixtures.Count > 0 && !slot.parked) ListTrigger(c);
        c.builtTransformVersion = c.transform.version;
        RelativePose(c, slot, out c.builtRelativePosition, out c.builtRelativeRotation);
        body.Awake = true;
        slot.component?.ApplyMass();
        c.OnShapesBuilt();
    }

    private static int ClampLayer(int layer) => layer is >= 0 and < PhysicsLayers.COUNT ? layer : 0;

    private static void RelativePose(Collider c, BodySlot slot, out Vector2 position, out float rotation)
    {
        if (c.sceneObject == slot.owner) { position = Vector2.Zero; rotation = 0; return; }
        var body = slot.transform;
        position = body.InverseTransformDirection(c.transform.position - body.position);
        rotation = c.transform.rotation - body.rotation;
    }

    /// <summary>Re-applies the layer matrix to every fixture (after a change of the matrix).</summary>
    internal void Refilter()
    {
        for (int i = 0; i < colliders.Count; i++) ApplyFilter(colliders[i]);
        for (int s = 0; s < stillSlots.Count; s++)
        {
            var still = stillSlots[s].colliders;
            for (int i = 0; i < still.Count; i++) ApplyFilter(still[i]);
        }
    }

    /// <summary>Layer and matrix as library categories; a trigger collides with nothing there (the world finds its contacts).</summary>
    private void ApplyFilter(Collider c)
    {
        if (c.slot is { } slot)
        {
            MarkMoved(slot);
            slot.filteredLayer = c.sceneObject.layer;
        }
        int layer = ClampLayer(c.sceneObject.layer);
        c.builtLayer = layer;
        var collidesWith = c.isTrigger ? Category.None : (Category)Physics.CollisionMaskOf(layer);
        for (int f = 0; f < c.fixtures.Count; f++)
        {
            c.fixtures[f].CollisionCategories = (Category)(1 << layer);
            c.fixtures[f].CollidesWith = collidesWith;
        }
    }

    private static void WakeTouching(BodySlot slot)
    {
        for (var edge = slot.body.ContactList; edge is not null; edge = edge.Next)
            if (!slot.onStillBody || OnSlot(edge.Contact.FixtureA, slot) || OnSlot(edge.Contact.FixtureB, slot)) edge.Other.Awake = true;
    }

    private static bool OnSlot(Fixture fixture, BodySlot slot) => fixture.Tag is Collider c && c.slot == slot;
}
