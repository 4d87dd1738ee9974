using System.Text;

namespace Runedeep.Engine.Tests.Audio;

/// <summary>Small sound files written for one test.</summary>
public sealed class TestSounds : IDisposable
{
    public string folder { get; } = Path.Combine(Path.GetTempPath(), "runedeep-snd-" + Guid.NewGuid().ToString("N"));

    public TestSounds() => Directory.CreateDirectory(folder);

    /// <summary>
    /// A 16-bit WAV of that many seconds (an odd "LIST" chunk before the data, as editors write),
    /// silent but for one sample at <paramref name="peak"/> of full scale, negative, in the middle.
    /// </summary>
    public string Wav(string name, float seconds, int rate = 8000, int channels = 1, float peak = 0f)
    {
        int dataBytes = (int)(seconds * rate) * channels * 2;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + 12 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 }); // 3 bytes and the pad byte
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        var data = new byte[dataBytes];
        BitConverter.TryWriteBytes(data.AsSpan(dataBytes / 4 * 2), (short)-(peak * 32768));
        w.Write(data);
        w.Flush();
        string path = Path.Combine(folder, name + ".wav");
        File.WriteAllBytes(path, s.ToArray());
        return path;
    }

    /// <summary>The skeleton of an OGG Vorbis file: an identification page and a last page with its granule.</summary>
    public string Ogg(string name, long samples, int rate)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        Page(w, 0, [.. new byte[] { 1 }, .. Encoding.ASCII.GetBytes("vorbis"), 0, 0, 0, 0, 2, .. BitConverter.GetBytes(rate), .. new byte[13]]);
        Page(w, samples, new byte[8]);
        string path = Path.Combine(folder, name + ".ogg");
        File.WriteAllBytes(path, s.ToArray());
        return path;
    }

    private static void Page(BinaryWriter w, long granule, byte[] packet)
    {
        w.Write(Encoding.ASCII.GetBytes("OggS"));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write(granule);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write((byte)1);
        w.Write((byte)packet.Length);
        w.Write(packet);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
