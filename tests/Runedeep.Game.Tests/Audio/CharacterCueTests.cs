using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Game.Audio;
using Runedeep.Game.Tests.Character;
using CharacterBody = Runedeep.Game.Characters.Character;

namespace Runedeep.Game.Tests.Audio;

/// <summary>The character's landing, jump and footstep cues, counted at the sound output.</summary>
[Collection("Host")]
public sealed class CharacterCueTests
{
    private const int AIRTIME_FRAMES = 90;
    private static readonly string[] STEP_FILES = { "CharacterStep1", "CharacterStep2", "CharacterStep3" };

    /// <summary>The three cues, made after the character has settled, so its spawn landing is not counted.</summary>
    private static void AddCues()
    {
        Cue(CharacterBody.GROUND_CUE, null);
        Cue(CharacterBody.JUMP_CUE, null);
        Cue(CharacterBody.STEP_CUE, STEP_FILES);
        AudioSystem.recorder!.Clear();
    }

    private static void Cue(string tag, string[]? files) => new SceneObject(tag).Add<SoundObject>(s =>
    {
        s.singletonTag = tag;
        s.audioClip = AudioClip.Virtual(tag, 0.05f);
        if (files is null) return;
        s.shuffleClips = new List<AudioClip>();
        foreach (var file in files) s.shuffleClips.Add(AudioClip.Virtual(file, 0.05f));
    });

    private static int Plays(params string[] clipNames)
    {
        int count = 0;
        foreach (var play in AudioSystem.recorder!.recorded)
            if (Array.IndexOf(clipNames, play.clip.name) >= 0) count++;
        return count;
    }

    [Theory]
    // jumps in place, then a run to the right over the floor (the tiled floor has a seam every unit)
    [InlineData(0, 0f, false)]
    [InlineData(1, 0f, false)]
    [InlineData(4, 0f, false)]
    [InlineData(0, 3f, true)]
    [InlineData(2, 1.5f, true)]
    public void Every_landing_and_only_a_landing_plays_the_ground_cue(int jumps, float runSeconds, bool tiledFloor)
    {
        using var world = new CharacterRig(tiledFloor);
        AddCues();

        for (int i = 0; i < jumps; i++)
        {
            world.Hold(Control.Jump, 1);
            world.host.Step(AIRTIME_FRAMES);
        }
        world.host.Press(Control.Right);
        world.host.StepSeconds(runSeconds);
        world.host.Release(Control.Right);
        world.host.Step(AIRTIME_FRAMES);

        Assert.Equal(jumps, Plays(CharacterBody.JUMP_CUE));
        Assert.Equal(jumps, Plays(CharacterBody.GROUND_CUE));
    }

    [Theory]
    // Drops from these heights above the floor: from most of them the probe, which reaches below
    // the feet, finds the floor a frame or two before the body stops falling.
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1.1f)]
    [InlineData(1.6f)]
    [InlineData(2.3f)]
    [InlineData(3.7f)]
    public void A_landing_is_heard_once_when_the_body_stops_not_when_the_probe_first_touches(float height)
    {
        using var world = new CharacterRig();
        AddCues();
        world.character.transform.position = new Vector2(0, height);
        world.body.velocity = Vector2.Zero;
        while (world.character.isGrounded) world.host.Step();

        bool wasGrounded = false;
        int landedFrame = -1;
        for (int i = 0; i < AIRTIME_FRAMES && landedFrame < 0; i++)
        {
            world.host.Step();
            if (!wasGrounded && world.character.isGrounded) landedFrame = GameTime.frameCount;
            wasGrounded = world.character.isGrounded;
        }

        Assert.True(landedFrame > 0, "the character never came down");
        var ground = Assert.Single(AudioSystem.recorder!.recorded, p => p.clip.name == CharacterBody.GROUND_CUE);
        Assert.Equal(landedFrame, ground.frame);
        world.host.Step(AIRTIME_FRAMES);
        Assert.Equal(1, Plays(CharacterBody.GROUND_CUE));
    }

    [Fact]
    public void Running_steps_with_the_dust_and_picks_among_the_step_files()
    {
        using var world = new CharacterRig();
        AddCues();
        world.host.Press(Control.Right);
        world.host.StepSeconds(3f);
        world.host.Release(Control.Right);

        // One step every 0.15 s once the character is up to speed.
        Assert.InRange(Plays(STEP_FILES), 17, 21);
        foreach (var file in STEP_FILES) Assert.True(Plays(file) > 0, file + " was never played");
        Assert.Equal(0, Plays(CharacterBody.GROUND_CUE));

        // The character slides to a stop within a second; standing makes no steps.
        world.host.StepSeconds(1f);
        AudioSystem.recorder!.Clear();
        world.host.StepSeconds(1f);
        Assert.Equal(0, Plays(STEP_FILES));
    }
}
