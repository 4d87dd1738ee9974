/*
 * Wraps an array of custom properties and looks them up by exact name in a linear search, where
 * the first match wins.
 */
namespace Runedeep.Engine.Content;

/// <summary>The custom properties of a map, layer, object or tile, in the order they were written.</summary>
public sealed class TiledProperties
{
    public static readonly TiledProperties Empty = new(Array.Empty<TiledProperty>());

    private readonly TiledProperty[] items;

    public TiledProperties(TiledProperty[] items) => this.items = items;

    public int count => items.Length;
    public TiledProperty this[int index] => items[index];
    public IReadOnlyList<TiledProperty> all => items;

    public TiledProperty? Find(string name)
    {
        foreach (var p in items)
            if (p.name == name) return p;
        return null;
    }

    /// <summary>
    /// A property of another type also gives the fallback, even a string reading "true".
    /// </summary>
    public bool GetBool(string name, bool fallback = false)
    {
        var p = Find(name);
        return p is { type: TiledPropertyType.Bool } ? p.flag : fallback;
    }

    /// <summary>
    /// Works for every type, since each property keeps its value as text.
    /// </summary>
    public string GetString(string name, string fallback = "")
    {
        var p = Find(name);
        return p is null ? fallback : p.text;
    }
}
