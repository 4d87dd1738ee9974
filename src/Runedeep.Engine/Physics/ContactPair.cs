namespace Runedeep.Engine.Physics;

/// <summary>What the world remembers of one pair between steps; reused, so no step allocates.</summary>
internal sealed class ContactPair
{
    public BodySlot slotA = null!, slotB = null!;
    public Collider colliderA = null!, colliderB = null!;
    public bool trigger;
    /// <summary>The collision as each side sees it (A's report names B's collider as the other).</summary>
    public readonly Collision forA = new(), forB = new();
    /// <summary>The collection that last saw this pair, and whether that one found it new.</summary>
    public int seenStamp;
    public bool isNew;

    public void Clear()
    {
        slotA = slotB = null!;
        colliderA = colliderB = null!;
        forA.collider = forA.otherCollider = forB.collider = forB.otherCollider = null!;
    }
}
