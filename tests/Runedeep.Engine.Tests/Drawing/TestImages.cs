using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

/// <summary>A temporary folder with small PNG files made for one test.</summary>
public sealed class TestImages : IDisposable
{
    public string folder { get; } = Path.Combine(Path.GetTempPath(), "runedeep-img-" + Guid.NewGuid().ToString("N"));

    public TestImages() => Directory.CreateDirectory(folder);

    /// <summary>Writes a blank image of that size and returns its full path.</summary>
    public string Png(string relativePath, int width, int height)
    {
        string path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngWriter.Write(path, width, height, new uint[width * height]);
        TextureCache.Forget(path);
        return path;
    }

    public string File(string relativePath, string text)
    {
        string path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A strip of <paramref name="frames"/> frames of 16 x 16 with the given timing.</summary>
    public SpriteStrip Strip(string name, int frames, float fps, bool loop)
    {
        var texture = TextureCache.Get(Png(name + ".png", 16 * frames, 16));
        return SpriteStrip.Cut(name, texture, 16, 16, frames, fps, loop, new(0.5f, 0f), 16);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
