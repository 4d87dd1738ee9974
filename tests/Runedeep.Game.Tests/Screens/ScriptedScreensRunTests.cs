using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Localization;
using Runedeep.Game.UI.Screens;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Game.Tests.Screens;

/// <summary>
/// The scripted run of tools/inputs/screens.txt, headless: a won level and its level end screen,
/// "go deeper", a death and its screen, a new adventure, the pause menu with the blood switch and
/// the settings with the music volume and a new jump key.
/// </summary>
[Collection("Host")]
public sealed class ScriptedScreensRunTests : IDisposable
{
    private readonly GameHost host = new(seed: 5, rethrowHookExceptions: true);

    public void Dispose()
    {
        host.Dispose();
        // Bindings are the game's configuration and outlive the host: the next test gets the defaults.
        GameControls.Define();
    }

    private void RunTo(int frame)
    {
        while (GameTime.frameCount < frame) host.Step();
    }

    [Fact]
    public void The_run_wins_continues_dies_starts_over_pauses_and_changes_settings()
    {
        // The developer keys carry and hit the character, as with --dev.
        Runedeep.Game.DevTools.DeveloperMode.commandLine = true;
        host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", "screens.txt"));
        GameStartup.RegisterScenes();
        SceneManager.LoadScene(GameStartup.BOOT_SCENE);

        RunTo(1250);
        Assert.True(UILevelEnd.isVisible);
        Assert.True(GameRules.isPaused);
        Assert.True(UILevelEnd.levelEnd!.presenter.show.isFinished);
        Assert.Equal(1, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));

        RunTo(1500);
        Assert.False(UILevelEnd.isVisible);
        Assert.Equal(1, GameRules.currentLevelID);
        Assert.Equal("campaign_1", LevelGenerator.currentLevel!.chosenBoxes[0]!.name);

        RunTo(2250);
        Assert.True(UILevelDeath.isVisible);
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.HEARTS, 3));

        RunTo(2560);
        Assert.False(UILevelDeath.isVisible);
        Assert.Equal(0, GameRules.currentLevelID);
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, -1));

        RunTo(2595);
        Assert.True(UIPauseMenu.isVisible);
        Assert.True(GameRules.isPaused);

        RunTo(2700);
        Assert.False(GameRules.isBloodEnabled);
        Assert.False(Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_BLOOD, true));
        Assert.True(UISettingsPanel.isOpen);
        Assert.Equal(0.5f, SoundManager.musicLevel, 2);

        RunTo(2800);
        Assert.False(UISettingsPanel.isOpen);
        Assert.False(UIPauseMenu.isVisible);
        Assert.False(GameRules.isPaused);
        Assert.Equal(Key.J, Input.GetBinding((int)Control.Jump).key);

        var character = Characters.Character.active!;
        RunTo(2815);
        bool stayed = true;
        while (GameTime.frameCount < 2840)
        {
            host.Step();
            stayed &= character.isGrounded;
        }
        Assert.True(stayed, "Space no longer jumps");
        // Any frame off the ground counts: the start box drawn may hang a ledge low over the checkpoint,
        // and a jump under it is back on the floor within a few frames.
        bool jumped = false;
        while (GameTime.frameCount < 2895)
        {
            host.Step();
            jumped |= !character.isGrounded;
        }
        Assert.True(jumped, "J jumps");
        Assert.Equal(0, host.loop.hookFailures);
    }
}
