/*
 * Validates the bytes of a TrueType font and returns the first problem as text, or null. Problem
 * checks the header and the extent of each directory record first, because TryTable slices by
 * those records without testing them again. It then fetches the needed tables, compares the
 * metrics length with the glyph counts, and hands the glyph offsets to LocaProblem and the
 * character map to CmapProblem. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// Checks a TrueType file before the native loader sees it: the loader trusts the file's table
/// directory and offsets and reads past the end of a cut or damaged file (a crash, not an error).
/// The tables it reads must lie inside the file, and the glyph and metric tables must be as long
/// as the counts in the header say.
/// </summary>
public static class FontFileCheck
{
    /// <summary>
    /// FontPixelGrid passes this as its limit when reading a file; Problem does not test it.
    /// </summary>
    public const int MAX_FONT_BYTES = 32 * 1024 * 1024;

    private const uint TRUE_TYPE = 0x00010000, APPLE_TRUE_TYPE = 0x74727565; // "true"
    private const int HEADER_BYTES = 12, RECORD_BYTES = 16, MAX_TABLES = 256;
    private const int HEAD_BYTES = 54, HHEA_BYTES = 36, MAXP_BYTES = 6;
    private const int LOCA_FORMAT_AT = 50, GLYPH_COUNT_AT = 4, METRICS_COUNT_AT = 34;

    /// <summary>Null when the file can be handed to the loader; otherwise what is wrong, in words.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HEADER_BYTES) return "too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TRUE_TYPE or APPLE_TRUE_TYPE)) return "not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || tables > MAX_TABLES) return "no usable table directory";
        if (HEADER_BYTES + (long)RECORD_BYTES * tables > font.Length) return "cut inside its table directory";
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(HEADER_BYTES + RECORD_BYTES * i, RECORD_BYTES);
            // Summed as long, since two 32-bit values near their maximum would wrap in uint and
            // seem to fit.
            long end = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (end > font.Length) return $"the table '{Tag(record)}' runs past the end of the file (cut or damaged)";
        }
        // Minimum lengths cover the fixed fields read below, such as the count at bytes 34 and 35
        // of the 36-byte hhea. Tables with minimum 0 depend on the glyph counts, so they are
        // judged later.
        if (!TryTable(font, "head"u8, HEAD_BYTES, out var head) || !TryTable(font, "hhea"u8, HHEA_BYTES, out var hhea)
            || !TryTable(font, "maxp"u8, MAXP_BYTES, out var maxp) || !TryTable(font, "hmtx"u8, 0, out var hmtx)
            || !TryTable(font, "cmap"u8, 4, out var cmap) || !TryTable(font, "loca"u8, 0, out var loca)
            || !TryTable(font, "glyf"u8, 0, out var glyf))
            return "a table the loader needs is missing or too short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[GLYPH_COUNT_AT..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[METRICS_COUNT_AT..]);
        // Metrics above glyphs would make the subtraction in the next check negative.
        if (glyphs == 0 || metrics == 0 || metrics > glyphs) return "its glyph counts do not agree";
        // A full metric takes 4 bytes and each remaining glyph 2: 10 glyphs with 4 metrics need 16
        // + 12 = 28 bytes.
        if (hmtx.Length < 4L * metrics + 2L * (glyphs - metrics)) return "its metrics table is too short";
        return LocaProblem(loca, glyf.Length, glyphs, BinaryPrimitives.ReadInt16BigEndian(head[LOCA_FORMAT_AT..]))
            ?? CmapProblem(cmap);
    }

    private static string? LocaProblem(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, int format)
    {
        if (format is not (0 or 1)) return "an unknown glyph offset format";
        int width = format == 0 ? 2 : 4;
        // There is one more offset than glyphs, as the last marks the end of the final glyph; 100
        // glyphs in format 0 need 202 bytes.
        if (loca.Length < (long)width * (glyphs + 1)) return "its glyph offsets are cut";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            // Format 0 stores offsets halved, so a stored 50 means byte 100.
            long offset = format == 0
                ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..])
                : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]);
            // Equal neighbours pass, which is how a glyph without an outline appears.
            if (offset < previous || offset > glyfLength) return "a glyph lies outside the glyph table";
            previous = offset;
        }
        return null;
    }

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4L + 8L * subtables > cmap.Length) return "its character map is cut";
        for (int i = 0; i < subtables; i++)
        {
            long at = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            // Eight bytes cover the length field in both layouts below, and passing this test
            // makes the casts of the offset to int lossless.
            if (at + 8 > cmap.Length) return "its character map points past its end";
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)at..]);
            // Formats from 8 up hold a 32-bit length at byte 4, lower ones a 16-bit length at byte
            // 2.
            long length = format >= 8
                ? BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)at + 4)..])
                : BinaryPrimitives.ReadUInt16BigEndian(cmap[((int)at + 2)..]);
            if (at + length > cmap.Length) return "its character map points past its end";
        }
        return null;
    }

    /// <summary>
    /// Call only after Problem has checked the record extents, which keeps the int casts and the
    /// slice in range. The first record with the tag decides, even if it is too short and a later
    /// duplicate is longer.
    /// </summary>
    private static bool TryTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag, int minLength, out ReadOnlySpan<byte> table)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(HEADER_BYTES + RECORD_BYTES * i, RECORD_BYTES);
            if (!record[..4].SequenceEqual(tag)) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            table = font.Slice(offset, length);
            return length >= minLength;
        }
        table = default;
        return false;
    }

    private static string Tag(ReadOnlySpan<byte> record)
    {
        Span<char> tag = stackalloc char[4];
        // Bytes outside printable ASCII become '?', so a damaged tag still gives a readable
        // message.
        for (int i = 0; i < 4; i++) tag[i] = record[i] is >= 0x20 and < 0x7F ? (char)record[i] : '?';
        return new string(tag);
    }
}
