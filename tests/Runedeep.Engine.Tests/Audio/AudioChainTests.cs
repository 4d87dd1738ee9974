using Runedeep.Engine.Audio;

namespace Runedeep.Engine.Tests.Audio;

/// <summary>What a source does when its clip ends: go on with the queued clip, loop, or stop.</summary>
[Collection("Host")]
public sealed class AudioChainTests : IDisposable
{
    private const float CLIP_SECONDS = 0.5f;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static AudioSource Source(bool loop) => new SceneObject("music").Add<AudioSource>(s =>
    {
        s.clip = AudioClip.Virtual("first", CLIP_SECONDS, isStreamed: true);
        s.loop = loop;
    });

    [Theory]
    // queued, looped → what sounds 0.1 s after the end, and where in it
    [InlineData(true, false, "second", true)]
    [InlineData(true, true, "second", true)]
    [InlineData(false, true, "first", true)]
    [InlineData(false, false, null, false)]
    public void At_the_end_the_queue_wins_over_the_loop_and_neither_stops_the_voice(bool queued, bool loop, string? sounding, bool playing)
    {
        var source = Source(loop);
        int chains = 0;
        source.clipChained += _ => chains++;
        source.Play();
        if (queued) source.QueueNext(AudioClip.Virtual("second", CLIP_SECONDS, isStreamed: true));
        host.StepSeconds(CLIP_SECONDS + 0.1f);

        Assert.Equal(playing, source.isPlaying);
        if (sounding is not null)
        {
            Assert.Equal(sounding, source.clip!.name);
            Assert.InRange(source.time, 0.08f, 0.12f);
        }
        Assert.Equal(queued ? 1 : 0, chains);
        Assert.Null(source.nextClip);
        // Neither the join nor the natural end is a stop: the output lets the clip ring out by itself.
        Assert.Equal(0, AudioSystem.recorder!.stops);
        Assert.Equal(queued ? 1 : 0, AudioSystem.recorder.queues);
    }

    [Fact]
    public void The_recorder_counts_the_queued_clip_as_started_at_the_frame_it_took_over()
    {
        var source = Source(loop: false);
        source.Play();
        source.QueueNext(AudioClip.Virtual("second", CLIP_SECONDS));
        int startFrame = GameTime.frameCount;
        host.StepSeconds(CLIP_SECONDS + 0.1f);

        var plays = AudioSystem.recorder!.recorded;
        Assert.Equal(new[] { "first", "second" }, new[] { plays[0].clip.name, plays[1].clip.name });
        Assert.InRange(plays[1].frame - startFrame, 30, 31);
    }

    [Fact]
    public void Stopping_drops_the_queue_and_playing_again_hands_a_new_queue_to_the_output()
    {
        var source = Source(loop: false);
        source.Play();
        source.QueueNext(AudioClip.Virtual("second", CLIP_SECONDS));
        source.Stop();
        Assert.Null(source.nextClip);

        source.Play();
        var third = AudioClip.Virtual("third", CLIP_SECONDS);
        source.QueueNext(third);
        source.QueueNext(third);
        source.QueueNext(null);
        host.StepSeconds(CLIP_SECONDS + 0.1f);

        Assert.False(source.isPlaying);
        Assert.Equal(1, AudioSystem.recorder!.stops);
        // "second", "third" once (the same clip again changes nothing), and taking it back.
        Assert.Equal(3, AudioSystem.recorder.queues);
    }
}
