namespace Runedeep.Engine.Audio;

/// <summary>
/// What the sound output does for the sources. The engine keeps each source's state and play
/// position itself; the backend only makes (or records) the noise. A backend keeps its own handle
/// for a source in <see cref="AudioSource.backendVoice"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no audio device: everything is silent but keeps its time.</summary>
    bool isAvailable { get; }

    /// <summary>Starts the source's clip from its play position at these levels.</summary>
    void Play(AudioSource source, float volume, float pitch);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    /// <summary>The volume and pitch of a playing source, every frame.</summary>
    void SetLevels(AudioSource source, float volume, float pitch);
    /// <summary>
    /// The clip the source goes on with, from its first sample right after the last of the playing
    /// clip, without a gap; none takes a queued clip back.
    /// </summary>
    void Queue(AudioSource source, AudioClip? next);
    /// <summary>The clip is about to play (a fade toward it has begun): have it ready to start at once.</summary>
    void Prepare(AudioClip clip);
    /// <summary>Moves a playing source to a new position in seconds.</summary>
    void Seek(AudioSource source, float seconds);
    /// <summary>The source is gone: drop whatever was held for it.</summary>
    void Release(AudioSource source);
    /// <summary>Once per frame, after all levels are set (streams are fed here).</summary>
    void Update();
}
