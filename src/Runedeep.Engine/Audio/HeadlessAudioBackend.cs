namespace Runedeep.Engine.Audio;

/// <summary>
/// Plays nothing and records the starts, so tests can ask what was played and how loud. A long
/// headless run keeps only the latest <see cref="MAX_RECORDED"/> of them.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public const int MAX_RECORDED = 4096;

    private readonly List<AudioPlay> plays = new(MAX_RECORDED);

    public bool isAvailable => true;
    public IReadOnlyList<AudioPlay> recorded => plays;
    public int stops { get; private set; }
    public int pauses { get; private set; }
    public int resumes { get; private set; }

    public void Play(AudioSource source, float volume, float pitch)
    {
        if (plays.Count == MAX_RECORDED) plays.RemoveRange(0, MAX_RECORDED / 2);
        plays.Add(new AudioPlay(source.clip!, source.name, volume, pitch, source.transform.position, source.time, GameTime.frameCount));
    }

    public void Stop(AudioSource source) => stops++;
    public void Pause(AudioSource source) => pauses++;
    public void Resume(AudioSource source) => resumes++;
    public void SetLevels(AudioSource source, float volume, float pitch) { }
    public void Seek(AudioSource source, float seconds) { }
    public void Release(AudioSource source) { }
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
        stops = pauses = resumes = 0;
    }
}
