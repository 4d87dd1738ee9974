/*
 * Decodes the 'data' of a tile layer into one gid per cell. Read picks the decoder by encoding:
 * FromList takes numbers straight from the JSON, while FromBase64 unpacks bytes, through Inflate
 * when they are compressed. Both insist on exactly cellCount cells, which TiledLayer relies on
 * when it indexes by row and column.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Runedeep.Engine.Content;

/// <summary>
/// The cells of a tile layer: a plain list of gids, or base64 of little-endian 32-bit gids, raw or
/// compressed with zlib or gzip. The flip and rotation bits are cleared.
/// </summary>
internal static class TiledTileData
{
    // Bits 31–28: horizontal, vertical and diagonal flip, and hexagonal rotation.
    private const uint GID_MASK = 0x0FFFFFFF;

    public static int[] Read(JsonElement layer, int cellCount, TiledJson ctx)
    {
        // A layer without 'encoding' holds a plain JSON list, which is treated as "csv".
        var encoding = ctx.OptionalString(layer, "encoding", "csv");
        var compression = ctx.OptionalString(layer, "compression", "");
        if (layer.TryGetProperty("chunks", out _)) throw ctx.Fail("chunked (infinite) layers are not supported");
        var data = ctx.Required(layer, "data");
        return encoding switch
        {
            "csv" => FromList(data, cellCount, ctx, compression),
            "base64" => FromBase64(data, cellCount, ctx, compression),
            _ => throw ctx.Fail($"unknown tile data encoding \"{encoding}\""),
        };
    }

    private static int[] FromList(JsonElement data, int cellCount, TiledJson ctx, string compression)
    {
        if (compression.Length > 0) throw ctx.Fail("plain tile lists cannot be compressed");
        if (data.ValueKind != JsonValueKind.Array) throw ctx.Fail("'data' is not a list of tiles");
        int n = data.GetArrayLength();
        if (n != cellCount) throw ctx.Fail($"'data' has {n} cells, expected {cellCount}");
        var cells = new int[n];
        int i = 0;
        foreach (var v in data.EnumerateArray())
        {
            // Read as unsigned because a flip in bit 31 exceeds the int range: 2147483653
            // (0x80000005) is tile 5 flipped horizontally, and the mask leaves 5. Negative numbers
            // and fractions are refused.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetUInt32(out uint gid))
                throw ctx.Fail($"cell {i} is not a tile number");
            cells[i++] = (int)(gid & GID_MASK);
        }
        return cells;
    }

    private static int[] FromBase64(JsonElement data, int cellCount, TiledJson ctx, string compression)
    {
        if (data.ValueKind != JsonValueKind.String) throw ctx.Fail("base64 'data' is not a string");
        byte[] packed;
        try { packed = Convert.FromBase64String(data.GetString()!.Trim()); }
        catch (FormatException) { throw ctx.Fail("'data' is not valid base64"); }

        // Only the zlib and gzip branches limit their output; uncompressed bytes go directly to
        // the length check below.
        byte[] raw = compression switch
        {
            "" => packed,
            "zlib" => Inflate(new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress), cellCount, ctx),
            "gzip" => Inflate(new GZipStream(new MemoryStream(packed), CompressionMode.Decompress), cellCount, ctx),
            _ => throw ctx.Fail($"tile data compression \"{compression}\" is not supported (use zlib, gzip or none)"),
        };
        // Four bytes per cell, so 10 cells need exactly 40 bytes; this keeps the reads below
        // inside the array.
        if (raw.Length != cellCount * 4) throw ctx.Fail($"'data' holds {raw.Length / 4} cells, expected {cellCount}");
        var cells = new int[cellCount];
        for (int i = 0; i < cellCount; i++)
            cells[i] = (int)(BinaryPrimitives.ReadUInt32LittleEndian(raw.AsSpan(i * 4)) & GID_MASK);
        return cells;
    }

    private static byte[] Inflate(Stream stream, int cellCount, TiledJson ctx)
    {
        // Read at most one byte more than the layer needs, so a hostile stream cannot fill memory.
        int limit = cellCount * 4 + 1;
        var buffer = new byte[limit];
        int total = 0;
        try
        {
            using (stream)
            {
                // Read may return fewer bytes than asked for, so it repeats until the stream ends
                // or the limit is reached.
                int read;
                while (total < limit && (read = stream.Read(buffer, total, limit - total)) > 0) total += read;
            }
        }
        catch (InvalidDataException) { throw ctx.Fail("compressed tile data is damaged"); }
        // Cut to the bytes really read, so that the caller's length check works. For 4 cells the
        // limit is 17: short data gives under 16 bytes and long data gives 17, and neither equals
        // 16.
        return buffer.AsSpan(0, total).ToArray();
    }
}
