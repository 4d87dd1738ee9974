/*
 * Checks that a change made through GameSettings reaches the running game and the Profiler store,
 * and that stored values are applied again. The tests write a setting and then read the live side:
 * an audio source after a host step, or the static flags of GameRules, CameraManager and
 * SoundManager. Others write the store directly and call ApplyStored or read the property. Those
 * flags are shared static state, so the class runs in the Host collection, whose tests do not run
 * in parallel.
 */
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Tests.Audio;
using Runedeep.Game.UI.Settings;
using static Runedeep.Game.Audio.SoundObject;

namespace Runedeep.Game.Tests.Settings;

/// <summary>The player's settings: stored, read back and acting at once.</summary>
[Collection("Host")]
public sealed class SettingsTests : IDisposable
{
    private readonly SoundRig rig = new();

    public void Dispose()
    {
        rig.Dispose();
        GameControls.Define();
    }

    /// <summary>
    /// The Music row shows the split: a sound volume of 0.25 leaves the track at 1, while World and
    /// UI sounds take the value as it is.
    /// </summary>
    [Theory]
    [InlineData(SoundType.World, 0.25f, 0.25f)]
    [InlineData(SoundType.UI, 0.6f, 0.6f)]
    [InlineData(SoundType.Music, 0.25f, 1f)]
    public void The_sound_volume_reaches_the_next_sound_but_not_the_music(SoundType type, float volume, float heard)
    {
        var sound = rig.Sound("Hum", s => { s.soundType = type; s.isLooped = true; });
        GameSettings.soundVolume = volume;

        sound.Play();
        rig.host.Step();

        Assert.Equal(heard, sound.audioSource!.volume, 3);
        // The store holds whole percents, so 0.25 is kept as 25. The fallback of -1 makes a
        // missing entry fail instead of passing for a volume.
        Assert.Equal((int)MathF.Round(volume * 100), Profiler.GetSettingInt(GameSettings.SOUND_VOLUME, -1));
    }

    [Fact]
    public void A_music_volume_change_is_heard_on_the_playing_track_at_once()
    {
        var music = rig.Sound("Track", s => { s.soundType = SoundType.Music; s.isLooped = true; });
        music.Play();
        rig.host.Step();
        GameSettings.musicVolume = 0.3f;
        rig.host.Step();
        Assert.Equal(0.3f, music.audioSource!.volume, 3);
    }

    [Theory]
    [InlineData(150, 1f)]
    [InlineData(-20, 0f)]
    [InlineData(40, 0.4f)]
    public void A_stored_volume_out_of_range_is_kept_within_it(int storedPercent, float read)
    {
        // Writing the store directly goes round the property, so the limits have to come from
        // ApplyStored: 150 percent reads as 1, -20 as 0.
        Profiler.SetSettingInt(GameSettings.MUSIC_VOLUME, storedPercent);
        GameSettings.ApplyStored();
        Assert.Equal(read, SoundManager.musicLevel, 3);
    }

    [Fact]
    public void Switches_are_stored_and_act_at_once_and_come_back_from_the_store()
    {
        GameSettings.blood = false;
        GameSettings.screenShake = false;
        GameSettings.sound = false;
        Assert.False(GameRules.isBloodEnabled);
        Assert.False(CameraManager.isShakeEnabled);
        Assert.False(SoundManager.isSound);

        // The live flags are turned back on without touching the store. Without this the asserts
        // below would pass on values left from the setters, even if ApplyStored did nothing.
        GameRules.isBloodEnabled = CameraManager.isShakeEnabled = SoundManager.isSound = true;
        GameSettings.ApplyStored();

        Assert.False(GameRules.isBloodEnabled);
        Assert.False(CameraManager.isShakeEnabled);
        Assert.False(SoundManager.isSound);
    }

    /// <summary>
    /// Sizes are stored as text but read as an index. Text that matches no offered size, the empty
    /// one included, gives the default index.
    /// </summary>
    [Theory]
    [InlineData("9999x9999", GameSettings.DEFAULT_WINDOW_SIZE)]
    [InlineData("", GameSettings.DEFAULT_WINDOW_SIZE)]
    [InlineData("640x360", 0)]
    [InlineData("1920x1080", 2)]
    public void Only_an_offered_window_size_is_read_back(string stored, int index)
    {
        Profiler.SetSettingStringValue(GameSettings.WINDOW_SIZE, stored);
        Assert.Equal(index, GameSettings.windowSize);
    }

    [Fact]
    public void Without_a_window_the_fullscreen_choice_is_kept_and_read_back()
    {
        GameSettings.fullscreen = true;
        Assert.True(Window.isFullscreen);
        Assert.True(GameSettings.fullscreen);
    }
}
