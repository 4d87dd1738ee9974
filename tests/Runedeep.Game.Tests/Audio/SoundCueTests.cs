/*
 * Checks SoundObject itself: lookup of cues by name, where their audio sources live, and what a
 * play does to clip, pitch, volume, position and lifetime. SoundRig makes named cues with Cue and
 * unnamed sounds with Sound, and its recorder lists the plays with position and frame. A name
 * belongs to one live holder, and calls on another copy are passed to that holder. Sources are
 * made on demand, so tests play, stop or call CreateSource before reading audioSource.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Game.Audio;
using static Runedeep.Game.Audio.SoundObject;

namespace Runedeep.Game.Tests.Audio;

[Collection("Host")]
public sealed class SoundCueTests
{
    [Fact]
    public void SingletonPlay_restarts_a_sounding_cue_from_the_beginning_at_the_new_point()
    {
        using var rig = new SoundRig();
        var cue = rig.Cue("DoorOpen");
        SoundObject.SingletonPlay("DoorOpen", new Vector2(3, 0));
        // 30 frames are 0.5 s, enough to tell a restart from a sound that simply goes on.
        rig.host.Step(30);
        Assert.True(cue.GetSoundCurrentTime() > 0.4f);

        SoundObject.SingletonPlay("DoorOpen", new Vector2(-8, 2));

        Assert.Equal(0f, cue.GetSoundCurrentTime());
        Assert.True(cue.IsPlaying());
        Assert.Equal(new Vector2(-8, 2), cue.audioSource!.transform.position);
        Assert.Equal(2, rig.PlaysOf("DoorOpen"));
        Assert.Equal(new Vector2(-8, 2), rig.recorder.recorded[^1].position);
    }

    [Fact]
    public void SingletonPlay_with_a_point_moves_an_interface_cue_only_for_that_play()
    {
        using var rig = new SoundRig();
        var cue = rig.Cue("PanelOn", SoundType.UI, s => s.positionDependence = SoundPositionDependence.Listener);

        SoundObject.SingletonPlay("PanelOn", new Vector2(4, 4));

        // The given point applies to the one play and is not written into the cue's setting, so
        // later plays follow the listener again.
        Assert.Equal(SoundPositionDependence.Listener, cue.positionDependence);
        Assert.Equal(new Vector2(4, 4), rig.recorder.recorded[^1].position);
    }

    [Fact]
    public void An_unknown_cue_does_nothing()
    {
        using var rig = new SoundRig();
        rig.Cue("Known");

        // Both overloads, with and without a point, must accept a name that nobody holds.
        SoundObject.SingletonPlay("Nobody");
        SoundObject.SingletonPlay("Nobody", new Vector2(1, 1));

        Assert.Null(SoundObject.GetSingleton("Nobody"));
        Assert.Empty(rig.recorder.recorded);
    }

    [Fact]
    public void The_first_live_holder_keeps_a_name_and_a_new_object_takes_it_over_after_that_holder_is_gone()
    {
        using var rig = new SoundRig();
        var first = rig.Cue("Box");
        var second = rig.Cue("Box");
        Assert.Same(first, SoundObject.GetSingleton("Box"));

        // Playing or stopping the second copy reaches the holder.
        second.Play();
        // The source appears on the holder although Play was called on the copy.
        Assert.NotNull(first.audioSource);
        Assert.Null(second.audioSource);

        SceneObject.Destroy(first.sceneObject);
        rig.host.Step();
        // The second copy is still alive but does not inherit the name; an object created later
        // has to claim it.
        Assert.Null(SoundObject.GetSingleton("Box"));
        SoundObject.SingletonPlay("Box");
        second.Play();
        // The single play is the one made before the holder was destroyed. The two calls after it,
        // by name and through the copy, add nothing.
        Assert.Equal(1, rig.PlaysOf("Box"));

        var third = rig.Cue("Box");
        Assert.Same(third, SoundObject.GetSingleton("Box"));
    }

    [Fact]
    public void A_named_cue_keeps_its_source_under_the_sound_manager_and_a_plain_sound_under_itself()
    {
        using var rig = new SoundRig();
        var cue = rig.Cue("KnifeHit").CreateSource();
        // The Child setting outweighs the name: this cue is named too, but its source stays under
        // its own object.
        var child = rig.Cue("Hum", configure: s => s.positionDependence = SoundPositionDependence.Child).CreateSource();
        var plain = rig.Sound("Drip").CreateSource();

        Assert.Same(rig.manager.transform, cue.audioSource!.transform.parent);
        Assert.Equal("KnifeHit: Singleton_KnifeHit", cue.audioSource.name);
        Assert.Same(child.transform, child.audioSource!.transform.parent);
        Assert.Same(plain.transform, plain.audioSource!.transform.parent);
        Assert.Equal("Drip: AudioSource", plain.audioSource.name);
    }

    [Fact]
    public void A_shuffled_sound_draws_a_clip_at_every_play_independently_of_the_last()
    {
        using var rig = new SoundRig();
        var clips = new List<AudioClip> { SoundRig.Clip("Step1"), SoundRig.Clip("Step2"), SoundRig.Clip("Step3") };
        var steps = rig.Sound("Steps", s => s.shuffleClips = clips);

        var picked = new List<AudioClip>();
        // If the draws are even, 40 of them miss one of the three clips with a chance of about 3
        // in 10 million, so the test is random but practically stable.
        for (int i = 0; i < 40; i++)
        {
            steps.Play();
            // The drawn clip is written to audioClip, so that field tells which clip the last play
            // used.
            Assert.Same(steps.audioClip, steps.audioSource!.clip);
            picked.Add(steps.audioClip!);
        }

        foreach (var clip in clips) Assert.Contains(clip, picked);
        bool repeated = false;
        // Two equal neighbours prove that the last clip is not excluded from the next draw. Even,
        // independent draws would avoid a repeat in all 39 pairs about once in 7 million runs.
        for (int i = 1; i < picked.Count; i++) repeated |= picked[i] == picked[i - 1];
        Assert.True(repeated);
    }

    [Fact]
    public void Random_offsets_are_drawn_anew_at_every_play_within_their_range()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Coin", s => s.pitch = 1.2f);
        sound.RandomizePitch(0.2f);
        sound.RandomizeVolume(0.1f);

        var pitches = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            sound.Play();
            Assert.InRange(sound.pitchOffset, -0.2f, 0.2f);
            Assert.InRange(sound.volumeOffset, -0.1f, 0.1f);
            // The offset is added to the unchanged base of 1.2, so the pitch stays between 1.0 and
            // 1.4 and does not drift from play to play.
            Assert.Equal(1.2f + sound.pitchOffset, sound.audioSource!.pitch, 5);
            pitches.Add(sound.pitchOffset);
        }
        // Asks for more than 10 different values in 20 plays, since a single draw reused would
        // give just one.
        Assert.True(pitches.Count > 10);
    }

    /// <summary>
    /// Values outside the range are cut to the nearer end: 3 becomes 2 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(-1f, 0f)]
    public void Pitch_is_kept_between_0_and_2(float written, float kept)
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Hum");
        sound.SetPitch(written);
        Assert.Equal(kept, sound.pitch);
    }

    [Fact]
    public void A_delayed_loop_waits_its_restart_time_after_each_end()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Drip", s =>
        {
            s.audioClip = SoundRig.Clip("Drip", 0.5f);
            s.useLoopDelayedRestart = true;
            s.loopRestartTime = 0.3f;
            s.loopRestartDelay = 0.3f;
        });
        sound.Play();
        rig.host.StepSeconds(2.5f);

        var frames = new List<int>();
        foreach (var play in rig.recorder.recorded) frames.Add(play.frame);
        Assert.True(frames.Count >= 3, $"{frames.Count} plays");
        // A 0.5 s clip and a 0.3 s wait put starts 0.8 s, or 48 frames, apart. The range admits 47
        // to 51 frames, because ends and waits are noticed on whole frames.
        for (int i = 1; i < frames.Count; i++)
            Assert.InRange((frames[i] - frames[i - 1]) / 60f, 0.78f, 0.85f);
    }

    [Fact]
    public void A_self_destroying_sound_ends_after_its_clip_and_the_end_can_be_called_off()
    {
        using var rig = new SoundRig();
        var once = rig.Sound("Once", s => { s.audioClip = SoundRig.Clip("Once", 0.5f); s.isSelfDestroy = true; }).Play();
        var kept = rig.Sound("Kept", s => { s.audioClip = SoundRig.Clip("Kept", 0.5f); s.isSelfDestroy = true; }).Play();
        // Taken now, because the test still needs the source after its owner has been destroyed.
        var source = once.audioSource!;
        // Called after Play, so it has to cancel an end that is already arranged.
        kept.SelfDestroyAudioByLength(false, 0f);

        // At 0.4 s the 0.5 s clip is still running; the next step reaches 0.6 s, past its end.
        rig.host.StepSeconds(0.4f);
        Assert.True(once.IsAlive);

        rig.host.StepSeconds(0.2f);
        Assert.False(once.IsAlive);
        Assert.False(source.IsAlive);
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void A_source_is_made_on_demand_and_its_stand_in_answers_say_so()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Hum", s => s.audioClip = SoundRig.Clip("Hum", 2f));
        // Nothing has been played, yet without a source the sound reports that it is playing, at
        // time 1 and with length 0, although its clip lasts 2 s. Code that polls these methods
        // must allow for that.
        Assert.True(sound.IsPlaying());
        Assert.Equal(1f, sound.GetSoundCurrentTime());
        Assert.Equal(0f, sound.GetSoundFullTime());

        sound.Stop();
        // Stop creates the missing source, and from here the answers come from it.
        Assert.NotNull(sound.audioSource);
        Assert.False(sound.IsPlaying());
        Assert.Equal(2f, sound.GetSoundFullTime());

        sound.ForceDestroySource();
        Assert.Null(sound.audioSource);
    }
}
