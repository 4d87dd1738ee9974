namespace Runedeep.Engine.Drawing;

/// <summary>
/// The game's fonts under content/fonts: the regular face is the first TrueType file by name that
/// is not a bold cut, the bold face a file whose name contains "Bold". Without any file the regular
/// face is the backend's built-in font (an empty path).
/// </summary>
public static class FontLibrary
{
    private static Font? _regular;

    static FontLibrary() => ClassState.Register(static () => _regular = null);

    public static Font regular => _regular ??= Discover(Path.Combine(Application.contentPath, "fonts"));

    /// <summary>The bold face, or the regular one (drawn emboldened) when there is no bold file.</summary>
    public static Font bold => regular.boldFace ?? regular;

    public static Font Discover(string folder)
    {
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf") : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        string? regularFile = null, boldFile = null;
        foreach (var f in files)
        {
            bool isBold = Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase);
            if (isBold) boldFile ??= f;
            else regularFile ??= f;
        }
        if (regularFile is null && boldFile is null)
        {
            Log.Info($"[Fonts] No font file in {folder}; using the built-in font.");
            return new Font("");
        }
        var font = new Font(regularFile ?? boldFile!);
        if (boldFile is not null && regularFile is not null) font.boldFace = new Font(boldFile, bold: true);
        return font;
    }
}
