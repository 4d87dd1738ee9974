/*
 * Builds the image in memory as rows of bytes, compresses them with zlib, then writes the PNG
 * signature and the IHDR, IDAT and IEND chunks in that order. WriteChunk frames each chunk with
 * its length, type and checksum, and WriteInt stores numbers high byte first, as PNG requires. The
 * target file is created only once the pixels are checked and compressed.
 */
using System.IO.Compression;

namespace Runedeep.Engine.Drawing;

/// <summary>Writes 8-bit RGBA pixels (rows top to bottom) as a PNG file: pictures made at run time.</summary>
public static class PngWriter
{
    public static void Write(string path, int width, int height, ReadOnlySpan<uint> rgba)
    {
        // Extra values are accepted and ignored; only too few are refused.
        if (width <= 0 || height <= 0 || rgba.Length < width * height)
            throw new ArgumentException($"{width}x{height} pixels need {width * height} values, not {rgba.Length}");
        // Each row is led by one filter byte, so 2x3 pixels take (2 * 4 + 1) * 3 = 27 bytes.
        var raw = new byte[(width * 4 + 1) * height];
        int at = 0;
        for (int y = 0; y < height; y++)
        {
            raw[at++] = 0; // no filter
            for (int x = 0; x < width; x++)
            {
                // Red sits in the highest byte and alpha in the lowest: 0xFF000080 is written as
                // FF 00 00 80, a half-transparent red.
                uint p = rgba[y * width + x];
                raw[at++] = (byte)(p >> 24);
                raw[at++] = (byte)(p >> 16);
                raw[at++] = (byte)(p >> 8);
                raw[at++] = (byte)p;
            }
        }
        using var compressed = new MemoryStream();
        // Closing the zlib stream flushes its last block and checksum, so this must end before the
        // bytes are taken for IDAT.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> ihdr = stackalloc byte[13];
        WriteInt(ihdr, width);
        WriteInt(ihdr[4..], height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        ihdr[10] = ihdr[11] = ihdr[12] = 0;
        WriteChunk(file, "IHDR", ihdr);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        WriteInt(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length; the first call's state feeds the
        // second, and the bits are inverted only at the start and the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        WriteInt(word, (int)crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    private static void WriteInt(Span<byte> b, int v)
    {
        b[0] = (byte)(v >> 24); b[1] = (byte)(v >> 16); b[2] = (byte)(v >> 8); b[3] = (byte)v;
    }
}
