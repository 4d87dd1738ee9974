/*
 * Builds a PNG in memory and can save it to disk. Encode writes the signature and three chunks;
 * Compress supplies the pixel data, and WriteChunk adds the length and checksum to each chunk.
 * Numbers are big-endian, as PNG requires.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Runedeep.Tools.ArtGen;

/// <summary>Writes an RGBA8 PNG: signature, IHDR, one zlib IDAT (filter 0 on every row), IEND.</summary>
public static class PngEncoder
{
    private static readonly byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(RgbaImage image)
    {
        using var output = new MemoryStream();
        output.Write(signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(RgbaImage image, string path)
    {
        // The path needs a folder part, since CreateDirectory throws on the empty string that a
        // bare file name gives.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(image));
    }

    private static byte[] Compress(RgbaImage image)
    {
        // Each row is one filter byte plus four bytes per pixel: 64x10 pixels take 10 * 257 = 2570
        // bytes.
        var raw = new byte[image.Height * (1 + image.Width * 4)];
        int p = 0;
        for (int y = 0; y < image.Height; y++)
        {
            raw[p++] = 0;
            for (int x = 0; x < image.Width; x++)
            {
                // Big-endian order lays a packed 0xRRGGBBAA value down as R, G, B, A.
                BinaryPrimitives.WriteUInt32BigEndian(raw.AsSpan(p), image.Get(x, y));
                p += 4;
            }
        }
        using var packed = new MemoryStream();
        // Disposing the ZLibStream writes the end of the compressed data, so it must happen before
        // ToArray; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw);
        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, and the length counts the data
        // alone.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        output.Write(word);
    }
}
