namespace Runedeep.Engine.Drawing;

/// <summary>An image file the backend uploads once; sprites cut rectangles out of it.</summary>
public sealed class Texture
{
    /// <summary>Batch numbers run 1 to this, then round again; 0 stands for "no texture".</summary>
    internal const int BATCH_IDS = 4095;
    private static int madeCount;

    public Texture(string path, int width, int height)
    {
        batchId = (int)((uint)Interlocked.Increment(ref madeCount) % BATCH_IDS) + 1;
        this.path = path;
        this.width = width;
        this.height = height;
    }

    /// <summary>Groups the draw commands of one texture within a layer (see <see cref="DrawList.SortWorld"/>).</summary>
    internal int batchId { get; }

    /// <summary>Full path of the PNG file.</summary>
    public string path { get; }
    public int width { get; internal set; }
    public int height { get; internal set; }

    /// <summary>The backend's own handle for the uploaded image (null until uploaded).</summary>
    public object? backendHandle { get; set; }

    public override string ToString() => Path.GetFileName(path);
}
