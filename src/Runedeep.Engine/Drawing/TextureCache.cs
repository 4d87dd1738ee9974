namespace Runedeep.Engine.Drawing;

/// <summary>
/// One <see cref="Texture"/> per image file, sized from its PNG header. The backend uploads each
/// once, on first draw; the cache outlives hosts so an upload is never repeated.
/// </summary>
public static class TextureCache
{
    private static readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static Texture Get(string path)
    {
        string full = Path.GetFullPath(path);
        lock (gate)
        {
            if (textures.TryGetValue(full, out var known)) return known;
            var (w, h) = PngInfo.ReadSize(full);
            var texture = new Texture(full, w, h);
            textures[full] = texture;
            return texture;
        }
    }

    /// <summary>Forgets a file (after it was rewritten), so the next lookup reads it anew.</summary>
    public static void Forget(string path)
    {
        lock (gate) textures.Remove(Path.GetFullPath(path));
    }
}
