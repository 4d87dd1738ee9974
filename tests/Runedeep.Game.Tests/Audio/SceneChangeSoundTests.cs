using Runedeep.Game.UI.Menu;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Audio;

/// <summary>What is heard while the menu's play button loads the game: the click, and the music going on.</summary>
[Collection("Host")]
public sealed class SceneChangeSoundTests : IDisposable
{
    private readonly CoreRig core = new();

    public void Dispose() => core.Dispose();

    private void OpenMenu()
    {
        core.host.LoadScene(BootScene.NAME);
        Assert.True(core.StepUntil(() => SceneObject.FindFirst<UIMainMenu>() is not null && !LoadingSceneManager.loadingInProgress, 400));
        Assert.True(MusicManager.isPlaying);
        core.StepSeconds(2f);
    }

    [Fact]
    public void The_click_that_leaves_the_menu_and_the_menu_music_outlive_the_menu()
    {
        OpenMenu();
        var music = SoundObject.GetSingleton(MusicManager.MUSIC_CUE)!.audioSource!;
        float menuTime = music.time;
        AudioSystem.recorder!.Clear();

        core.host.Tap(Control.Submit);
        var click = SoundObject.GetSingleton(UISounds.BUTTON_CUE)!.audioSource!;
        Assert.True(core.StepUntil(() => !CoreRig.IsLoaded(MenuScene.NAME), 60));

        Assert.True(click.IsAlive, "the click's voice went with the menu");
        Assert.True(music.IsAlive && music.isPlaying, "the music's voice went with the menu");
        Assert.Equal("Main", music.clip!.name);
        Assert.True(music.time > menuTime);
        // Only the menu room's torches end their fire loops with it; no voice of the interface or the music is cut.
        Assert.DoesNotContain(AudioSystem.recorder.stopped, s => !s.StartsWith("FireLoop", StringComparison.Ordinal));
        Assert.Equal(new[] { "Button" }, PlayedClips());
    }

    [Fact]
    public void Menu_to_game_fades_from_the_menu_track_where_it_is_to_the_level_track()
    {
        OpenMenu();
        var music = SoundObject.GetSingleton(MusicManager.MUSIC_CUE)!.audioSource!;
        float menuTime = music.time;
        float volume = music.volume;
        AudioSystem.recorder!.Clear();

        core.host.Tap(Control.Submit);
        bool faded = true;
        float fadeStart = -1;
        while (music.clip!.name == "Main" && GameTime.frameCount < 2000)
        {
            core.Step();
            if (music.volume > volume + 1e-4f) faded = false;
            if (fadeStart < 0 && music.volume < volume - 1e-4f) fadeStart = music.time;
            volume = music.volume;
        }

        Assert.Equal("Level", music.clip.name);
        Assert.True(faded, "the menu track grew louder before the swap");
        // The fade began from where the menu track was, not from its first sample.
        Assert.True(fadeStart > menuTime, $"the fade began at {fadeStart} s, the click was at {menuTime} s");
        // The menu track was never started again; the level track starts once, at the swap.
        Assert.Equal(new[] { "Level" }, PlayedClips(music.name));
        core.StepSeconds(AudioTemplates.MUSIC_FADE_SECONDS + 0.05f);
        Assert.Equal(AudioTemplates.MUSIC_VOLUME, music.volume, 3);
    }

    private static List<string> PlayedClips(string? sourceName = null)
    {
        var names = new List<string>();
        foreach (var play in AudioSystem.recorder!.recorded)
            if (sourceName is null || play.sourceName == sourceName) names.Add(play.clip.name);
        return names;
    }
}
