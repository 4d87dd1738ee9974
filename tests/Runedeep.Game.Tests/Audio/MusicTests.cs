/*
 * Checks how MusicManager drives the shared "Music" cue: the choice of piece, the turn of
 * variants, the queue behind the playing track and the fade between pieces. Build makes the cue
 * before the manager, and one host step then starts "Main", which is why most tests step once
 * before calling SwitchMusic. Switching lowers the cue's volume to 0, swaps the clip and raises
 * the volume again. Tests read the outcome from the cue's source, the recorder's lists of plays
 * and stops, and each piece's tick.
 */
using Runedeep.Engine;
using Runedeep.Game.Audio;
using static Runedeep.Game.Audio.SoundObject;

namespace Runedeep.Game.Tests.Audio;

/// <summary>
/// MusicManager, SoundManager and Application hold static state, so these tests share a collection,
/// whose classes xUnit does not run in parallel.
/// </summary>
[Collection("Host")]
public sealed class MusicTests
{
    /// <summary>A "Music" cue fading at 10 per second, and pieces "Main" (long) and "Level" with three one-second variants.</summary>
    private static (SoundObject cue, MusicManager manager) Build(SoundRig rig, float fadeSpeed = 10f)
    {
        var cue = rig.Cue(MusicManager.MUSIC_CUE, SoundType.Music, s =>
        {
            // The cue has no clip of its own; the manager supplies the tracks.
            s.audioClip = null;
            // Volume change per second: at 10 a full fade takes 0.1 s, at 2 it takes 0.5 s.
            s.soundChangeSpeed = fadeSpeed;
            s.isCreateOnEnable = true;
        });
        var manager = new SceneObject("Music").Add<MusicManager>(m =>
        {
            m.music.Add(new MusicData { musicName = "Main", musicClip = SoundRig.Clip("Main", 100f) });
            m.music.Add(new MusicData
            {
                musicName = "Level",
                musicVariants = { SoundRig.Clip("Level", 1f), SoundRig.Clip("Level2", 1f), SoundRig.Clip("Level3", 1f) },
            });
            m.music.Add(new MusicData { musicName = "CorruptedKing", musicClip = SoundRig.Clip("CorruptedKing", 100f) });
        });
        return (cue, manager);
    }

    [Fact]
    public void The_first_frame_starts_the_main_piece()
    {
        using var rig = new SoundRig();
        var (cue, _) = Build(rig);
        rig.host.Step();

        Assert.Equal("Main", MusicManager.musicName);
        Assert.True(MusicManager.isPlaying);
        Assert.Equal("Main", cue.audioSource!.clip!.name);
        Assert.Equal(new[] { "Main" }, rig.PlayedClips());
    }

    [Fact]
    public void Variants_play_in_turn_as_each_track_ends()
    {
        using var rig = new SoundRig();
        Build(rig);
        rig.host.Step();

        MusicManager.SwitchMusic("Level");
        // The fade from "Main" ends at about 0.1 s, so tracks start near 0.1, 1.1, 2.1 and 3.1 s.
        // The fourth start wraps round to the first variant.
        rig.host.StepSeconds(3.5f);

        Assert.Equal(new[] { "Main", "Level", "Level2", "Level3", "Level" }, rig.PlayedClips());
        // The tick counts on past the number of variants instead of returning to 0.
        Assert.Equal(4, MusicManager.FindMusic("Level")!.tick);
    }

    [Theory]
    // piece, its tracks, what is heard over 3.5 s after the fade from "Main"
    [InlineData("Level", new[] { "Level", "Level2", "Level3", "Level" })]
    [InlineData("Loop", new[] { "Loop", "Loop", "Loop", "Loop" })]
    public void Each_next_track_is_queued_behind_the_playing_one_so_the_cue_never_stops_between_them(string piece, string[] heard)
    {
        using var rig = new SoundRig();
        var (cue, manager) = Build(rig);
        manager.music.Add(new MusicData { musicName = "Loop", musicClip = SoundRig.Clip("Loop", 1f) });
        rig.host.Step();
        MusicManager.SwitchMusic(piece);
        // Long enough for the 0.1 s fade-out and the swap, which makes the one stop expected here.
        rig.host.StepSeconds(0.15f);
        Assert.Equal(new[] { "Music: Singleton_Music" }, rig.recorder.stopped);

        rig.host.StepSeconds(3.35f);

        // Index 0 is "Main", played before the switch, so the comparison starts at 1.
        Assert.Equal(heard, rig.PlayedClips().GetRange(1, heard.Length));
        // Only the swap at the end of the fade-out stopped the cue; every later track joined on.
        Assert.Single(rig.recorder.stopped);
        Assert.True(cue.IsPlaying());
        // A track that joined from the queue must also become the cue's own clip, or the two would
        // disagree about what is playing.
        Assert.Equal(cue.audioSource!.clip, cue.audioClip);
        Assert.Equal(4, MusicManager.FindMusic(piece)!.tick);
    }

