using Runedeep.Engine.Audio;
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// Sound through the window library's mixer: a WAV clip is loaded once and every source plays its
/// own alias of it (so one clip sounds from several places at once); a streamed clip (music) gets a
/// stream per source, fed every frame. Without a sound device everything is silent.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public RL.Sound sound;
        public RL.Music music;
        public bool isMusic;
        public bool valid;
        public bool running;
        public bool paused;
        public AudioClip? clip;
    }

    private sealed class LoadedClip
    {
        public RL.Sound sound;
        public bool valid;
    }

    private readonly List<AudioSource> running = new();
    private readonly List<AudioClip> loadedClips = new();
    private readonly HashSet<AudioSource> voiced = new();

    public RaylibAudioBackend()
    {
        if (AudioDeviceCheck.MayHaveDevice())
        {
            RL.Raylib.InitAudioDevice();
            isAvailable = RL.Raylib.IsAudioDeviceReady();
        }
        if (!isAvailable) Log.Info("[SoundSystem] No audio device; running silent.");
    }

    public bool isAvailable { get; }

    public void Play(AudioSource source, float volume, float pitch)
    {
        if (!isAvailable || source.clip is null) return;
        var voice = VoiceFor(source);
        if (!voice.valid) return;
        if (voice.isMusic)
        {
            voice.music.Looping = source.loop;
            RL.Raylib.SetMusicVolume(voice.music, volume);
            RL.Raylib.SetMusicPitch(voice.music, MathF.Max(0.01f, pitch));
            RL.Raylib.PlayMusicStream(voice.music);
            if (source.time > 0) RL.Raylib.SeekMusicStream(voice.music, source.time);
        }
        else
        {
            RL.Raylib.SetSoundVolume(voice.sound, volume);
            RL.Raylib.SetSoundPitch(voice.sound, MathF.Max(0.01f, pitch));
            RL.Raylib.PlaySound(voice.sound);
        }
        voice.running = true;
        voice.paused = false;
        if (!running.Contains(source)) running.Add(source);
    }

    public void Stop(AudioSource source)
    {
        if (source.backendVoice is not Voice { valid: true } voice) return;
        if (voice.isMusic) RL.Raylib.StopMusicStream(voice.music);
        else RL.Raylib.StopSound(voice.sound);
        voice.running = false;
        running.Remove(source);
    }

    public void Pause(AudioSource source)
    {
        if (source.backendVoice is not Voice { valid: true, running: true } voice) return;
        if (voice.isMusic) RL.Raylib.PauseMusicStream(voice.music);
        else RL.Raylib.PauseSound(voice.sound);
        voice.paused = true;
    }

    public void Resume(AudioSource source)
    {
        if (source.backendVoice is not Voice { valid: true, running: true } voice) return;
        if (voice.isMusic) RL.Raylib.ResumeMusicStream(voice.music);
        else RL.Raylib.ResumeSound(voice.sound);
        voice.paused = false;
    }

    public void SetLevels(AudioSource source, float volume, float pitch)
    {
        if (source.backendVoice is not Voice { valid: true, running: true } voice) return;
        pitch = MathF.Max(0.01f, pitch);
        if (voice.isMusic)
        {
            RL.Raylib.SetMusicVolume(voice.music, volume);
            RL.Raylib.SetMusicPitch(voice.music, pitch);
        }
        else
        {
            RL.Raylib.SetSoundVolume(voice.sound, volume);
            RL.Raylib.SetSoundPitch(voice.sound, pitch);
        }
    }

    public void Queue(AudioSource source, AudioClip? next) { }

    public void Seek(AudioSource source, float seconds)
    {
        if (source.backendVoice is Voice { valid: true, running: true, isMusic: true } voice)
            RL.Raylib.SeekMusicStream(voice.music, seconds);
    }

    public void Release(AudioSource source)
    {
        running.Remove(source);
        voiced.Remove(source);
        if (source.backendVoice is Voice voice) Unload(voice);
        source.backendVoice = null;
    }

    public void Update()
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var source = running[i];
            if (source.backendVoice is not Voice { valid: true, running: true } voice) { running.RemoveAt(i); continue; }
            if (voice.isMusic) RL.Raylib.UpdateMusicStream(voice.music);
            else if (!voice.paused && source.loop && !RL.Raylib.IsSoundPlaying(voice.sound)) RL.Raylib.PlaySound(voice.sound);
        }
    }

    private Voice VoiceFor(AudioSource source)
    {
        var clip = source.clip!;
        if (source.backendVoice is Voice known && known.clip == clip) return known;
        if (source.backendVoice is Voice old) Unload(old);
        var voice = new Voice { clip = clip, isMusic = clip.isStreamed };
        if (clip.isStreamed)
        {
            voice.music = RL.Raylib.LoadMusicStream(clip.path);
            voice.valid = RL.Raylib.IsMusicValid(voice.music);
            if (!voice.valid) Log.Error($"[SoundSystem] Cannot stream {clip.path}.");
        }
        else if (LoadClip(clip) is { valid: true } loaded)
        {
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
        clip.backendHandle = loaded;
        loadedClips.Add(clip);
        return loaded;
    }

    private static void Unload(Voice voice)
    {
        if (!voice.valid) return;
        if (voice.isMusic) RL.Raylib.UnloadMusicStream(voice.music);
        else RL.Raylib.UnloadSoundAlias(voice.sound);
        voice.valid = false;
        voice.running = false;
    }

    public void Dispose()
    {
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
        if (isAvailable) RL.Raylib.CloseAudioDevice();
    }
}
