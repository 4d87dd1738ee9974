/*
 * Draws short texts as filled squares from a table of bit strings, so no font file is needed. Draw
 * looks each character up, paints a scale-sized square per set bit and moves on by one glyph and a
 * gap; Measure gives the matching advance at scale 1.
 */
namespace Runedeep.Tools.ArtGen;

/// <summary>A 3×5 capital font for the labels of the contact sheet.</summary>
public static class TinyFont
{
    public const int GLYPH_WIDTH = 3;
    public const int GLYPH_HEIGHT = 5;

    // Each glyph: five rows of three bits, top row first.
    private static readonly Dictionary<char, string> glyphs = new()
    {
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011",
        ['D'] = "110101101101110", ['E'] = "111100110100111", ['F'] = "111100110100100",
        ['G'] = "011100101101011", ['H'] = "101101111101101", ['I'] = "111010010010111",
        ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010",
        ['P'] = "110101110100100", ['Q'] = "010101101110011", ['R'] = "110101110101101",
        ['S'] = "011100010001110", ['T'] = "111010010010010", ['U'] = "101101101101111",
        ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111",
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "110001010100111",
        ['3'] = "110001010001110", ['4'] = "101101111001001", ['5'] = "111100110001110",
        ['6'] = "011100111101111", ['7'] = "111001010010010", ['8'] = "111101111101111",
        ['9'] = "111101111001110", ['.'] = "000000000000010", ['-'] = "000000111000000",
        [':'] = "000010000010000", ['/'] = "001001010100100",
    };

    /// <summary>
    /// Counts the gap after the last glyph too: "ABC" measures 12, though its glyphs end at 11. The
    /// result must be multiplied by the scale passed to Draw.
    /// </summary>
    public static int Measure(string text) => text.Length * (GLYPH_WIDTH + 1);

    /// <summary>
    /// Bit k sits at column k % 3 and row k / 3, so k = 7 is the middle of the third row. Lower
    /// case is drawn as capitals; a character without a glyph, such as a space, paints nothing but
    /// still takes its width.
    /// </summary>
    public static void Draw(RgbaImage image, string text, int x, int y, int scale, uint rgba)
    {
        foreach (char raw in text)
        {
            if (glyphs.TryGetValue(char.ToUpperInvariant(raw), out string? bits))
                for (int k = 0; k < bits.Length; k++)
                    if (bits[k] == '1')
                        image.FillRect(x + (k % GLYPH_WIDTH) * scale, y + (k / GLYPH_WIDTH) * scale, scale, scale, rgba);
            x += (GLYPH_WIDTH + 1) * scale;
        }
    }
}
