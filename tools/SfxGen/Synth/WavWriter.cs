/*
 * Writes a 44-byte header followed by the samples, interleaved one per channel, and overwrites an
 * existing file.
 */
namespace SfxGen.Synth;

/// <summary>Writes 16-bit PCM WAV files (mono, or stereo from two channel buffers).</summary>
public static class WavWriter
{
    public static void Write(string path, int sampleRate, params float[][] channels)
    {
        int count = channels[0].Length;
        short channelCount = (short)channels.Length;
        int dataBytes = count * channelCount * 2;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 22050 mono samples give 44100 data bytes and
        // 44136 here.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channelCount);
        w.Write(sampleRate);
        w.Write(sampleRate * channelCount * 2);
        w.Write((short)(channelCount * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // The count comes from the first channel, so the others must be at least as long.
        for (int i = 0; i < count; i++)
            foreach (var c in channels)
                w.Write((short)Math.Round(Math.Clamp(c[i], -1f, 1f) * 32767));
    }
}
