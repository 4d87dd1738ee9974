/*
 * Streams a RoomMap straight to disk as one JSON object: tile layers first, then a single object
 * layer, then the map's properties and its tileset reference. Write drives the whole file and
 * calls WriteObject for each object, and both use WriteProperties for their property lists. Keys
 * are emitted in alphabetical order by the sequence of the calls, so a new key has to be put in
 * its place by hand.
 */
using System.Text.Json;

namespace Runedeep.Tools.BoxGen;

/// <summary>Writes a box map as the map editor (1.8) writes its JSON maps, keys in its order.</summary>
public static class TmjWriter
{
    /// <summary>
    /// Relative to the folder of the written map, so maps belong in a folder that sits next to
    /// "tilesets".
    /// </summary>
    public const string TILESET = "../tilesets/dungeon.tsj";
    private const string TILED_VERSION = "1.8.2", FORMAT_VERSION = "1.8";

    /// <summary>
    /// Replaces an existing file and creates missing folders. The path needs a folder part, since a
    /// bare file name gives an empty one, which CreateDirectory rejects.
    /// </summary>
    public static void Write(RoomMap map, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        // Maps are square, and this one number serves as width and height of the map and its
        // layers. The gids are written unchecked, so each layer must bring side × side of them:
        // 256 for a side of 16.
        int side = map.side;
        json.WriteStartObject();
        json.WriteNumber("compressionlevel", -1);
        json.WriteNumber("height", side);
        json.WriteBoolean("infinite", false);
        json.WriteStartArray("layers");
        // Shared by tile layers and the object layer. With two tile layers they get 1 and 2, the
        // objects 3, and nextlayerid becomes 4.
        int layerId = 1;
        foreach (var (name, gids) in map.tileLayers)
        {
            json.WriteStartObject();
            json.WriteStartArray("data");
            foreach (int g in gids) json.WriteNumberValue(g);
            json.WriteEndArray();
            json.WriteNumber("height", side);
            json.WriteNumber("id", layerId++);
            json.WriteString("name", name);
            json.WriteNumber("opacity", 1);
            json.WriteString("type", "tilelayer");
            json.WriteBoolean("visible", true);
            json.WriteNumber("width", side);
            json.WriteNumber("x", 0);
            json.WriteNumber("y", 0);
            json.WriteEndObject();
        }
        json.WriteStartObject();
        json.WriteString("draworder", "topdown");
        json.WriteNumber("id", layerId++);
        json.WriteString("name", "Objects");
        json.WriteStartArray("objects");
        foreach (var o in map.objects) WriteObject(json, o);
        json.WriteEndArray();
        json.WriteNumber("opacity", 1);
        json.WriteString("type", "objectgroup");
        json.WriteBoolean("visible", true);
        json.WriteNumber("x", 0);
        json.WriteNumber("y", 0);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteNumber("nextlayerid", layerId);
        // Right only if the object ids run from 1 without gaps: five objects with ids 1 to 5 give
        // 6. An id above the count could be handed out again by the editor.
        json.WriteNumber("nextobjectid", map.objects.Count + 1);
        json.WriteString("orientation", "orthogonal");
        WriteProperties(json, map.properties);
        json.WriteString("renderorder", "right-down");
        json.WriteString("tiledversion", TILED_VERSION);
        json.WriteNumber("tileheight", RoomBuilder.PX);
        json.WriteStartArray("tilesets");
        json.WriteStartObject();
        // Tile numbers in the layers count from this gid, so it must agree with the one used to
        // fill them.
        json.WriteNumber("firstgid", TileNames.FIRST_GID);
        json.WriteString("source", TILESET);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteNumber("tilewidth", RoomBuilder.PX);
        json.WriteString("type", "map");
        json.WriteString("version", FORMAT_VERSION);
        json.WriteNumber("width", side);
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, MapObject o)
    {
        json.WriteStartObject();
        json.WriteNumber("height", o.height);
        json.WriteNumber("id", o.id);
        json.WriteString("name", o.name);
        if (o.isPoint) json.WriteBoolean("point", true);
        WriteProperties(json, o.properties);
        json.WriteNumber("rotation", 0);
        json.WriteString("type", o.type);
        json.WriteBoolean("visible", true);
        json.WriteNumber("width", o.width);
        json.WriteNumber("x", o.x);
        json.WriteNumber("y", o.y);
        json.WriteEndObject();
    }

    private static void WriteProperties(Utf8JsonWriter json, List<MapProperty> properties)
    {
        // With nothing to list, the key is omitted altogether rather than written as an empty
        // array.
        if (properties.Count == 0) return;
        json.WriteStartArray("properties");
        // Sorts a view, not the list itself; properties of equal name keep their order.
        foreach (var p in properties.OrderBy(p => p.name, StringComparer.Ordinal))
        {
            json.WriteStartObject();
            json.WriteString("name", p.name);
            json.WriteString("type", p.type);
            JsonValue.Write(json, p.value);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
