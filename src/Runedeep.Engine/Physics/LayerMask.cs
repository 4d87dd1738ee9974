namespace Runedeep.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer index.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public readonly int value;

    public LayerMask(int value) => this.value = value;

    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>What ray casts and overlaps test by default: every layer the game did not define as passed over.</summary>
    public static LayerMask DefaultRaycastLayers => PhysicsLayers.defaultRaycastLayers;

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int bits = 0;
        foreach (var layerName in layerNames)
        {
            int layer = PhysicsLayers.NameToLayer(layerName);
            if (layer >= 0) bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    public static LayerMask Of(int layer) => layer is >= 0 and < 32 ? new LayerMask(1 << layer) : Nothing;

    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int bits) => new(bits);

    public bool Equals(LayerMask other) => value == other.value;
    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public override string ToString() => $"LayerMask(0x{value:X})";
}
