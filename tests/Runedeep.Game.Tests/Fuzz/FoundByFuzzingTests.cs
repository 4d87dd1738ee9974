/*
 * Replays a damaged sprite index from a temporary folder and checks that the loader refuses it
 * with an error naming the file.
 */
using System.Text;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Tests.Fuzz;

/// <summary>Inputs the fuzzers found that once crashed a reader, kept as cases.</summary>
public sealed class FoundByFuzzingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runedeep-found-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_sprite_index_with_broken_UTF8_in_a_strip_name_is_refused_with_the_file_named()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "sprites.json");
        var bytes = new List<byte>(Encoding.UTF8.GetBytes("{ \"strips\": { \"Bad"));
        // The byte 0xFF never occurs in valid UTF-8, so the file is put together from raw bytes;
        // encoding a string could not produce it.
        bytes.Add(0xFF);
        bytes.AddRange(Encoding.UTF8.GetBytes("\": { \"file\": \"atlas.png\" } } }"));
        File.WriteAllBytes(path, bytes.ToArray());

        var error = Assert.Throws<InvalidDataException>(() => SpriteIndex.Load(path));
        // The message must begin with the full path and a colon.
        Assert.StartsWith(path + ":", error.Message);
    }
}
