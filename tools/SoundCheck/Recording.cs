/*
 * Loads a whole WAV file into two float arrays of equal length and measures levels on them. Read
 * walks the file's chunks in order, remembers the format and returns at the first data chunk, so
 * the format chunk has to come before it. Mono samples are copied to both sides, which lets
 * callers treat every recording as stereo.
 */
namespace SoundCheck;

/// <summary>A 16-bit PCM WAV recording as floats per channel (a recorder that never closed the file is read to its end).</summary>
internal sealed class Recording
{
    public required int sampleRate { get; init; }
    public required float[] left { get; init; }
    public required float[] right { get; init; }

    public int length => left.Length;
    public double seconds => (double)length / sampleRate;

    public static Recording Read(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || Tag(b, 0) != "RIFF" || Tag(b, 8) != "WAVE") throw new InvalidDataException($"{path}: not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= b.Length;)
        {
            string id = Tag(b, at);
            // Read as unsigned into a long, so a size above int.MaxValue does not turn negative.
            long size = BitConverter.ToUInt32(b, at + 4);
            int body = at + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToUInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToUInt16(b, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels is < 1 or > 2) throw new InvalidDataException($"{path}: only 16-bit mono or stereo is read");
                // A declared size larger than what is left is cut to the bytes present. The
                // division below then drops a partial frame: 10 bytes of stereo give 2 frames.
                long bytes = Math.Min(size, b.Length - body);
                int frames = (int)(bytes / (2 * channels));
                var left = new float[frames];
                var right = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    int p = body + f * 2 * channels;
                    // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                    left[f] = BitConverter.ToInt16(b, p) / 32768f;
                    right[f] = channels == 2 ? BitConverter.ToInt16(b, p + 2) / 32768f : left[f];
                }
                return new Recording { sampleRate = rate, left = left, right = right };
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6 bytes.
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    /// <summary>Root mean square of both channels over [start, start + count), in dB of full scale.</summary>
    public double RmsDb(int start, int count)
    {
        // A range reaching past either end is trimmed rather than throwing, and an empty one reads
        // as the -120 floor.
        start = Math.Clamp(start, 0, length);
        count = Math.Clamp(count, 0, length - start);
        if (count == 0) return -120;
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += left[i] * left[i] + right[i] * right[i];
        return Db(Math.Sqrt(sum / (2 * count)));
    }

    /// <summary>
    /// 1e-6 is itself -120 dB, so the floor joins the curve without a step and zero never reaches
    /// the logarithm. Half of full scale gives about -6.
    /// </summary>
    public static double Db(double amplitude) => amplitude <= 1e-6 ? -120 : 20 * Math.Log10(amplitude);

    private static string Tag(byte[] b, int at) => at + 4 <= b.Length ? System.Text.Encoding.ASCII.GetString(b, at, 4) : "";
}
