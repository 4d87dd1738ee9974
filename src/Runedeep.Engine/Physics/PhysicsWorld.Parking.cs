namespace Runedeep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Parked slots are out of every per-step list, so a box the character is not in costs nothing:
    // their library bodies are switched off (still walls give their shapes back and get them anew).
    private readonly List<BodySlot> parkedSlots = new();
    private readonly List<BodySlot> subtreeBuffer = new();
    private readonly List<(SceneObject root, bool simulated)> pendingParking = new();

    public int parkedBodyCount => parkedSlots.Count;

    /// <summary>
    /// Takes every body and collider on <paramref name="root"/> and below out of the simulation, or
    /// puts them back where their transforms now are, with the velocities they had. Contacts with
    /// them end while they are out. Bodies that join later are simulated as usual. Asked for while
    /// contacts are delivered (the character walking through a door), it happens right after.
    /// </summary>
    public void SetSimulated(SceneObject root, bool simulated)
    {
        if (delivering)
        {
            pendingParking.Add((root, simulated));
            return;
        }
        subtreeBuffer.Clear();
        CollectSlots(root.transform, subtreeBuffer);
        for (int i = 0; i < subtreeBuffer.Count; i++)
        {
            if (simulated) Resume(subtreeBuffer[i]);
            else Park(subtreeBuffer[i]);
        }
        subtreeBuffer.Clear();
    }

    private void FlushPendingParking()
    {
        for (int i = 0; i < pendingParking.Count; i++) SetSimulated(pendingParking[i].root, pendingParking[i].simulated);
        pendingParking.Clear();
    }

    private void CollectSlots(Transform t, List<BodySlot> into)
    {
        var obj = t.sceneObject;
        if (obj.GetComponent<Body2D>()?.slot is { } bodySlot) into.Add(bodySlot);
        if (staticSlots.TryGetValue(obj, out var still)) into.Add(still);
        for (int i = 0; i < t.childCount; i++) CollectSlots(t.GetChild(i), into);
    }

    private void Park(BodySlot slot)
    {
        if (slot.parked || !slot.inWorld) return;
        MarkMoved(slot);
        for (int i = 0; i < slot.colliders.Count; i++)
        {
            var c = slot.colliders[i];
            if (slot.onStillBody) RemoveFixtures(c);
            Unlist(c);
        }
        if (!slot.onStillBody)
        {
            WakeTouching(slot);
            slot.body.Enabled = false;
        }
        if (slot.onStillBody) stillSlots.Remove(slot);
        else slots.Remove(slot);
        if (slot.component is not null) bodySlots.Remove(slot);
        parkedSlots.Add(slot);
        slot.parked = true;
    }

    private void Resume(BodySlot slot)
    {
        if (!slot.parked || slot.dormant) return;
        slot.parked = false;
        parkedSlots.Remove(slot);
        if (slot.onStillBody) stillSlots.Add(slot);
        else slots.Add(slot);
        if (slot.component is not null) bodySlots.Add(slot);
        if (!slot.onStillBody)
        {
            slot.body.Enabled = true;
            slot.body.Awake = true;
        }
        for (int i = 0; i < slot.colliders.Count; i++)
        {
            var c = slot.colliders[i];
            List(c);
            if (slot.onStillBody) Rebuild(c);
            else ApplyFilter(c);
        }
        if (slot.onStillBody) slot.syncedVersion = slot.transform.version;
        MarkMoved(slot);
    }

    /// <summary>Puts a collider on the per-step lists.</summary>
    private void List(Collider c)
    {
        if (!c.slot!.onStillBody) colliders.Add(c);
        if (c is TilemapCollider tiles) tilemapColliders.Add(tiles);
        if (c.isTrigger && c.fixtures.Count > 0) ListTrigger(c);
    }

    private void Unlist(Collider c)
    {
        colliders.Remove(c);
        if (c is TilemapCollider tiles) tilemapColliders.Remove(tiles);
        UnlistTrigger(c);
    }

    private void ListTrigger(Collider c)
    {
        if (c.listedAsTrigger) return;
        triggerColliders.Add(c);
        c.listedAsTrigger = true;
    }

    private void UnlistTrigger(Collider c)
    {
        if (!c.listedAsTrigger) return;
        triggerColliders.Remove(c);
        c.listedAsTrigger = false;
    }
}