    [Fact]
    public void A_change_of_piece_takes_back_the_track_queued_behind_the_old_one()
    {
        using var rig = new SoundRig();
        var (cue, _) = Build(rig);
        rig.host.Step();
        MusicManager.SwitchMusic("Level");
        rig.host.StepSeconds(0.5f);
        // "Level" is only about 0.4 s into its one second, yet its successor is already queued.
        Assert.Equal("Level2", cue.audioSource!.nextClip!.name);
        int prepared = rig.recorder.prepares;

        MusicManager.SwitchMusic("CorruptedKing");
        // No frame has passed since the switch, so the queue is emptied within the call itself.
        // Otherwise the old piece's next variant could still follow on.
        Assert.Null(cue.audioSource.nextClip);
        // The output gets the new track ready while the old one fades out.
        Assert.Equal(prepared + 1, rig.recorder.prepares);
        rig.host.StepSeconds(0.6f);
        Assert.Equal("CorruptedKing", cue.audioSource.clip!.name);
    }

    [Fact]
    public void Switching_to_the_selected_piece_neither_restarts_it_nor_moves_on_a_variant()
    {
        using var rig = new SoundRig();
        Build(rig);
        rig.host.Step();
        MusicManager.SwitchMusic("Level");
        rig.host.StepSeconds(0.5f);

        // Neither the name already selected nor an unknown name may change the selection.
        MusicManager.SwitchMusic("Level");
        MusicManager.SwitchMusic("Nowhere");
        rig.host.Step();

        Assert.Equal("Level", MusicManager.musicName);
        // Still 1 although the next variant is queued by now: the tick counts tracks that have
        // started, not those waiting.
        Assert.Equal(1, MusicManager.FindMusic("Level")!.tick);
        Assert.Equal(new[] { "Main", "Level" }, rig.PlayedClips());
    }

    [Fact]
    public void Without_focus_a_finished_track_waits_until_focus_returns()
    {
        using var rig = new SoundRig();
        Build(rig);
        rig.host.Step();
        MusicManager.SwitchMusic("Level");
        rig.host.StepSeconds(0.5f);

        Application.isFocused = false;
        // "Level" ends about 1.1 s after the switch, well inside this span, so the silence comes
        // from the lost focus and not from a track still running.
        rig.host.StepSeconds(2f);
        Assert.False(MusicManager.isPlaying);
        Assert.Equal(new[] { "Main", "Level" }, rig.PlayedClips());

        Application.isFocused = true;
        // One frame with focus is enough to move on to the next variant.
        rig.host.Step();
        Assert.True(MusicManager.isPlaying);
        Assert.Equal("Level2", rig.PlayedClips()[^1]);
    }

    [Fact]
    public void A_change_of_piece_fades_the_old_track_out_swaps_it_and_fades_the_new_one_in()
    {
        using var rig = new SoundRig();
        var (cue, _) = Build(rig, fadeSpeed: 2f);
        rig.host.Step();
        var source = cue.audioSource!;
        Assert.Equal(1f, source.volume);

        MusicManager.SwitchMusic("CorruptedKing");
        // At 2 per second, 0.25 s brings the volume from 1 to about 0.5, and the old clip is still
        // the one heard.
        rig.host.StepSeconds(0.25f);
        Assert.Equal("Main", source.clip!.name);
        Assert.InRange(source.volume, 0.45f, 0.55f);
        Assert.True(source.isPlaying);

        string[] infoLines;
        using (var info = Log.Capture(LogLevel.Info))
        {
            // Now 0.55 s after the switch: the fade-out ended at 0.5 s, so the new track has been
            // rising for about 0.05 s and stands near 0.1.
            rig.host.StepSeconds(0.3f);
            infoLines = info.lines;
        }
        Assert.Equal("CorruptedKing", source.clip!.name);
        // The swap happens at every start: a line for the developer, not for the info log.
        Assert.DoesNotContain("[SoundSystem] Sound changed!", infoLines);
        Assert.True(source.volume < 0.2f);

        // Both fades together take 1 s, and this reaches 1.1 s.
        rig.host.StepSeconds(0.55f);
        Assert.Equal(1f, source.volume);
        Assert.Equal(new[] { "Main", "CorruptedKing" }, rig.PlayedClips());
    }

    [Fact]
    public void Music_follows_only_the_music_switch()
    {
        using var rig = new SoundRig();
        var (cue, _) = Build(rig);
        // Sound effects are off and the game counts as paused, yet the music must stay at full
        // volume.
        SoundManager.isSound = false;
        SoundObject.isGamePaused = static () => true;
        rig.host.Step();
        Assert.Equal(1f, cue.audioSource!.volume);

        SoundManager.isMusic = false;
        // A fade at 10 per second would lower the volume by only about 0.17 in one frame, so
        // reading 0 shows that the switch acts at once. The track runs on silently.
        rig.host.Step();
        Assert.Equal(0f, cue.audioSource.volume);
        Assert.True(MusicManager.isPlaying);
    }

    [Fact]
    public void Without_a_manager_or_a_music_cue_nothing_plays_and_the_name_reads_main()
    {
        using var rig = new SoundRig();
        // With no manager the static members still answer, and a switch is ignored.
        Assert.Equal("Main", MusicManager.musicName);
        Assert.False(MusicManager.isPlaying);
        MusicManager.SwitchMusic("Level");

        // Now a manager exists but no "Music" cue, so there is nothing to play through.
        new SceneObject("Music").Add<MusicManager>(m => m.music.Add(new MusicData { musicName = "Main", musicClip = SoundRig.Clip("Main") }));
        rig.host.Step();

        Assert.False(MusicManager.isPlaying);
        Assert.Empty(rig.recorder.recorded);
    }
}
