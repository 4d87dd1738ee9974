/*
 * Checks how loud a source is, how its play position moves and how sound files are read, all
 * without real audio output. Each test gets its own host, a listener at the origin and a temporary
 * folder of generated sound files. Source() writes a WAV and puts it on a new object; the test
 * then plays it, steps the host by frames and reads either the source or AudioSystem.recorder,
 * which logs what reached the output. Frames count as 1/60 s, so positions follow from the number
 * of steps.
 */
using System.Numerics;
using Runedeep.Engine.Audio;

namespace Runedeep.Engine.Tests.Audio;

/// <summary>
/// AudioSystem and AudioListener.pause are static, so classes that use them share this collection,
/// which keeps xUnit from running them in parallel.
/// </summary>
[Collection("Host")]
public sealed class AudioTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly TestSounds sounds = new();
    private readonly AudioListener listener;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// listener's object is made.
    /// </summary>
    public AudioTests() => listener = new SceneObject("ears").Add<AudioListener>();

    /// <summary>
    /// The host goes first, then the folder with the files its sources loaded.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        sounds.Dispose();
    }

    /// <summary>
    /// The name serves the object, the file and the clip alike, so two sources in one test need
    /// different names or the second overwrites the first one's file. configure runs after the clip
    /// is set.
    /// </summary>
    private AudioSource Source(string name, Vector2 at, float seconds, Action<AudioSource>? configure = null) =>
        new SceneObject(name) { transform = { position = at } }.Add<AudioSource>(s =>
        {
            s.clip = AudioClip.Load(sounds.Wav(name, seconds));
            configure?.Invoke(s);
        });

    [Theory]
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 50f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0.1f)]   // held at the value of the maximum distance
    [InlineData(AudioRolloff.Custom, 2f, 1f)]           // the curve is flat for the first quarter…
    [InlineData(AudioRolloff.Custom, 5f, 0.6667f)]      // …then falls straight: two thirds left at half the distance
    [InlineData(AudioRolloff.Custom, 10f, 0f)]
    public void Rolloff_fades_with_distance(AudioRolloff rolloff, float distance, float expected)
    {
        // The keys are given out of order on purpose of the check: the curve has to sort them by
        // position. Position is distance over maximum, so 5 of 10 gives 0.5, a third of the way
        // down from 0.25 to 1, and 0.6667 remains.
        var curve = new FloatCurve((0f, 1f), (1f, 0f), (0.25f, 1f));
        Assert.Equal(expected, AudioSystem.Attenuation(rolloff, distance, 1f, 10f, curve), 3);
    }

    [Fact]
    public void Spatial_source_is_quieter_far_from_the_listener()
    {
        // Linear fading runs from distance 1 to 10. At 7.75 it has covered 6.75 of 9, so a quarter
        // of the volume is left: 0.8 × 0.25 = 0.2 for the second source. The third is only half
        // spatial, so half its volume ignores distance: 0.5 + 0.125 = 0.625.
        var near = Source("near", new Vector2(0.5f, 0), 2, s => { s.spatialBlend = 1; s.rolloffMode = AudioRolloff.Linear; s.maxDistance = 10; });
        var far = Source("far", new Vector2(7.75f, 0), 2, s => { s.spatialBlend = 1; s.rolloffMode = AudioRolloff.Linear; s.maxDistance = 10; s.volume = 0.8f; });
        var half = Source("flat", new Vector2(7.75f, 0), 2, s => { s.spatialBlend = 0.5f; s.rolloffMode = AudioRolloff.Linear; s.maxDistance = 10; });
        near.Play();
        far.Play();
        half.Play();
        host.Step();
        Assert.Equal(1f, near.effectiveVolume, 3);
        Assert.Equal(0.8f * 0.25f, far.effectiveVolume, 3);
        Assert.Equal(0.5f + 0.5f * 0.25f, half.effectiveVolume, 3);

        // Distance falls to zero, so only the source's own volume of 0.8 is left once the next
        // step has recomputed it.
        listener.transform.position = new Vector2(7.75f, 0); // the listener walks over
        host.Step();
        Assert.Equal(0.8f, far.effectiveVolume, 3);
    }

    [Fact]
    public void Listener_depth_counts_in_the_distance()
    {
        // Depth 3 and 4 sideways make a distance of 5. The fade has then covered 0.4 of its range,
        // which leaves 0.6.
        listener.transform.depth = -3;
        var s = Source("s", new Vector2(4, 0), 2, s => { s.spatialBlend = 1; s.rolloffMode = AudioRolloff.Linear; s.maxDistance = 11; });
        s.Play();
        host.Step();
        Assert.Equal(0.6f, s.effectiveVolume, 3); // 5 units away: (5 - 1) / (11 - 1)
    }

    [Fact]
    public void Plays_are_recorded_with_clip_volume_and_position()
    {
        var s = Source("KnifeHit", new Vector2(3, 4), 0.5f, s => s.volume = 0.7f);
        s.Play();
        // No step is needed: a play is recorded within the Play call itself.
        var play = Assert.Single(AudioSystem.recorder!.recorded);
        Assert.Equal("KnifeHit", play.clip.name);
        // The output gets the volume within the mix's headroom.
        Assert.Equal(0.7f * AudioSystem.HEADROOM, play.volume, 3);
        Assert.Equal(new Vector2(3, 4), play.position);
        Assert.True(AudioSystem.recorder.WasPlayed("KnifeHit"));
        Assert.False(AudioSystem.recorder.WasPlayed("Victory"));
    }

    [Fact]
    public void A_long_run_keeps_only_the_latest_plays()
    {
        var s = Source("Step", Vector2.Zero, 0.05f);
        // Stopping first makes each Play a fresh start, so the loop makes ten more plays than the
        // recorder may hold.
        for (int i = 0; i < HeadlessAudioBackend.MAX_RECORDED + 10; i++)
        {
            s.Stop();
            s.Play();
        }
        var recorded = AudioSystem.recorder!.recorded;
        Assert.True(recorded.Count <= HeadlessAudioBackend.MAX_RECORDED);
        // The lower bound lets the recorder drop old plays in batches, but not empty itself when
        // it is full.
        Assert.True(recorded.Count > HeadlessAudioBackend.MAX_RECORDED / 2);
        Assert.True(AudioSystem.recorder.WasPlayed("Step"));
    }

    [Fact]
    public void Play_position_moves_with_pitch_and_ends_or_loops()
    {
        // At double pitch the 0.5 s clip lasts 0.25 s. After 12 frames it stands at 0.4 s, and
        // after 18 it has ended and its time is back at 0.
        var once = Source("once", Vector2.Zero, 0.5f, s => s.pitch = 2f);
        var looped = Source("looped", Vector2.Zero, 0.5f, s => s.loop = true);
        once.Play();
        looped.Play();
        host.Step(12); // 0.2 s
        Assert.Equal(0.4f, once.time, 2);
        Assert.True(once.isPlaying);
        host.Step(6);  // 0.3 s: the doubled clip has ended
        Assert.False(once.isPlaying);
        Assert.Equal(0, once.time);
        host.Step(24); // 0.7 s in all
        Assert.True(looped.isPlaying);
        // 42 frames are 0.7 s, which is one full pass of 0.5 s and 0.2 s into the second.
        Assert.Equal(0.2f, looped.time, 2);
    }

    [Fact]
    public void Pause_and_listener_pause_hold_the_position()
    {
        var effect = Source("effect", Vector2.Zero, 5);
        var music = Source("music", Vector2.Zero, 5, s => s.ignoreListenerPause = true);
        effect.Play();
        music.Play();
        host.Step(6);
        // The listener's pause holds the effect at its 6 frames (0.1 s), while the music ignores
        // it and runs on to 36 frames (0.6 s).
        AudioListener.pause = true;
        host.Step(30);
        Assert.False(effect.isPlaying);
        Assert.True(effect.isPaused);
        Assert.Equal(0.1f, effect.time, 2);
        Assert.True(music.isPlaying);
        Assert.Equal(0.6f, music.time, 2);

        // Lifting the listener's pause resumes the effect without a call on the source. The music,
        // paused by itself, needs its own UnPause.
        AudioListener.pause = false;
        music.Pause();
        host.Step(6);
        Assert.Equal(0.2f, effect.time, 2);
        Assert.Equal(0.6f, music.time, 2);
        music.UnPause();
        host.Step(6);
        Assert.Equal(0.7f, music.time, 2);
        Assert.True(AudioSystem.recorder!.pauses >= 2);
    }

    [Fact]
    public void Disabling_the_object_stops_its_sound()
    {
        var s = Source("s", Vector2.Zero, 5);
        s.Play();
        host.Step();
        // The stop happens within SetActive, before another step, and reaches the output as one
        // stop.
        s.sceneObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(1, AudioSystem.recorder!.stops);
    }

    [Theory]
    [InlineData(1.5f, 8000, 1)]
    [InlineData(0.25f, 22050, 2)]
    public void Wav_length_comes_from_its_header(float seconds, int rate, int channels)
    {
        // A quarter second at 22050 Hz is 5512.5 samples, cut to 5512, so the length is 0.24998 s
        // and matches only after rounding to three places.
        var clip = AudioClip.Load(sounds.Wav($"len{rate}", seconds, rate, channels));
        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal(rate, clip.sampleRate);
        Assert.False(clip.isStreamed);
    }

    [Fact]
    public void Ogg_is_streamed_and_its_length_comes_from_the_last_page()
    {
        // The last page carries 132300 samples as its granule; divided by the rate of 44100 that
        // gives 3 s.
        var clip = AudioClip.Load(sounds.Ogg("theme", 44100 * 3, 44100));
        Assert.True(clip.isStreamed);
        Assert.Equal(3f, clip.length, 3);
    }

    [Theory]
    [InlineData("broken.wav", "RIFF....", "not a WAV file")]
    [InlineData("noise.txt", "hello", "not a sound format")]
    public void Bad_sound_files_name_the_file(string name, string content, string fault)
    {
        string path = Path.Combine(sounds.folder, name);
        File.WriteAllText(path, content);
        // The message must hold the full path as well as the reason, so a bad file can be found
        // among many.
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void Game_sounds_and_music_have_their_lengths()
    {
        // Reads the game's real files instead of generated ones. The limits are wide, to catch a
        // misread header rather than to judge the sounds.
        string content = Application.FindContentPath();
        foreach (var (folder, pattern, streamed) in new[] { ("sounds", "*.wav", false), ("music", "*.ogg", true) })
        {
            string dir = Path.Combine(content, folder);
            if (!Directory.Exists(dir)) continue; // not every checkout has the sound files
            foreach (var file in Directory.GetFiles(dir, pattern))
            {
                var clip = AudioClip.Load(file);
                Assert.True(clip.length > 0.01f && clip.length < 600f, $"{file}: {clip.length} s");
                Assert.Equal(streamed, clip.isStreamed);
                Assert.InRange(clip.sampleRate, 8000, 96000);
            }
        }
    }
}
