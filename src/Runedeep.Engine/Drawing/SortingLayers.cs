namespace Runedeep.Engine.Drawing;

/// <summary>
/// Named sorting layers, drawn from back to front: "Background", "Default", "Foreground", "UI".
/// More may be added; an unknown name draws with "Default".
/// </summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Default = 1;
    public const int Foreground = 2;
    public const int UI = 3;

    private static readonly List<string> names = new() { "Background", "Default", "Foreground", "UI" };

    public static int count => names.Count;

    /// <summary>The layer's number; "Default" for a name never added.</summary>
    public static int NameToId(string name)
    {
        int i = names.IndexOf(name);
        return i < 0 ? Default : i;
    }

    public static string IdToName(int id) => id >= 0 && id < names.Count ? names[id] : names[Default];

    /// <summary>Adds a layer in front of all others (or returns the existing one's number).</summary>
    public static int Add(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        return names.Count - 1;
    }
}
