namespace Runedeep.Engine.Audio;

/// <summary>
/// A sound file. WAV files are loaded whole by the backend; OGG (and other music formats) are
/// streamed. The length comes from the file's own header, so headless runs know it too.
/// </summary>
public sealed class AudioClip
{
    private static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    private AudioClip(string path, float length, int sampleRate, int channels, bool isStreamed, float peak)
    {
        this.peak = peak;
        this.path = path;
        this.length = length;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.isStreamed = isStreamed;
        name = Path.GetFileNameWithoutExtension(path);
    }

    public string path { get; }
    public string name { get; }
    /// <summary>Seconds; 0 when the file does not say.</summary>
    public float length { get; }
    public int sampleRate { get; }
    public int channels { get; }
    /// <summary>The loudest sample, 0 to 1 of full scale (1 where the file's samples are not read).</summary>
    public float peak { get; }
    /// <summary>Streamed from the file while it plays (music) instead of loaded whole.</summary>
    public bool isStreamed { get; }

    /// <summary>The backend's loaded sound, opaque to the engine.</summary>
    public object? backendHandle { get; set; }

    /// <summary>Loads a clip once per file; a missing or broken file fails with a message naming it.</summary>
    public static AudioClip Load(string path)
    {
        string full = Path.GetFullPath(path);
        lock (gate)
        {
            if (cache.TryGetValue(full, out var known)) return known;
            var info = AudioFileInfo.Read(full);
            var clip = new AudioClip(full, info.length, info.sampleRate, info.channels, info.streamed, info.peak);
            cache[full] = clip;
            return clip;
        }
    }

    /// <summary>A clip that exists only in memory (tests, generated sounds): never played by a backend.</summary>
    public static AudioClip Virtual(string name, float length, bool isStreamed = false, float peak = 1f) =>
        new(name, length, 44100, 1, isStreamed, peak);

    public override string ToString() => name;
}
