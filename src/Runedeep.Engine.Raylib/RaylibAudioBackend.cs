/*
 * Each source carries its playback state in backendVoice: Play creates it through VoiceFor, and
 * the other calls only look it up, so they do nothing for a source that has none. A loaded WAV
 * hangs on its clip's backendHandle and is shared by the sources that play it. Update has to be
 * called regularly, because looping a WAV and driving the streams both happen there. Two
 * collections track sources: one holds those Update must visit, the other those whose voices
 * Dispose must free.
 */
using Runedeep.Engine.Audio;
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// Sound through the window library's mixer: a WAV clip is loaded once and every source plays its
/// own alias of it (so one clip sounds from several places at once); a streamed clip (music) gets a
/// <see cref="StreamVoice"/> per source that joins tracks and loops without a gap. Without a sound
/// device everything is silent.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// One source's playback state. With stream set, the voice plays music and sound is unused;
    /// with stream null, sound is the source's own alias. valid stays false when opening failed.
    /// </summary>
    private sealed class Voice
    {
        public RL.Sound sound;
        public StreamVoice? stream;
        public bool valid;
        public bool running;
        public bool paused;
        public AudioClip? clip;
    }

    /// <summary>
    /// The file's samples, kept on the clip. A failed load is kept too, with valid false.
    /// </summary>
    private sealed class LoadedClip
    {
        public RL.Sound sound;
        public bool valid;
    }

    /// <summary>
    /// Paused sources stay listed, since pausing leaves the voice's running flag set.
    /// </summary>
    private readonly List<AudioSource> running = new();
    /// <summary>
    /// Clips whose backendHandle was set here, failed loads included, so that Dispose can clear
    /// them.
    /// </summary>
    private readonly List<AudioClip> loadedClips = new();
    /// <summary>
    /// Sources that hold a voice. A stopped source leaves the running list but keeps its voice, so
    /// that list alone would not be enough for Dispose.
    /// </summary>
    private readonly HashSet<AudioSource> voiced = new();
    /// <summary>Since the device opened: the debug log stamps each start with it, to line a recording up with the frames.</summary>
    private readonly System.Diagnostics.Stopwatch clock = new();

    public RaylibAudioBackend()
    {
        if (AudioDeviceCheck.MayHaveDevice())
        {
            RL.Raylib.InitAudioDevice();
            isAvailable = RL.Raylib.IsAudioDeviceReady();
        }
        if (!isAvailable) Log.Info("[SoundSystem] No audio device; running silent.");
        else clock.Start();
    }

    public bool isAvailable { get; }

    public void Play(AudioSource source, float volume, float pitch)
    {
        if (!isAvailable || source.clip is null) return;
        var voice = VoiceFor(source);
        if (!voice.valid) return;
        // A pitch of zero or below is raised to 0.01.
        pitch = MathF.Max(0.01f, pitch);
        if (voice.stream is { } stream)
        {
            stream.loop = source.loop;
            stream.SetLevels(volume, pitch);
            // Only a stream starts at source.time; PlaySound below starts a sound from its
            // beginning.
            stream.Play(PcmTrack.Hold(source.clip), source.time);
        }
        else
        {
            RL.Raylib.SetSoundVolume(voice.sound, volume);
            RL.Raylib.SetSoundPitch(voice.sound, pitch);
            RL.Raylib.PlaySound(voice.sound);
        }
        voice.running = true;
        voice.paused = false;
        // Playing a source again must not list it twice, or Update would visit it twice in one
        // pass.
        if (!running.Contains(source)) running.Add(source);
        if (Log.level <= LogLevel.Debug)
            Log.Debug($"[SoundSystem] Frame {GameTime.frameCount}: {source.clip.name} starts at {clock.Elapsed.TotalMilliseconds:F1} ms.");
    }

    public void Queue(AudioSource source, AudioClip? next)
    {
        if (source.backendVoice is not Voice { valid: true, running: true, stream: { } stream }) return;
        // A null next clip, or one that is not streamed, hands the stream null.
        stream.Queue(next is { isStreamed: true } ? PcmTrack.Hold(next) : null, source.clip);
    }

    public void Stop(AudioSource source)
    {
        if (source.backendVoice is not Voice { valid: true } voice) return;
        // The voice is stopped but not unloaded, so the next Play of the same clip can reuse it.
        if (voice.stream is { } stream) stream.Stop();
        else RL.Raylib.StopSound(voice.sound);
        voice.running = false;
        running.Remove(source);
    }

    public void Pause(AudioSource source)
    {
        if (source.backendVoice is not Voice { valid: true, running: true } voice) return;
        if (voice.stream is { } stream) stream.Pause();
        else RL.Raylib.PauseSound(voice.sound);
        // Update needs this flag: a paused sound also reports that it is not playing, and a
        // looping one would be restarted.
        voice.paused = true;
    }

    public void Resume(AudioSource source)
    {
        if (source.backendVoice is not Voice { valid: true, running: true } voice) return;
        if (voice.stream is { } stream) stream.Resume();
        else RL.Raylib.ResumeSound(voice.sound);
        voice.paused = false;
    }

    public void SetLevels(AudioSource source, float volume, float pitch)
    {
        if (source.backendVoice is not Voice { valid: true, running: true } voice) return;
        pitch = MathF.Max(0.01f, pitch);
        if (voice.stream is { } stream)
        {
            // Read again here so that a change of loop during playback reaches the stream; for a
            // sound, Update reads it.
            stream.loop = source.loop;
            stream.SetLevels(volume, pitch);
        }
        else
        {
            RL.Raylib.SetSoundVolume(voice.sound, volume);
            RL.Raylib.SetSoundPitch(voice.sound, pitch);
        }
    }

    public void Seek(AudioSource source, float seconds)
    {
        if (source.backendVoice is Voice { valid: true, running: true, stream: { } stream }) stream.Seek(seconds);
    }

    public void Release(AudioSource source)
    {
        running.Remove(source);
        voiced.Remove(source);
        if (source.backendVoice is Voice voice) Unload(voice);
        // Later calls now find no voice and do nothing until Play makes a new one. The loaded clip
        // stays in memory for other sources.
        source.backendVoice = null;
    }

    public void Prepare(AudioClip clip)
    {
        if (isAvailable && clip.isStreamed) PcmTrack.Prepare(clip);
    }

    public void Update()
    {
        PcmTrack.ReleaseRested(all: false);
        // Runs backwards because RemoveAt shifts the entries behind the removed one.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var source = running[i];
            // A source can still be listed after VoiceFor replaced its voice with one that failed
            // to open; it is dropped here.
            if (source.backendVoice is not Voice { valid: true, running: true } voice) { running.RemoveAt(i); continue; }
            // A sound alias does not loop by itself, so it is started again on the first Update
            // that finds it finished.
            if (voice.stream is { } stream) stream.Update();
            else if (!voice.paused && source.loop && !RL.Raylib.IsSoundPlaying(voice.sound)) RL.Raylib.PlaySound(voice.sound);
        }
    }

    /// <summary>The source's voice for its clip: a stream voice for music, kept across clips; a sound alias otherwise.</summary>
    private Voice VoiceFor(AudioSource source)
    {
        var clip = source.clip!;
        // Going from one music clip to another keeps the stream voice; going from one WAV to
        // another replaces the alias. A voice that failed is also returned for the same clip, so
        // the failure is not retried or logged at each Play.
        if (source.backendVoice is Voice known && (known.clip == clip || (known.stream is not null && clip.isStreamed)))
        {
            known.clip = clip;
            return known;
        }
        if (source.backendVoice is Voice old) Unload(old);
        var voice = new Voice { clip = clip };
        if (clip.isStreamed)
        {
            voice.stream = new StreamVoice();
            voice.valid = voice.stream.isValid;
            if (!voice.valid) Log.Error($"[SoundSystem] Cannot open a stream for {clip.path}.");
        }
        else if (LoadClip(clip) is { valid: true } loaded)
        {
            // The alias shares the loaded sound's samples but has its own volume, pitch and
            // position, so the loaded sound must outlive it.
            voice.sound = RL.Raylib.LoadSoundAlias(loaded.sound);
            voice.valid = true;
        }
        source.backendVoice = voice;
        voiced.Add(source);
        return voice;
    }

    private LoadedClip LoadClip(AudioClip clip)
    {
        if (clip.backendHandle is LoadedClip loaded) return loaded;
        loaded = new LoadedClip { sound = RL.Raylib.LoadSound(clip.path) };
        loaded.valid = RL.Raylib.IsSoundValid(loaded.sound);
        if (!loaded.valid) Log.Error($"[SoundSystem] Cannot load {clip.path}.");
        // Stored even when invalid, so a bad file is read and reported once, not at each Play.
        clip.backendHandle = loaded;
        loadedClips.Add(clip);
        return loaded;
    }

    private static void Unload(Voice voice)
    {
        // The fields are reset below, so a second call on the same voice frees nothing twice.
        if (voice.stream is { } stream) stream.Dispose();
        else if (voice.valid) RL.Raylib.UnloadSoundAlias(voice.sound);
        voice.stream = null;
        voice.valid = false;
        voice.running = false;
    }

    public void Dispose()
    {
        // Order matters: aliases go before the sounds whose samples they share, and the device
        // closes last.
        foreach (var source in voiced)
        {
            if (source.backendVoice is Voice voice) Unload(voice);
            source.backendVoice = null;
        }
        voiced.Clear();
        running.Clear();
        foreach (var clip in loadedClips)
        {
            if (clip.backendHandle is LoadedClip { valid: true } loaded) RL.Raylib.UnloadSound(loaded.sound);
            clip.backendHandle = null;
        }
        loadedClips.Clear();
        PcmTrack.ReleaseRested(all: true);
        if (isAvailable) RL.Raylib.CloseAudioDevice();
    }
}
