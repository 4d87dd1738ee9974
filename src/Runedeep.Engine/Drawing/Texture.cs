namespace Runedeep.Engine.Drawing;

/// <summary>An image file the backend uploads once; sprites cut rectangles out of it.</summary>
public sealed class Texture
{
    public Texture(string path, int width, int height)
    {
        this.path = path;
        this.width = width;
        this.height = height;
    }

    /// <summary>Full path of the PNG file.</summary>
    public string path { get; }
    public int width { get; internal set; }
    public int height { get; internal set; }

    /// <summary>The backend's own handle for the uploaded image (null until uploaded).</summary>
    public object? backendHandle { get; set; }

    public override string ToString() => Path.GetFileName(path);
}
