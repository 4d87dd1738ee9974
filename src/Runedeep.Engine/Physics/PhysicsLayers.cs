namespace Runedeep.Engine.Physics;

/// <summary>
/// The physics layers. A scene object's <see cref="SceneObject.layer"/> is one of these indices;
/// masks and the collision matrix are built from them. The engine knows only the default layer:
/// a game names its own layers once at start-up (they stay named for the whole run).
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Layers are bits of a 32-bit mask; the library filters on 31 of them.</summary>
    public const int COUNT = 31;

    public const int Default = 0;
    public const string DEFAULT_NAME = "Default";

    private static readonly string?[] names = new string?[COUNT];
    private static int skippedByDefaultRaycasts;

    static PhysicsLayers() => names[Default] = DEFAULT_NAME;

    /// <summary>
    /// Names a layer. A layer that default ray casts and overlaps should pass over (markers, sensors)
    /// is defined with <paramref name="hitByDefaultQueries"/> false.
    /// </summary>
    public static void Define(int layer, string name, bool hitByDefaultQueries = true)
    {
        if (layer is < 0 or >= COUNT) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {COUNT - 1}.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        names[layer] = name;
        if (hitByDefaultQueries) skippedByDefaultRaycasts &= ~(1 << layer);
        else skippedByDefaultRaycasts |= 1 << layer;
    }

    /// <summary>Every layer except those defined as passed over by default queries.</summary>
    public static LayerMask defaultRaycastLayers => new(~skippedByDefaultRaycasts);

    /// <summary>The index of a named layer, or −1 when there is none.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < COUNT; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed or invalid index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < COUNT ? names[layer] ?? "" : "";
}
