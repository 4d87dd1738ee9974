/*
 * Runs FontFileCheck.Problem over whole, cut and deliberately damaged font bytes: null means the
 * font passes, text says what is wrong. The damaged cases start from one real font and overwrite
 * single header or table fields, so the rest of the file stays valid.
 */
using System.Buffers.Binary;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Core;

/// <summary>A font file the native loader would read past the end of is caught before it gets there.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Reads the file anew on each call, so a damage function may edit the array in place.
    /// </summary>
    private static byte[] Galmuri() => File.ReadAllBytes(Path.Combine(Application.FindContentPath(), "fonts", "Galmuri11-subset.ttf"));

    [Fact]
    public void The_games_own_fonts_pass()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Application.FindContentPath(), "fonts"), "*.ttf"))
            Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(file)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(70)]
    [InlineData(80)]
    [InlineData(90)]
    [InlineData(99)]
    public void A_cut_font_is_refused(int percent)
    {
        var whole = Galmuri();
        Assert.NotNull(FontFileCheck.Problem(whole.AsSpan(0, whole.Length * percent / 100)));
    }

    /// <summary>
    /// A TrueType file keeps its table count at byte 4 and its table records from byte 12. A
    /// record's offset field is 8 bytes in, so 12 + 8 hits the first table's offset.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> damages => new()
    {
        { "empty", _ => [] },
        { "text", _ => "not a font at all"u8.ToArray() },
        { "no tables", f => { BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 0); return f; } },
        { "a huge table count", f => { BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 60000); return f; } },
        { "a table offset past the end", f => { BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(12 + 8), 0xFFFFFF00); return f; } },
        { "more glyphs than offsets", f => { SetMaxpGlyphs(f, 60000); return f; } },
    };

    [Theory]
    [MemberData(nameof(damages))]
    public void A_damaged_font_is_refused(string name, Func<byte[], byte[]> damage)
    {
        Assert.False(string.IsNullOrEmpty(FontFileCheck.Problem(damage(Galmuri()))), name);
    }

    /// <summary>
    /// Walks the 16-byte table records to the one tagged maxp, follows its offset, and overwrites
    /// the glyph count 4 bytes into that table. The third record, i = 2, starts at byte 44.
    /// </summary>
    private static void SetMaxpGlyphs(byte[] font, ushort glyphs)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + 16 * i, 16);
            if (!record[..4].SequenceEqual("maxp"u8)) continue;
            BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + 4), glyphs);
        }
    }
}
