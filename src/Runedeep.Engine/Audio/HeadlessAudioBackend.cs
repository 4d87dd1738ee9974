namespace Runedeep.Engine.Audio;

/// <summary>
/// Plays nothing and records the starts, so tests can ask what was played and how loud. A clip a
/// source went on with from its queue counts as a start too, at the frame the source took it. A
/// long headless run keeps only the latest <see cref="MAX_RECORDED"/> starts and stops.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public const int MAX_RECORDED = 4096;

    private readonly List<AudioPlay> plays = new(MAX_RECORDED);
    private readonly List<string> stoppedSources = new(MAX_RECORDED);
    /// <summary>The clip and position each started source was last seen at, to notice it going on with its queued clip.</summary>
    private readonly Dictionary<AudioSource, (AudioClip clip, float time)> heard = new();

    public bool isAvailable => true;
    public IReadOnlyList<AudioPlay> recorded => plays;
    /// <summary>The names of the sources stopped, in order (not those that played to their end).</summary>
    public IReadOnlyList<string> stopped => stoppedSources;
    public int stops { get; private set; }
    public int pauses { get; private set; }
    public int resumes { get; private set; }
    public int queues { get; private set; }
    public int prepares { get; private set; }

    public void Play(AudioSource source, float volume, float pitch)
    {
        heard[source] = (source.clip!, source.time);
        Record(source, volume, pitch);
    }

    public void Stop(AudioSource source)
    {
        stops++;
        if (stoppedSources.Count == MAX_RECORDED) stoppedSources.RemoveRange(0, MAX_RECORDED / 2);
        stoppedSources.Add(source.name);
    }

    public void Pause(AudioSource source) => pauses++;
    public void Resume(AudioSource source) => resumes++;
    public void Queue(AudioSource source, AudioClip? next) => queues++;
    public void Prepare(AudioClip clip) => prepares++;

    public void SetLevels(AudioSource source, float volume, float pitch)
    {
        if (source.clip is not { } clip || !heard.TryGetValue(source, out var last)) return;
        heard[source] = (clip, source.time);
        // Another clip, or the same one from its start again without looping: the queued clip took over.
        if (last.clip != clip || (!source.loop && source.time < last.time)) Record(source, volume, pitch);
    }

    public void Seek(AudioSource source, float seconds) { }
    public void Release(AudioSource source) => heard.Remove(source);
    public void Update() { }

    /// <summary>True when a clip of that name was started.</summary>
    public bool WasPlayed(string clipName)
    {
        foreach (var p in plays)
            if (p.clip.name == clipName) return true;
        return false;
    }

    public void Clear()
    {
        plays.Clear();
        stoppedSources.Clear();
        heard.Clear();
        stops = pauses = resumes = queues = prepares = 0;
    }

    private void Record(AudioSource source, float volume, float pitch)
    {
        if (plays.Count == MAX_RECORDED) plays.RemoveRange(0, MAX_RECORDED / 2);
        plays.Add(new AudioPlay(source.clip!, source.name, volume, pitch, source.transform.position, source.time, GameTime.frameCount));
    }
}
