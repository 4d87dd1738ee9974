/*
 * Checks the components that trigger cues by name (a repeating dots loop, a delayed sound on awake
 * and a button's click) and the template holding the game's full sound set. The trigger tests
 * register a cue through SoundRig, let the component run or click it, and count plays at the
 * recorder. The last test replaces the rig's manager and listener with the template's and looks
 * the cues up by name.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Templates;
using static Runedeep.Game.Audio.SoundObject;

namespace Runedeep.Game.Tests.Audio;

[Collection("Host")]
public sealed class CuePlayerTests
{
    /// <summary>
    /// With the limit on, 2 gives 3 plays and 0 still gives 1. With it off, the limit of 2 is
    /// ignored and the loop runs for the whole span.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 3)]
    [InlineData(true, 0, 1)]
    [InlineData(false, 2, 9)]
    public void Dots_loop_plays_limit_plus_one_times_and_then_stops(bool useLimit, int limit, int expectedPlays)
    {
        using var rig = new SoundRig();
        rig.Cue("Tick");
        new SceneObject("Clock").Add<SoundDotsLoop>(d =>
        {
            d.singletonTag = "Tick";
            d.dotTime = 0.1f;
            d.useDotsLimit = useLimit;
            d.dotsLimit = limit;
        });

        // 63 frames; at 60 frames a second the countdown falls below 0 every 7th frame, so an
        // endless loop plays 9 times in that span.
        rig.host.Step(63);

        Assert.Equal(expectedPlays, rig.PlaysOf("Tick"));
    }

    [Fact]
    public void Sound_awake_plays_its_cue_at_its_own_position_after_the_delay()
    {
        using var rig = new SoundRig();
        rig.Cue("BossAwaken");
        var awake = new SceneObject("Throne").Add<SoundAwake>(a => { a.singletonTag = "BossAwaken"; a.delay = 0.5f; });
        // The position is set after the component was added, so the play must use the place the
        // object has later, not the one it was created at.
        awake.transform.position = new Vector2(12, 3);

        // At 0.4 s the 0.5 s delay is still running; the next step brings the total to 0.6 s.
        rig.host.StepSeconds(0.4f);
        Assert.Equal(0, rig.PlaysOf("BossAwaken"));
        rig.host.StepSeconds(0.2f);
        Assert.Equal(1, rig.PlaysOf("BossAwaken"));
        Assert.Equal(new Vector2(12, 3), rig.recorder.recorded[^1].position);
    }

    [Fact]
    public void A_click_plays_the_button_cue()
    {
        using var rig = new SoundRig();
        rig.Cue("Button", SoundType.UI);
        var play = new SceneObject("Play");
        var button = play.Add<Runedeep.Engine.UI.Button>();
        play.Add<UISounds>();

        // No frame is stepped before the click, so UISounds must already be attached to the button
        // once it is added.
        button.Click();

        Assert.Equal(1, rig.PlaysOf("Button"));
    }

    [Fact]
    public void The_sound_set_holds_every_named_cue_with_its_clip_and_the_music()
    {
        using var rig = new SoundRig();
        // The rig's own manager and listener have to be gone before the template brings its own,
        // and the step lets their destruction take effect.
        SceneObject.Destroy(rig.manager.sceneObject);
        SceneObject.Destroy(rig.listener.sceneObject);
        rig.host.Step();

        AudioTemplates.SoundCues.Clone();

        var names = new List<string>();
        names.AddRange(SoundCueNames.INTERFACE);
        names.AddRange(SoundCueNames.AT_LISTENER);
        names.AddRange(SoundCueNames.AT_POINT);
        foreach (var unit in SoundCueNames.UNITS) { names.Add(unit + "Damaged"); names.Add(unit + "Death"); }
        foreach (var name in names)
        {
            var cue = SoundObject.GetSingleton(name);
            Assert.True(cue is not null, name);
            // The pattern fails on a null clip as well as on an empty one.
            Assert.True(cue!.audioClip is { length: > 0 }, $"{name} has no clip");
        }
        foreach (var (name, files) in SoundCueNames.SHUFFLED_AT_POINT)
        {
            var cue = SoundObject.GetSingleton(name);
            Assert.True(cue is { shuffleClips: not null }, name);
            Assert.Equal(files, cue!.shuffleClips!.Count);
        }
        Assert.Equal(SoundType.UI, SoundObject.GetSingleton("Button")!.soundType);
        Assert.NotNull(SoundListener.instance);
        Assert.NotNull(SoundManager.soundManager);

        var level = MusicManager.FindMusic("Level");
        Assert.True(level is { musicVariants.Count: >= 2 });
        Assert.NotNull(MusicManager.FindMusic("Main"));

        // The first frame after cloning starts the music.
        rig.host.Step();
        Assert.Equal("Main", MusicManager.musicName);
        Assert.True(MusicManager.isPlaying);
        Assert.True(rig.recorder.WasPlayed("Main"));
    }
}
