/*
 * Turns a tileset strip into an indented JSON document: sizes and counts first, then one entry per
 * frame, whose id is the frame's index in Strip.Frames. Write builds the whole document in memory
 * and touches the disk only at the end, so an exception while building leaves an existing file as
 * it was. Property wraps each value of a frame in the name, type and value object that the
 * properties array holds.
 */
using System.Text.Json;

namespace Runedeep.Tools.ArtGen;

/// <summary>Writes a tileset as the JSON tileset file that the map editor reads and writes.</summary>
public static class TilesetWriter
{
    public static void Write(string path, string imagePath, Strip tiles)
    {
        using var stream = new MemoryStream();
        // This inner block has to close before the newline is added: disposing the writer flushes
        // its buffered JSON into the stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("type", "tileset");
            w.WriteString("version", "1.8");
            w.WriteString("tiledversion", "1.8.2");
            w.WriteString("name", Path.GetFileNameWithoutExtension(path));
            w.WriteNumber("tilewidth", tiles.FrameWidth);
            w.WriteNumber("tileheight", tiles.FrameHeight);
            w.WriteNumber("tilecount", tiles.Frames.Count);
            w.WriteNumber("columns", tiles.Columns);
            w.WriteNumber("margin", 0);
            w.WriteNumber("spacing", 0);
            w.WriteString("image", imagePath);
            w.WriteNumber("imagewidth", tiles.ImageWidth);
            w.WriteNumber("imageheight", tiles.ImageHeight);
            w.WriteStartArray("tiles");
            for (int id = 0; id < tiles.Frames.Count; id++)
            {
                Frame f = tiles.Frames[id];
                w.WriteStartObject();
                w.WriteNumber("id", id);
                w.WriteStartArray("properties");
                Property(w, "name", "string", () => w.WriteString("value", f.Name));
                Property(w, "oneWay", "bool", () => w.WriteBoolean("value", f.OneWay));
                Property(w, "solid", "bool", () => w.WriteBoolean("value", f.Solid));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, stream.ToArray());
    }

    /// <summary>
    /// The callback writes the value itself because its JSON kind differs between string and
    /// boolean. It runs inside the open object, so it must write one complete "value" member and
    /// nothing more.
    /// </summary>
    private static void Property(Utf8JsonWriter w, string name, string type, Action value)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("type", type);
        value();
        w.WriteEndObject();
    }
}
