/*
 * Tests how loud a `SoundObject` is and where its audio source sits. Each test builds its own
 * `SoundRig`, starts a sound, steps the host and reads the source: `volume` is what the sound
 * itself asks for, while `effectiveVolume` also counts the distance to the listener. The sound and
 * music switches and the pause callback are static, so a test sets them after the rig is built and
 * before the frame it measures.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using static Runedeep.Game.Audio.SoundObject;

namespace Runedeep.Game.Tests.Audio;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because the host and
/// the sound switches are shared static state.
/// </summary>
[Collection("Host")]
public sealed class SoundVolumeTests
{
    /// <summary>
    /// World sounds need the sound switch on and the game not paused, UI sounds need only the sound
    /// switch, and music follows only the music switch. `factor` is 1 or 0 and scales the sound's
    /// own 0.8, so a heard row expects 0.8.
    /// </summary>
    [Theory]
    [InlineData(SoundType.World, true, true, false, 1f)]
    [InlineData(SoundType.World, false, true, false, 0f)]
    [InlineData(SoundType.World, true, false, false, 1f)]
    [InlineData(SoundType.World, true, true, true, 0f)]
    [InlineData(SoundType.UI, true, true, true, 1f)]
    [InlineData(SoundType.UI, false, true, false, 0f)]
    [InlineData(SoundType.Music, false, true, true, 1f)]
    [InlineData(SoundType.Music, true, false, false, 0f)]
    public void Switches_and_pause_decide_who_is_heard(SoundType type, bool isSound, bool isMusic, bool paused, float factor)
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Hum", s => { s.soundType = type; s.volume = 0.8f; s.isLooped = true; });
        SoundManager.isSound = isSound;
        SoundManager.isMusic = isMusic;
        SoundObject.isGamePaused = () => paused;

        sound.Play();
        rig.host.Step();

        // Silence comes from a volume of 0, not from stopping: the sound counts as playing in
        // every row.
        Assert.True(sound.IsPlaying());
        Assert.Equal(0.8f * factor, sound.audioSource!.volume, 4);
    }

    /// <summary>
    /// The play position must move on during the silent frames, and the single recorded play shows
    /// that switching the sound back on does not start the clip again.
    /// </summary>
    [Fact]
    public void A_sound_silenced_by_the_switch_keeps_playing_and_is_heard_once_the_switch_is_on()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Hum", s => { s.soundType = SoundType.UI; s.isLooped = true; });
        SoundManager.isSoundEnabled = false;
        sound.Play();
        rig.host.Step(30);
        float timeWhileSilent = sound.GetSoundCurrentTime();

        SoundManager.isSoundEnabled = true;
        rig.host.Step();

        Assert.Equal(1f, sound.audioSource!.volume);
        Assert.True(sound.GetSoundCurrentTime() > timeWhileSilent);
        Assert.Equal(1, rig.PlaysOf("Hum"));
    }

    /// <summary>
    /// The offset is added to the volume before the fade scales it: (0.5 + 0.2) × 0.5 = 0.35.
    /// Muting then gives exactly 0 whatever the other values are.
    /// </summary>
    [Fact]
    public void Mute_offsets_and_fades_multiply_into_the_volume()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Hum", s => { s.volume = 0.5f; s.volumeOffset = 0.2f; s.lerpMuteValue = 0.5f; s.isLooped = true; });
        sound.Play();
        Assert.Equal(0.35f, sound.ComputeVolume(), 4);

        sound.isMuted = true;
        Assert.Equal(0f, sound.ComputeVolume());
    }

    /// <summary>
    /// The expected loudness is 1 - (d - 1) / 49, where d includes the 2.5 units of depth. For the
    /// `Point` row the offset is (3, 4), so d = √(9 + 16 + 6.25) ≈ 5.59 and the result is about
    /// 0.9063. A source right at the listener still has d = 2.5, which gives 0.9694.
    /// </summary>
    [Theory]
    // rule, listener x, y, expected source x, y, attenuation by distance (linear from 1 to 2 × 25, ears 2.5 in front)
    [InlineData(SoundPositionDependence.Point, 2f, 1f, 5f, 5f, 0.906323f)]
    [InlineData(SoundPositionDependence.Listener, 2f, 1f, 2f, 1f, 0.969388f)]
    [InlineData(SoundPositionDependence.Box, 2f, 1f, 8f, 1f, 0.887755f)]
    [InlineData(SoundPositionDependence.Box, 9f, 1.5f, 9f, 1.5f, 0.969388f)]
    [InlineData(SoundPositionDependence.Line, 2f, 1f, 2f, 5f, 0.924143f)]
    [InlineData(SoundPositionDependence.Line, 14f, 8f, 10f, 5f, 0.906323f)]
    [InlineData(SoundPositionDependence.Child, 2f, 1f, 7f, 3f, 0.899241f)]
    [InlineData(SoundPositionDependence.Camera, 2f, 1f, -1f, -3f, 0.906323f)]
    public void Position_rules_place_the_source_and_distance_sets_how_loud_it_is(
        SoundPositionDependence rule, float listenerX, float listenerY, float expectedX, float expectedY, float attenuation)
    {
        using var rig = new SoundRig();
        // With its offset the zone covers x from 8 to 12 and y from 0 to 2. A listener at (2, 1)
        // gets the nearest edge point (8, 1), while one at (9, 1.5) is inside and gets its own
        // position.
        var box = new SceneObject("Waterfall").Add<SoundBoxZone>(z => { z.offset = new(0, 1); z.size = new(4, 2); });
        box.transform.position = new Vector2(10, 0);
        var line = new SceneObject("River").Add<LineRenderer>(l =>
        {
            // The points are local, so moving the object to (0, 5) puts the line from (-10, 5) to
            // (10, 5). A listener at (14, 8) is past the end and gets the end point (10, 5).
            l.useWorldSpace = false;
            l.SetPositions(new Vector2[] { new(-10, 0), new(10, 0) });
        });
        line.transform.position = new Vector2(0, 5);
        new SceneObject("Camera").Add<Camera2D>().transform.position = new Vector2(-1, -3);
        SoundListener.SetPosition(new Vector2(listenerX, listenerY));

        // The sound gets all the anchors at once and stands at (7, 3) itself, so each rule has a
        // different place to choose and a mix-up shows in the coordinates.
        var sound = rig.Sound("Hum", s =>
        {
            s.positionDependence = rule;
            s.pointOfSound = new Vector2(5, 5);
            s.boxZoneXSound = box;
            s.lineZoneXSound = line;
            s.isLooped = true;
        }, at: new Vector2(7, 3));
        sound.Play();
        rig.host.Step();

        var source = sound.audioSource!;
        Assert.Equal(expectedX, source.transform.position.X, 4);
        Assert.Equal(expectedY, source.transform.position.Y, 4);
        // The source must stay at depth 0, or the 2.5 units to the ears, and with them the
        // expected attenuation, would change.
        Assert.Equal(0f, AudioSystem.WorldDepth(source.transform), 4);
        Assert.Equal(attenuation, source.effectiveVolume, 4);
    }

    /// <summary>
    /// The point is 60 units out, past the 50 at which the linear falloff reaches 0. The sound's
    /// own volume stays 1, so the silence comes from distance alone.
    /// </summary>
    [Fact]
    public void A_sound_beyond_twice_its_distance_is_silent()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Far", s => { s.pointOfSound = new Vector2(60, 0); s.isLooped = true; });
        sound.Play();
        rig.host.Step();
        Assert.Equal(1f, sound.audioSource!.volume);
        Assert.Equal(0f, sound.audioSource.effectiveVolume);
    }

    /// <summary>
    /// At a `lerpMuteSpeed` of 2 a full fade takes 0.5 s, so 0.6 s is enough each way. The exact 0
    /// and 1 show that the fade stops at its ends and does not overshoot.
    /// </summary>
    [Fact]
    public void An_existence_sound_fades_out_while_the_watched_object_is_active_and_back_in_when_it_is_not()
    {
        using var rig = new SoundRig();
        var door = new SceneObject("Door");
        var sound = rig.Sound("Wind", s =>
        {
            s.existenceObjectXSound = door;
            s.positionDependence = SoundPositionDependence.Existence;
            s.lerpMuteSpeed = 2f;
            s.isLooped = true;
        });
        sound.Play();
        rig.host.StepSeconds(0.6f);
        Assert.Equal(0f, sound.audioSource!.volume);

        door.SetActive(false);
        rig.host.StepSeconds(0.6f);
        Assert.Equal(1f, sound.audioSource.volume);
    }

    /// <summary>
    /// A world sound switches its rule to `Child` after the first report, so three frames leave one
    /// line in the log. The UI sound keeps its rule and reports again on later frames, hence more
    /// than one.
    /// </summary>
    [Theory]
    [InlineData(SoundType.World, SoundPositionDependence.Box, SoundPositionDependence.Child, "[SoundSystem] Dependence Box need object be assigned! Object: Hum")]
    [InlineData(SoundType.World, SoundPositionDependence.Line, SoundPositionDependence.Child, "[SoundSystem] Dependence Line need object assigned!")]
    [InlineData(SoundType.UI, SoundPositionDependence.Existence, SoundPositionDependence.Existence, "[SoundSystem] Dependence Existance need object be assigned!")]
    public void A_rule_without_its_zone_is_reported_and_a_world_sound_falls_back_to_its_own_position(
        SoundType type, SoundPositionDependence rule, SoundPositionDependence after, string line)
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Hum", s => { s.soundType = type; s.positionDependence = rule; s.isLooped = true; });
        sound.Play();
        rig.host.Step(3);

        Assert.Equal(after, sound.positionDependence);
        int reports = Array.FindAll(Log.CapturedLines(), l => l == line).Length;
        Assert.True(type == SoundType.World ? reports == 1 : reports > 1, $"{reports} reports");
    }

    /// <summary>
    /// The first argument ends up as the source's maximum and the second as its minimum. The
    /// sound's own fields are kept in order, so its maximum of 10 is raised to the minimum of 20,
    /// while the source receives 20 and 10 unchanged.
    /// </summary>
    [Fact]
    public void Distances_clamp_against_each_other_in_order_and_the_source_takes_them_as_given()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound("Hum");
        sound.CreateSource();

        sound.SetDistance(10f, 20f);

        Assert.Equal(20f, sound.minDistance);
        Assert.Equal(20f, sound.maxDistance);
        Assert.Equal(20f, sound.audioSource!.minDistance);
        Assert.Equal(10f, sound.audioSource.maxDistance);
    }

    [Fact]
    public void Steady_frames_do_not_allocate()
    {
        using var rig = new SoundRig();
        var box = new SceneObject("Zone").Add<SoundBoxZone>();
        // The three sounds take different paths through the update: a box zone, a music sound at
        // the listener, and a fade on the sound's own position.
        var sounds = new[]
        {
            rig.Sound("A", s => { s.boxZoneXSound = box; s.positionDependence = SoundPositionDependence.Box; s.isLooped = true; }),
            rig.Sound("B", s => { s.positionDependence = SoundPositionDependence.Listener; s.soundType = SoundType.Music; s.isLooped = true; }),
            rig.Sound("C", s => { s.positionDependence = SoundPositionDependence.Child; s.lerpMuteSpeed = 1; s.isLooped = true; }),
        };
        SoundObject.isGamePaused = static () => false;
        // Playing and updating once before measuring keeps the one-time cost of starting a sound
        // out of the windows.
        foreach (var s in sounds) { s.Play(); s.UpdateSound(0.016f); }

        // The runtime may still be recompiling the hot path for a while (that allocates once), so the
        // quietest of a few windows after a warm-up is what the frames themselves cost.
        long fewest = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            // This counter covers the current thread only, so work on other threads does not
            // disturb the result. The loop walks an array, which allocates no enumerator.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 200; frame++)
                foreach (var s in sounds) s.UpdateSound(0.016f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
