using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// A TrueType font file. The backend loads glyphs at the sizes asked for; measuring goes through the
/// backend's <see cref="IFontMeasurer"/> (the headless one uses fixed advance widths).
/// </summary>
public sealed class Font
{
    public Font(string path, bool bold = false)
    {
        this.path = path;
        this.bold = bold;
    }

    public string path { get; }
    public bool bold { get; }

    /// <summary>The bold face of this family, if there is one.</summary>
    public Font? boldFace { get; set; }

    /// <summary>The backend's loaded glyphs (per size), opaque to the engine.</summary>
    public object? backendHandle { get; set; }

    /// <summary>Who measures text; set by the backend when it loads fonts.</summary>
    public static IFontMeasurer measurer { get; set; } = new FixedAdvanceMeasurer();

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => measurer.Measure(this, text, size);

    public override string ToString() => Path.GetFileName(path);
}
