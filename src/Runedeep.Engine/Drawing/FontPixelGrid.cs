namespace Runedeep.Engine.Drawing;

/// <summary>
/// Tells whether a TrueType file is a pixel font (every glyph outline on a coarse grid) and, if so,
/// the line height in pixels at which one grid step is exactly one screen pixel. Drawn at whole
/// multiples of that height a pixel font stays crisp; anywhere between it smears.
/// </summary>
public static class FontPixelGrid
{
    /// <summary>The crisp line height in pixels, or 0 when the file is no pixel font (or unreadable).</summary>
    public static int LineHeight(string ttfPath)
    {
        try
        {
            return LineHeight(Files.SafeFiles.ReadRegular(ttfPath, FontFileCheck.MAX_FONT_BYTES));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public static int LineHeight(ReadOnlySpan<byte> font)
    {
        if (!TryFindTable(font, "head", out var head) || !TryFindTable(font, "hhea", out var hhea) ||
            !TryFindTable(font, "loca", out var loca) || !TryFindTable(font, "glyf", out var glyf) ||
            !TryFindTable(font, "maxp", out var maxp) || head.Length < 54 || hhea.Length < 10 || maxp.Length < 6)
            return 0;
        int unitsPerEm = U16(head, 18);
        bool longOffsets = U16(head, 50) != 0;
        int glyphs = U16(maxp, 4);
        int lineUnits = S16(hhea, 4) - S16(hhea, 6);
        int grid = 0;
        for (int g = 0; g < glyphs; g++)
        {
            long start, end;
            if (longOffsets)
            {
                if (4 * g + 8 > loca.Length) break;
                start = U32(loca, 4 * g);
                end = U32(loca, 4 * g + 4);
            }
            else
            {
                if (2 * g + 4 > loca.Length) break;
                start = 2L * U16(loca, 2 * g);
                end = 2L * U16(loca, 2 * g + 2);
            }
            if (end - start < 10 || end > glyf.Length) continue;
            for (int k = 0; k < 4; k++) grid = Gcd(grid, Math.Abs(S16(glyf, (int)start + 2 + 2 * k)));
        }
        // A grid finer than 1/64 em is an ordinary outline font.
        if (grid <= 0 || unitsPerEm <= 0 || grid * 64 < unitsPerEm || lineUnits <= 0 || lineUnits % grid != 0) return 0;
        return lineUnits / grid;
    }

    /// <summary>The whole multiple of <paramref name="lineHeight"/> nearest to a wanted size (at least one).</summary>
    public static int Snap(float size, int lineHeight) =>
        lineHeight <= 0 ? Math.Max(1, (int)MathF.Round(size)) : lineHeight * Math.Max(1, (int)MathF.Round(size / lineHeight, MidpointRounding.AwayFromZero));

    private static bool TryFindTable(ReadOnlySpan<byte> font, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12) return false;
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            if (at + 16 > font.Length) return false;
            if (font[at] != tag[0] || font[at + 1] != tag[1] || font[at + 2] != tag[2] || font[at + 3] != tag[3]) continue;
            long offset = U32(font, at + 8), length = U32(font, at + 12);
            if (offset + length > font.Length) return false;
            table = font.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? (b[at] << 8) | b[at + 1] : 0;
    private static int S16(ReadOnlySpan<byte> b, int at) => (short)U16(b, at);
    private static long U32(ReadOnlySpan<byte> b, int at) => at + 4 <= b.Length ? (uint)((b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3]) : 0;

    private static int Gcd(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
