namespace Runedeep.Tools.BoxGen;

/// <summary>One object of a written map, in the editor's pixels (y down from the map's top).</summary>
public sealed class MapObject
{
    public required int id { get; init; }
    public string name { get; set; } = "";
    public string type { get; set; } = "";
    public required float x { get; init; }
    public required float y { get; init; }
    public float width { get; init; }
    public float height { get; init; }
    public bool isPoint => width == 0 && height == 0;

    /// <summary>The letter of the grid it came from, for "@K" references; none for objects the tool adds.</summary>
    public char letter { get; init; }

    public List<MapProperty> properties { get; } = new();
}

/// <summary>A custom property as the editor writes it: its name, its kind ("string", "int", "float", "bool", "object") and its value.</summary>
public sealed record MapProperty(string name, string type, object value);
