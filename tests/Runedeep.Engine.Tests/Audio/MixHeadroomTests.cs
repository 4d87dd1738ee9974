using Runedeep.Engine.Audio;

namespace Runedeep.Engine.Tests.Audio;

/// <summary>The mix stays below full scale however many sounds stack, and only stacks are turned down.</summary>
[Collection("Host")]
public sealed class MixHeadroomTests : IDisposable
{
    /// <summary>A track at the music's volume and a peak of −1 dBFS, as the game's files are made.</summary>
    private const float MUSIC_VOLUME = 0.7f;
    private const float FILE_PEAK = 0.891f;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static AudioSource Sound(string name, float seconds, float volume = 1f, bool streamed = false) =>
        new SceneObject(name).Add<AudioSource>(s =>
        {
            s.clip = AudioClip.Virtual(name, seconds, streamed, streamed ? 1f : FILE_PEAK);
            s.volume = volume;
        });

    [Theory]
    // effects started together over the music → whether the music is turned down while they sound
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void Stacked_starts_never_add_up_past_the_ceiling_and_one_effect_over_the_music_is_left_alone(int effects, bool ducked)
    {
        var music = Sound("music", 60f, MUSIC_VOLUME, streamed: true);
        music.Play();
        host.Step();
        float alone = AudioSystem.mixGain;

        for (int i = 0; i < effects; i++)
        {
            Sound("hit" + i, 0.3f).Play();
            // At every start, before any frame has passed: the output may mix at once.
            Assert.True(AudioSystem.stackedPeak <= AudioSystem.MIX_CEILING + 1e-5f, $"peaks add up to {AudioSystem.stackedPeak}");
        }
        host.Step();
        Assert.True(AudioSystem.stackedPeak <= AudioSystem.MIX_CEILING + 1e-5f);
        Assert.Equal(ducked, AudioSystem.mixGain < alone - 1e-5f);
    }

    [Fact]
    public void Once_the_stack_has_ended_the_gain_climbs_back()
    {
        Sound("music", 60f, MUSIC_VOLUME, streamed: true).Play();
        for (int i = 0; i < 4; i++) Sound("hit" + i, 0.3f).Play();
        host.Step();
        Assert.True(AudioSystem.mixGain < 0.5f * AudioSystem.HEADROOM);

        host.StepSeconds(0.3f + 1f / AudioSystem.STACK_RELEASE_PER_SECOND);
        Assert.Equal(AudioSystem.HEADROOM, AudioSystem.mixGain, 4);
        Assert.Equal(MUSIC_VOLUME * AudioSystem.HEADROOM, AudioSystem.stackedPeak, 3);
    }

    [Fact]
    public void A_wave_files_loudest_sample_is_read_with_its_length()
    {
        using var sounds = new TestSounds();
        var clip = AudioClip.Load(sounds.Wav("tone", 0.1f, peak: 0.5f));
        Assert.Equal(0.5f, clip.peak, 3);
    }
}
