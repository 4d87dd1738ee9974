/*
 * Checks that each font in the content folder can draw every character the game may show. The
 * needed characters are collected from all translation files plus the texts written in code, then
 * looked up in the font's cmap table through TrueTypeCmap. As that reader is itself test code, a
 * tiny font assembled byte by byte checks it against known answers.
 */
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

[Collection("Host")]
public sealed class FontCoverageTests : IDisposable
{
    /// <summary>Texts the code writes itself rather than through the translation files.</summary>
    private const string CODE_TEXTS = "0123456789 - - - / : ( ) . <Unknown> FPS: VelocityX: VelocityY:";

    /// <summary>
    /// Registers the constructor class-wide, so Dispose has to reset it for the tests that follow.
    /// </summary>
    public FontCoverageTests() => new XMLConstructor().Register();

    public void Dispose() => XMLConstructor.ResetClassState();

    public static TheoryData<string> Fonts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(ContentPaths.Content("fonts"), "*.ttf").Order()) data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_character_of_the_translations_has_a_glyph(string font)
    {
        var cmap = TrueTypeCmap.Load(ContentPaths.Content("fonts", font));
        // Holds whole code points: a surrogate pair is read as one and skipped by two chars. The
        // set drops repeats and keeps the failure message in order.
        var needed = new SortedSet<int>();
        foreach (var language in TranslationFiles.Languages)
            foreach (var text in TranslationFiles.Load(language).Values.Append(CODE_TEXTS))
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                    needed.Add(char.ConvertToUtf32(text, i));

        // Control characters such as line breaks need no glyph. Code points above 0xFFFF are
        // capped before the cast, since U+1000A would otherwise wrap to 0x000A and be skipped as a
        // control character.
        var missing = needed.Where(c => !char.IsControl((char)Math.Min(c, 0xFFFF)) && !cmap.Covers(c))
            .Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"{font} lacks {string.Join(" ", missing)}");
        // These letters are required whatever the translation files contain.
        Assert.True(cmap.Covers('Ё') && cmap.Covers('я') && cmap.Covers('ß'));
    }

    [Fact]
    public void The_cmap_reader_understands_both_subtable_formats()
    {
        var font = new TrueTypeCmap(SyntheticFont());
        Assert.True(font.Covers('A'));
        Assert.True(font.Covers('C'));
        Assert.False(font.Covers('D'));
        Assert.True(font.Covers(0x1F600));
        Assert.False(font.Covers(0x1F601));
        Assert.False(font.Covers('a'));
    }

    /// <summary>A font holding only a cmap: format 4 maps 'A'–'C', format 12 maps U+1F600.</summary>
    private static byte[] SyntheticFont()
    {
        var f4 = new List<byte>();
        void U16(List<byte> b, int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
        void U32(List<byte> b, long v) { U16(b, (int)(v >> 16)); U16(b, (int)(v & 0xFFFF)); }
        // Two segments: 'A'..'C' by delta, then the closing 0xFFFF segment.
        U16(f4, 4); U16(f4, 32); U16(f4, 0); U16(f4, 4); U16(f4, 4); U16(f4, 1); U16(f4, 0);
        U16(f4, 'C'); U16(f4, 0xFFFF); U16(f4, 0);
        U16(f4, 'A'); U16(f4, 0xFFFF);
        // The delta is added modulo 65536: 'A' is 65 and the delta is -64, which gives glyph 1, so
        // 'C' gets glyph 3. The closing segment wraps to glyph 0, meaning no glyph.
        U16(f4, 1 - 'A' & 0xFFFF); U16(f4, 1);
        U16(f4, 0); U16(f4, 0);
        var f12 = new List<byte>();
        U16(f12, 12); U16(f12, 0); U32(f12, 28); U32(f12, 0); U32(f12, 1);
        U32(f12, 0x1F600); U32(f12, 0x1F600); U32(f12, 7);

        var cmap = new List<byte>();
        U16(cmap, 0); U16(cmap, 2);
        // The offsets count from the start of the cmap: 4 bytes of header and two records of 8 put
        // the first subtable at 20, and the second follows its 32 bytes at 52.
        U16(cmap, 3); U16(cmap, 1); U32(cmap, 20);
        U16(cmap, 3); U16(cmap, 10); U32(cmap, 20 + f4.Count);
        cmap.AddRange(f4);
        cmap.AddRange(f12);

        var font = new List<byte>();
        U32(font, 0x00010000); U16(font, 1); U16(font, 16); U16(font, 0); U16(font, 0);
        // The table starts at 28, after the 12-byte font header and this single 16-byte record.
        font.AddRange("cmap"u8.ToArray()); U32(font, 0); U32(font, 28); U32(font, cmap.Count);
        font.AddRange(cmap);
        return font.ToArray();
    }
}
