/*
 * Checks the badge art behind the achievement icons: each badge must have enough picture in its
 * middle, and no two may share one. Both tests take the icons from AchievementCatalog, then Inside
 * cuts the middle out of the sheet at the icon's source position. ReadRgba decodes the PNG file by
 * hand, so the tests see the pixels on disk. It handles only the plain form used here: four bytes
 * a pixel and unfiltered rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Runedeep.Engine;
using Runedeep.Game.Achievements;

namespace Runedeep.Game.Tests.Achievements;

[Collection("Host")]
public sealed class BadgeArtTests : IDisposable
{
    /// <summary>The badge's middle, inside its rim: where the picture is drawn.</summary>
    private const int INSIDE_FROM = 2, INSIDE_SIZE = 12;
    /// <summary>A third of the middle at least must be picture, not ground: no near-empty outlines.</summary>
    private const int LEAST_PICTURE_PIXELS = INSIDE_SIZE * INSIDE_SIZE / 3;

    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<AchievementID> Every => new(Enum.GetValues<AchievementID>());

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_achievement_has_a_badge_whose_middle_is_a_picture(AchievementID id)
    {
        var icon = Array.Find(AchievementCatalog.Definitions(), d => d.achievementID == id)!.icon;

        Assert.NotNull(icon);
        Assert.Equal(AchievementCatalog.BADGE_PREFIX + id + "[0]", icon!.name);
        var inside = Inside(icon.texture.path, icon.source.x, icon.source.y);
        // The top left pixel of the middle is taken as the ground colour, so a badge's picture
        // must leave that corner free.
        uint ground = inside[0];
        // Fully transparent pixels have a top byte of 0 and do not count as picture. At least 144
        // / 3 = 48 of the 144 pixels must remain.
        int picture = inside.Count(p => p != ground && p >> 24 != 0);
        Assert.True(picture >= LEAST_PICTURE_PIXELS, $"{id}: only {picture} pixels of its middle are picture");
    }

    [Fact]
    public void No_two_achievements_share_a_picture()
    {
        var seen = new Dictionary<string, AchievementID>();
        foreach (var d in AchievementCatalog.Definitions())
        {
            var icon = d.icon!;
            // The key is made of pixel values alone, so two badges with different names and places
            // still collide when their middles match exactly. Rims are left out and cannot make
            // equal pictures look different.
            string key = string.Join(",", Inside(icon.texture.path, icon.source.x, icon.source.y));
            Assert.False(seen.TryGetValue(key, out var other), $"{d.achievementID} draws the same picture as {other}");
            seen[key] = d.achievementID;
        }
    }

    /// <summary>The badge's middle as RGBA words (alpha in the top byte), read from the art tool's PNG (filter 0 rows).</summary>
    private static uint[] Inside(string path, int x0, int y0)
    {
        var (width, pixels) = ReadRgba(path);
        var inside = new uint[INSIDE_SIZE * INSIDE_SIZE];
        // The icon's corner is moved in by the rim on both axes, then the place in the sheet is
        // row times sheet width plus column.
        for (int y = 0; y < INSIDE_SIZE; y++)
            for (int x = 0; x < INSIDE_SIZE; x++)
                inside[y * INSIDE_SIZE + x] = pixels[(y0 + INSIDE_FROM + y) * width + x0 + INSIDE_FROM + x];
        return inside;
    }

    private static (int width, uint[] pixels) ReadRgba(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0;
        // Image data may be split over several IDAT chunks that form one compressed stream, so
        // they are joined here before unpacking.
        using var packed = new MemoryStream();
        // The first 8 bytes are the PNG signature. A chunk follows as a 4 byte length, a 4 byte
        // type, its data and a 4 byte checksum, so the data starts at 8 and the next chunk at 12
        // plus the length.
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 8));
                height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 12));
            }
            else if (type == "IDAT") packed.Write(bytes, at + 8, length);
            at += 12 + length;
        }
        // Writing left the position at the end; without going back, the decompressor would find
        // nothing to read.
        packed.Position = 0;
        using var z = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var pixels = new uint[width * height];
        // Each row starts with one filter byte before its pixels, so a sheet 16 pixels wide has
        // rows of 65 bytes.
        int stride = 1 + 4 * width;
        for (int y = 0; y < height; y++)
        {
            // Filter 0 means the bytes are the pixels themselves. Any other filter would need
            // undoing first, so the test stops here rather than compare wrong colours.
            Assert.Equal(0, data[y * stride]);
            for (int x = 0; x < width; x++)
            {
                int p = y * stride + 1 + 4 * x;
                // Red goes into the lowest byte and alpha into the highest, which is why callers
                // test alpha with a shift by 24. An alpha of 128 or more makes the int negative,
                // and the cast to uint keeps its bits.
                pixels[y * width + x] = (uint)(data[p] | data[p + 1] << 8 | data[p + 2] << 16 | data[p + 3] << 24);
            }
        }
        return (width, pixels);
    }
}
