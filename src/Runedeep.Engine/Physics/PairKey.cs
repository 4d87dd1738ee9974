namespace Runedeep.Engine.Physics;

/// <summary>Two bodies in contact (or one inside the other's trigger), counted once however many shapes touch.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly int lowId, highId;
    public readonly bool trigger;

    public PairKey(int lowId, int highId, bool trigger)
    {
        this.lowId = lowId;
        this.highId = highId;
        this.trigger = trigger;
    }

    public bool Equals(PairKey other) => lowId == other.lowId && highId == other.highId && trigger == other.trigger;
    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(lowId, highId, trigger);
}
