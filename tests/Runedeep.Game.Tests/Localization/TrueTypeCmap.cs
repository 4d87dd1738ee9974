/*
 * Answers whether a font has a glyph for a code point by reading the raw font bytes. The
 * constructor finds the 'cmap' table, walks its records and remembers where the usable Unicode
 * subtables start; Covers then searches those subtables on demand. Positions are absolute indexes
 * into the one byte array, and glyph 0 means that the character is missing.
 */
using System.Buffers.Binary;

namespace Runedeep.Game.Tests.Localization;

/// <summary>
/// Reads which characters a TrueType font maps to a glyph, from the Unicode subtables of its
/// 'cmap' table (formats 4 and 12), so the shipped fonts can be checked against the texts.
/// </summary>
internal sealed class TrueTypeCmap
{
    /// <summary>
    /// Kept for the object's lifetime, because the two lists below store only subtable positions
    /// and lookups read the bytes again.
    /// </summary>
    private readonly byte[] data;
    private readonly List<int> format4 = new();
    private readonly List<int> format12 = new();

    public TrueTypeCmap(byte[] data)
    {
        this.data = data;
        int cmap = FindTable("cmap");
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            // Platform 0 is Unicode; on platform 3 (Windows), encoding 1 covers the 16-bit range
            // and encoding 10 the full range. Other records may use non-Unicode character codes,
            // so they are skipped.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The stored offset counts from the start of the cmap table, not of the file.
            int subtable = cmap + checked((int)U32(record + 4));
            switch (U16(subtable))
            {
                case 4: format4.Add(subtable); break;
                case 12: format12.Add(subtable); break;
            }
        }
        if (format4.Count == 0 && format12.Count == 0)
            throw new InvalidDataException("The font has no Unicode cmap subtable of format 4 or 12.");
    }

    public static TrueTypeCmap Load(string path) => new(File.ReadAllBytes(path));

    /// <summary>
    /// One subtable with a non-zero glyph is enough. Format 4 holds 16-bit codes only, so a
    /// character such as U+1F600 can be found only through format 12.
    /// </summary>
    public bool Covers(int codePoint)
    {
        foreach (int table in format12)
            if (Glyph12(table, codePoint) != 0) return true;
        if (codePoint <= 0xFFFF)
        {
            foreach (int table in format4)
                if (Glyph4(table, codePoint) != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Finds the first segment whose end is not below c. Segments are sorted by end, so if c lies
    /// before that segment's start it falls in a gap and has no glyph.
    /// </summary>
    private int Glyph4(int table, int c)
    {
        int segments = U16(table + 6) / 2;
        int ends = table + 14;
        // The extra 2 steps over a padding word between the end and start arrays.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            if (c > U16(ends + s * 2)) continue;
            int start = U16(starts + s * 2);
            if (c < start) return 0;
            int delta = U16(deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(rangeOffsetAt);
            // The sum wraps at 16 bits, which lets the delta act as a negative number: c = 65 with
            // delta 65507 gives 65572, and masking leaves glyph 36.
            if (rangeOffset == 0) return (c + delta) & 0xFFFF;
            // The range offset counts from its own position in the table, which is why
            // rangeOffsetAt is kept. A zero read here means no glyph and must not have the delta
            // added.
            int glyph = U16(rangeOffsetAt + rangeOffset + (c - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>
    /// Groups are 12 bytes: first code, last code and the glyph of the first code. With first 100
    /// and starting glyph 500, code 103 gives 503.
    /// </summary>
    private long Glyph12(int table, int c)
    {
        long groups = U32(table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = table + 16 + checked((int)(g * 12));
            long first = U32(group), last = U32(group + 4);
            if (c >= first && c <= last) return U32(group + 8) + (c - first);
        }
        return 0;
    }

    /// <summary>
    /// Table records start at byte 12 and take 16 bytes each, with the tag first and the table's
    /// file offset 8 bytes in.
    /// </summary>
    private int FindTable(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(data, record, 4) == tag) return checked((int)U32(record + 8));
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>
    /// Font numbers are big-endian. A position past the end of the data makes AsSpan throw, so a
    /// truncated font fails loudly.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
