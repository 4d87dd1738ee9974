/*
 * Loads the whole file into memory and picks a parser by its extension, giving AudioClip.Load the
 * facts it caches. ReadWav walks the chunks and measures the data, ReadOgg combines the first page
 * with the last, and the other accepted formats are only marked as streamed, with zeros for the
 * unknown values. Unreadable files, unknown extensions and bad headers raise InvalidDataException
 * with the path in the message.
 */
namespace Runedeep.Engine.Audio;

/// <summary>
/// Length, rate and channels of a WAV or OGG Vorbis file, read from its headers, and the loudest
/// sample of a 16-bit WAV (1, full scale, where the samples are not read).
/// </summary>
public readonly record struct AudioFileInfo(float length, int sampleRate, int channels, bool streamed, float peak = 1f)
{
    public static AudioFileInfo Read(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the sound ({e.Message})", e);
        }
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext switch
        {
            ".wav" => ReadWav(path, bytes),
            ".ogg" => ReadOgg(path, bytes),
            ".qoa" or ".xm" or ".mod" or ".mp3" or ".flac" => new AudioFileInfo(0, 0, 0, true),
            _ => throw new InvalidDataException($"{path}: not a sound format the game plays (WAV, OGG, QOA, XM, MOD)"),
        };
    }

    private static AudioFileInfo ReadWav(string path, byte[] b)
    {
        if (b.Length < 12 || Tag(b, 0) != "RIFF" || Tag(b, 8) != "WAVE") throw new InvalidDataException($"{path}: not a WAV file");
        int channels = 0, rate = 0, byteRate = 0, bits = 0;
        // Stays at -1 until a data chunk is found, so an empty chunk (0 bytes, length 0) is told
        // apart from a missing one.
        long dataBytes = -1;
        int dataAt = 0;
        // Each chunk is a 4-byte id, a 4-byte size and a body. The walk ends at the data chunk, so
        // the format chunk has to come before it.
        for (int at = 12; at + 8 <= b.Length;)
        {
            string id = Tag(b, at);
            long size = BitConverter.ToUInt32(b, at + 4);
            int body = at + 8;
            if (id == "fmt " && body + 16 <= b.Length)
            {
                channels = BitConverter.ToUInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                byteRate = BitConverter.ToInt32(b, body + 8);
                bits = BitConverter.ToUInt16(b, body + 14);
            }
            else if (id == "data")
            {
                // The stated size is capped at the bytes present, so a truncated file gets the
                // length of what it holds.
                dataBytes = Math.Min(size, b.Length - body);
                dataAt = body;
                break;
            }
            // Chunks are padded to an even size: a body at 20 with size 5 puts the next chunk at
            // 26.
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        if (byteRate <= 0 || channels <= 0 || rate <= 0) throw new InvalidDataException($"{path}: the WAV file has no usable format chunk");
        if (dataBytes < 0) throw new InvalidDataException($"{path}: the WAV file has no data chunk");
        float peak = bits == 16 ? Peak16(b, dataAt, dataBytes) : 1f;
        // For example, 176400 bytes at 88200 bytes per second last 2 seconds.
        return new AudioFileInfo((float)((double)dataBytes / byteRate), rate, channels, false, peak);
    }

    private static float Peak16(byte[] b, int at, long bytes)
    {
        int peak = 0;
        // Widened to int first, since Math.Abs on the short -32768 would throw; here it gives
        // 32768, a peak of exactly 1. Samples of all channels are scanned together.
        for (long i = at; i + 1 < at + bytes; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(b, (int)i)));
        return peak / 32768f;
    }

    private static AudioFileInfo ReadOgg(string path, byte[] b)
    {
        if (b.Length < 28 || Tag(b, 0) != "OggS") throw new InvalidDataException($"{path}: not an OGG file");
        // The first page carries the Vorbis identification header: 1, "vorbis", version, channels, rate.
        int segments = b[26];
        // The page header has 27 fixed bytes, then one size byte per segment; with 1 segment the
        // packet starts at 28.
        int packet = 27 + segments;
        // An OGG file holding another codec is still accepted as streamed, with its length
        // unknown.
        if (packet + 16 > b.Length || b[packet] != 1 || System.Text.Encoding.ASCII.GetString(b, packet + 1, 6) != "vorbis")
            return new AudioFileInfo(0, 0, 0, true);
        int channels = b[packet + 11];
        int rate = BitConverter.ToInt32(b, packet + 12);
        // The last page's granule position is the stream's length in samples.
        long granule = -1;
        // Searching backwards makes the first match the last page; starting 27 bytes from the end
        // keeps the granule read inside the array.
        for (int at = b.Length - 27; at >= 0; at--)
        {
            if (b[at] == 'O' && b[at + 1] == 'g' && b[at + 2] == 'g' && b[at + 3] == 'S')
            {
                granule = BitConverter.ToInt64(b, at + 6);
                break;
            }
        }
        // A granule of 441000 at 44100 Hz gives 10 seconds; a missing or non-positive one gives 0.
        float length = rate > 0 && granule > 0 ? (float)((double)granule / rate) : 0;
        return new AudioFileInfo(length, rate, channels, true);
    }

    /// <summary>
    /// Past the end it returns an empty string, so the comparison fails instead of the read
    /// throwing.
    /// </summary>
    private static string Tag(byte[] b, int at) =>
        at + 4 <= b.Length ? System.Text.Encoding.ASCII.GetString(b, at, 4) : "";
}
