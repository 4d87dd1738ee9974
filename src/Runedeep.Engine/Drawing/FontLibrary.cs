namespace Runedeep.Engine.Drawing;

/// <summary>
/// The game's fonts under content/fonts: the regular face is the first TrueType file by name that
/// is not a bold cut, the bold face a file whose name contains "Bold"; without a bold file the bold
/// face shares the regular file and the backend draws it emboldened. Without any file the regular
/// face is the backend's built-in font (an empty path).
/// </summary>
public static class FontLibrary
{
    private static Font? _regular;

    static FontLibrary() => ClassState.Register(static () => _regular = null);

    public static Font regular => _regular ??= Discover(Path.Combine(Application.contentPath, "fonts"));

    public static Font bold => regular.boldFace!;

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
            return new Font("") { boldFace = new Font("", bold: true) };
        }
        var font = new Font(regularFile ?? boldFile!);
        font.boldFace = new Font(boldFile ?? font.path, bold: true);
        return font;
    }
}
