namespace Runedeep.Engine.Physics;

/// <summary>
/// The named physics layers. A scene object's <see cref="SceneObject.layer"/> is one of these
/// indices; masks and the collision matrix are built from them.
/// </summary>
public static class Layers
{
    /// <summary>Layers are bits of a 32-bit mask; the library filters on 31 of them.</summary>
    public const int COUNT = 31;

    public const int Default = 0;
    public const int Ground = 1;
    public const int Character = 2;
    public const int Enemy = 3;
    public const int Projectile = 4;
    public const int OrbElement = 5;
    public const int Destructible = 6;
    public const int Interactable = 7;
    public const int Trigger = 8;
    public const int Platform = 9;
    public const int IgnoreRaycast = 10;
    public const int Water = 11;
    public const int UI = 12;

    private static readonly string[] builtIn =
    {
        "Default", "Ground", "Character", "Enemy", "Projectile", "OrbElement", "Destructible",
        "Interactable", "Trigger", "Platform", "Ignore Raycast", "Water", "UI",
    };

    private static readonly string[] names = new string[COUNT];

    static Layers()
    {
        Reset();
        ClassState.Register(Reset);
    }

    private static void Reset()
    {
        Array.Clear(names);
        Array.Copy(builtIn, names, builtIn.Length);
    }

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

    /// <summary>Names a spare layer (the built-in ones keep their names).</summary>
    public static void SetName(int layer, string name)
    {
        if (layer < builtIn.Length || layer >= COUNT) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Only spare layers can be named.");
        names[layer] = name;
    }
}
