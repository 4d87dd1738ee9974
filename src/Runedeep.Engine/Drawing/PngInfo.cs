namespace Runedeep.Engine.Drawing;

/// <summary>
/// Reads a PNG's width and height from its header, so sprite sizes are known without a GPU
/// (headless runs, tests, the sprite index).
/// </summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height in pixels; a missing or broken file fails with a message naming it.</summary>
    public static (int width, int height) ReadSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                throw new InvalidDataException($"{path}: too short to be a PNG image");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the image ({e.Message})", e);
        }
        if (!header[..8].SequenceEqual(Signature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            throw new InvalidDataException($"{path}: not a PNG image");
        int width = ReadInt(header[16..]), height = ReadInt(header[20..]);
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{path}: the PNG header gives a size of {width}x{height}");
        return (width, height);
    }

    private static int ReadInt(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}
