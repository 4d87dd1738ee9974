using System.Text.Json;

namespace Runedeep.Tools.ArtGen;

/// <summary>Writes content/sprites/sprites.json, the index the engine loads the strips by.</summary>
public static class SpriteIndexWriter
{
    public const int PIXELS_PER_UNIT = 16;

    /// <summary>Strips other than the tileset are listed as their rectangle of the atlas.</summary>
    public static void Write(string path, IReadOnlyList<Strip> strips, string atlasFile, IReadOnlyDictionary<Strip, AtlasPacker.Place> places)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("pixelsPerUnit", PIXELS_PER_UNIT);
            w.WriteStartObject("strips");
            foreach (Strip s in strips)
            {
                // The tileset is one picture for the tile maps; it is listed whole so that the
                // index names every picture under content/sprites.
                w.WriteStartObject(s.Name);
                w.WriteString("file", s.IsTileset ? s.File : atlasFile);
                if (!s.IsTileset)
                {
                    var at = places[s];
                    w.WriteNumber("x", at.X);
                    w.WriteNumber("y", at.Y);
                    w.WriteNumber("width", s.ImageWidth);
                    w.WriteNumber("height", s.ImageHeight);
                }
                w.WriteNumber("frameWidth", s.IsTileset ? s.ImageWidth : s.FrameWidth);
                w.WriteNumber("frameHeight", s.IsTileset ? s.ImageHeight : s.FrameHeight);
                w.WriteNumber("frames", s.IsTileset ? 1 : s.Frames.Count);
                w.WriteNumber("fps", s.Fps);
                w.WriteBoolean("loop", s.Loop);
                w.WriteNumber("pivotX", s.PivotX);
                w.WriteNumber("pivotY", s.PivotY);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(path, stream.ToArray());
    }
}
