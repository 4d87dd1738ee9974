namespace Runedeep.Engine.Content;

/// <summary>
/// One object of an object layer, in the editor's pixels: x to the right, y down from the map's top
/// left corner. A rectangle's (x, y) is its top-left corner before rotation; rotation is clockwise.
/// </summary>
public sealed class TiledObject
{
    public int id { get; init; }
    public string name { get; init; } = "";

    /// <summary>The object's class (written as "type" by some editor versions, "class" by others).</summary>
    public string className { get; init; } = "";

    public float x { get; init; }
    public float y { get; init; }
    public float width { get; init; }
    public float height { get; init; }
    public float rotation { get; init; }
    public bool visible { get; init; } = true;
    public TiledObjectShape shape { get; init; }
    public TiledProperties properties { get; init; } = TiledProperties.Empty;

    /// <summary>How to name the object in messages: its id and class.</summary>
    public string label => className.Length > 0 ? $"object {id} (\"{className}\")" : $"object {id}";
}
