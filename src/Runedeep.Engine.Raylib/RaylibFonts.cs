using System.Numerics;
using Raylib_cs;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Files;
using Font = Runedeep.Engine.Drawing.Font;
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// TrueType faces loaded once per pixel size with the glyphs the translations need (Latin,
/// Latin-1, Cyrillic, general punctuation and a few signs). Measures with the real glyphs, so
/// widget layout fits the drawn text. A bold request on a face without a bold file draws the
/// regular glyphs twice, one pixel apart.
/// </summary>
internal sealed unsafe class RaylibFonts : Runedeep.Engine.Drawing.IFontMeasurer, IDisposable
{
    private readonly record struct FaceKey(string path, int size);

    private static readonly (int first, int last)[] RANGES =
    [
        (0x0020, 0x007E), (0x00A0, 0x00FF), (0x0100, 0x017F), (0x0400, 0x04FF), (0x2010, 0x2027),
        (0x2030, 0x2030), (0x2039, 0x203A), (0x20AC, 0x20AC), (0x2116, 0x2116), (0x2122, 0x2122),
        (0x2190, 0x2193), (0x25B2, 0x25B2), (0x25B6, 0x25B6), (0x25BC, 0x25BC), (0x25C0, 0x25C0),
    ];

    /// <summary>The built-in font is a 10-pixel bitmap: whole multiples of it stay sharp.</summary>
    private const int BUILT_IN_FONT_HEIGHT = 10;

    private readonly Dictionary<FaceKey, RL.Font> faces = new();
    private readonly int[] codepoints = BuildCodepoints();
    private readonly HashSet<string> reportedMissing = new();
    private readonly int[] buffer = new int[1024];
    private readonly Dictionary<string, int> pixelGrids = new();
    private readonly Dictionary<string, bool> usable = new();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in RANGES)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }

    public static bool IsSyntheticBold(Font font) =>
        font.bold && !Path.GetFileName(font.path).Contains("Bold", StringComparison.OrdinalIgnoreCase);

    public RL.Font Face(Font? font, int size)
    {
        string path = UsablePath(font);
        var key = new FaceKey(path, size);
        if (faces.TryGetValue(key, out var face)) return face;
        face = Load(path, size);
        faces[key] = face;
        return face;
    }

    private RL.Font Load(string path, int size)
    {
        if (path.Length > 0 && ReadChecked(path) is byte[] data)
        {
            var loaded = RL.Raylib.LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            if (RL.Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                RL.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Point);
                return loaded;
            }
            Report(path, "the loader refused it");
        }
        return RL.Raylib.GetFontDefault();
    }

    /// <summary>The font's file, or "" (the built-in font) when the file cannot be loaded safely.</summary>
    private string UsablePath(Font? font)
    {
        string path = font?.path ?? FontLibrary.regular.path;
        if (path.Length == 0) return path;
        if (!usable.TryGetValue(path, out bool ok))
        {
            ok = ReadChecked(path) is not null;
            usable[path] = ok;
        }
        return ok ? path : "";
    }

    /// <summary>The file's bytes once they are known to be safe for the native loader, else null (reported once).</summary>
    private byte[]? ReadChecked(string path)
    {
        byte[] data;
        try { data = SafeFiles.ReadRegular(path, FontFileCheck.MAX_FONT_BYTES); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(path, e.Message);
            return null;
        }
        if (FontFileCheck.Problem(data) is string problem)
        {
            Report(path, problem);
            return null;
        }
        return data;
    }

    private void Report(string path, string reason)
    {
        if (reportedMissing.Add(path))
            Log.Warning($"[Fonts] Cannot load the font {path} ({reason}); drawing text with the built-in font.");
    }

    /// <summary>The size a face is loaded and drawn at: pixel fonts go to the nearest crisp multiple.</summary>
    public int PixelSize(Font? font, float size)
    {
        string path = UsablePath(font);
        if (!pixelGrids.TryGetValue(path, out int grid))
        {
            grid = path.Length > 0 ? Runedeep.Engine.Drawing.FontPixelGrid.LineHeight(path) : BUILT_IN_FONT_HEIGHT;
            pixelGrids[path] = grid;
        }
        return Runedeep.Engine.Drawing.FontPixelGrid.Snap(size, grid);
    }

    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        int px = PixelSize(font, size);
        var face = Face(font, px);
        float scale = (float)px / Math.Max(1, face.BaseSize);
        float widest = 0, line = 0;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            line += Advance(face, cp) * scale + Spacing(face, px);
        }
        widest = MathF.Max(widest, line);
        if (IsSyntheticBold(font) && widest > 0) widest += 1;
        return new Vector2(widest, lines * px);
    }

    /// <summary>Draws text with its top-left at a window (or image) position, line by line.</summary>
    public void Draw(Font? font, ReadOnlySpan<char> text, Vector2 position, float size, RL.Color tint)
    {
        int px = PixelSize(font, size);
        var face = Face(font, px);
        bool bold = font is not null && IsSyntheticBold(font);
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n' || n == buffer.Length)
            {
                Flush(face, n, at, px, tint, bold);
                n = 0;
                if (cp == '\n') { at.Y += px; continue; }
            }
            buffer[n++] = cp;
        }
        Flush(face, n, at, px, tint, bold);
    }

    private void Flush(RL.Font face, int count, Vector2 at, int px, RL.Color tint, bool bold)
    {
        if (count == 0) return;
        fixed (int* cp = buffer)
        {
            float spacing = Spacing(face, px);
            RL.Raylib.DrawTextCodepoints(face, cp, count, at, px, spacing, tint);
            if (bold) RL.Raylib.DrawTextCodepoints(face, cp, count, at + Vector2.UnitX, px, spacing, tint);
        }
    }

    /// <summary>The built-in font's glyphs carry no gap of their own: one pixel of it between letters.</summary>
    private static float Spacing(RL.Font face, int px) =>
        face.Texture.Id == RL.Raylib.GetFontDefault().Texture.Id ? Math.Max(1, px / BUILT_IN_FONT_HEIGHT) : 0;

    private static float Advance(RL.Font face, int codepoint)
    {
        int index = RL.Raylib.GetGlyphIndex(face, codepoint);
        float advance = face.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : face.Recs[index].Width;
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        var defaultFace = RL.Raylib.GetFontDefault();
        foreach (var face in faces.Values)
            if (face.Texture.Id != defaultFace.Texture.Id) RL.Raylib.UnloadFont(face);
        faces.Clear();
    }
}
