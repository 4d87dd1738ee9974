/*
 * Runs the game's central controller, its metrics and its event log in a headless host. Most
 * controller tests set links, settings or static values first, then call Boot and step frames,
 * because the controller picks these up as it starts and runs. What they check is largely static
 * state such as GameRules.isPaused and GameTime.timeScale. The second class needs no boot scene
 * and adds the metrics and events components to bare objects.
 */
using Runedeep.Game.UI.Menu;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Tests.Core;

[Collection("Host")]
public sealed class GameRulesTests : IDisposable
{
    private readonly CoreRig core = new();

    public void Dispose() => core.Dispose();

    /// <summary>
    /// Loads the boot scene, which brings the controller, and fails early if none has registered
    /// itself.
    /// </summary>
    private void Boot()
    {
        core.host.LoadScene(BootScene.NAME);
        Assert.NotNull(GameRules.gameRules);
    }

    [Fact]
    public void The_first_controller_survives_scene_changes_and_a_later_copy_removes_itself()
    {
        Boot();
        var first = GameRules.gameRules!;

        core.host.LoadScene(MenuScene.NAME);
        // Loading the boot scene again brings a second controller. The first must stay the
        // registered one, and the copy must be gone by the time FindAll counts.
        core.host.LoadScene(BootScene.NAME);

        Assert.Same(first, GameRules.gameRules);
        Assert.True(first.IsAlive);
        Assert.Single(SceneObject.FindAll<GameRules>());
        Assert.Same(first.GetComponent<GameMetrics>(), GameMetrics.manager);
    }

    [Fact]
    public void Three_seconds_after_the_first_frame_the_menu_loads_through_the_loading_scene()
    {
        Boot();
        // Stops just short of three seconds, when the load must not have begun. After that, 30
        // frames are allowed for it to start and 120 for it to finish.
        core.StepSeconds(2.9f);
        Assert.False(LoadingSceneManager.loadingInProgress);
        Assert.True(CoreRig.IsLoaded(BootScene.NAME));

        Assert.True(core.StepUntil(() => LoadingSceneManager.loadingInProgress, 30));
        Assert.True(core.StepUntil(() => !LoadingSceneManager.loadingInProgress, 120));

        Assert.True(CoreRig.IsLoaded(MenuScene.NAME));
        Assert.False(CoreRig.IsLoaded(BootScene.NAME));
        Assert.False(CoreRig.IsLoaded(LoadingScene.NAME));
        Assert.NotNull(SceneObject.FindFirst<UIMainMenu>());
    }

    [Fact]
    public void The_menu_callback_shows_the_sign_in_panel_while_signing_in()
    {
        var panel = new Fakes.Screen();
        GameLinks.SetScreen(PauseScreen.UIAuthProcess, panel);
        // The sign-in panel is itself a screen that pauses the game, so IsTimeScaleUses keeps time
        // running once it shows.
        GameLinks.playServices = new Fakes.PlayServices { isSigningIn = true, IsTimeScaleUses = true };
        Boot();

        // The 400 frames have to cover the three-second wait in the boot scene as well as the
        // load.
        Assert.True(core.StepUntil(() => CoreRig.IsLoaded(MenuScene.NAME) && !LoadingSceneManager.loadingInProgress, 400));

        Assert.True(panel.isVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_are_read_at_start(bool stored)
    {
        Profiler.SetSettingBoolValue("ToggleBlood", stored);
        Profiler.SetSettingBoolValue("ToggleSound", stored);
        // Music is stored as the opposite of sound, so a mix-up of the two keys would show.
        Profiler.SetSettingBoolValue("ToggleMusic", !stored);
        // Each static starts at the opposite of its stored value. With stored false, blood goes
        // from true to false and music from false to true, so only a real read can pass.
        GameRules.isBloodEnabled = !stored;
        SoundManager.isSound = !stored;
        SoundManager.isMusic = stored;

        Boot();
        core.Step();

        Assert.Equal(stored, GameRules.isBloodEnabled);
        Assert.Equal(stored, SoundManager.isSound);
        Assert.Equal(!stored, SoundManager.isMusic);
    }

    [Fact]
    public void With_nothing_stored_every_switch_reads_on()
    {
        // All three start off and this test stores nothing, so a missing setting has to be read as
        // on.
        GameRules.isBloodEnabled = false;
        SoundManager.isSound = false;
        SoundManager.isMusic = false;

        Boot();
        core.Step();

        Assert.True(GameRules.isBloodEnabled);
        Assert.True(SoundManager.isSound);
        Assert.True(SoundManager.isMusic);
    }

    [Fact]
    public void Pause_stays_on_while_the_pause_menu_is_open_after_the_focus_returns()
    {
        var pauseMenu = new Fakes.Screen();
        var layout = new Fakes.Layout();
        GameLinks.SetScreen(PauseScreen.UIPauseMenu, pauseMenu);
        GameLinks.interfaceLayout = layout;
        Boot();
        core.Step();
        Assert.False(GameRules.isPaused);
        Assert.Equal(1f, GameTime.timeScale);

        // Two reasons to pause now hold at once, the open menu and the lost focus. Below, they are
        // taken away one at a time.
        pauseMenu.isVisible = true;
        Application.isFocused = false;
        core.Step();
        Assert.True(GameRules.isPaused);

        Application.isFocused = true;
        core.Step(3);
        Assert.True(GameRules.isPaused);
        Assert.Equal(0f, GameTime.timeScale);
        // Five frames were stepped after Boot, four of them with the menu open, so the layout has
        // to be refreshed while time stands still.
        Assert.True(layout.refreshes >= 3);

        pauseMenu.isVisible = false;
        core.Step();
        Assert.False(GameRules.isPaused);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Theory]
    [InlineData(PauseScreen.UIPauseMenu)]
    [InlineData(PauseScreen.UILevelDeath)]
    [InlineData(PauseScreen.UILevelEnd)]
    [InlineData(PauseScreen.UITutorial)]
    [InlineData(PauseScreen.UIADLoading)]
    [InlineData(PauseScreen.UIAuthProcess)]
    [InlineData(PauseScreen.UICharacterSpellsManager)]
    [InlineData(PauseScreen.UIModalPanelsManager)]
    public void Every_stopping_screen_pauses_the_game(PauseScreen which)
    {
        // Only the one screen is shown, so the pause can come from no other.
        GameLinks.SetScreen(which, new Fakes.Screen { isVisible = true });
        Boot();
        core.Step();

        Assert.True(GameRules.isPaused);
        Assert.Equal(0f, GameTime.timeScale);
    }

    [Fact]
    public void The_services_setting_keeps_time_running_though_the_game_is_paused()
    {
        GameLinks.SetScreen(PauseScreen.UIModalPanelsManager, new Fakes.Screen { isVisible = true });
        GameLinks.playServices = new Fakes.PlayServices { IsTimeScaleUses = true };
        Boot();
        core.Step();

        Assert.True(GameRules.isPaused);
        // Pause and time scale are separate: the game counts as paused, yet time runs at full
        // speed.
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void World_sounds_hear_the_pause()
    {
        var deathScreen = new Fakes.Screen();
        GameLinks.SetScreen(PauseScreen.UILevelDeath, deathScreen);
        Boot();
        core.Step();
        Assert.False(SoundObject.isGamePaused());

        // Nothing announces the change. The controller has to notice isVisible during the next
        // frame, and the sounds see the pause through it.
        deathScreen.isVisible = true;
        core.Step();
        Assert.True(SoundObject.isGamePaused());
    }

    /// <summary>
    /// The limit lies at 2700 megabytes and belongs to the upper side: 2699 gives 30 and 2700 gives
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(2699, 30)]
    [InlineData(2700, 60)]
    [InlineData(512, 30)]
    [InlineData(16000, 60)]
    public void The_frame_rate_follows_the_memory_of_the_machine(int megabytes, int expected)
    {
        SystemInfo.OverrideMemorySize(megabytes);
        // Starts from a value that is neither result, so a rate left over from another test cannot
        // pass.
        GameTime.targetFrameRate = -1;
        Boot();
        core.Step();

        Assert.Equal(expected, GameTime.targetFrameRate);
    }

    [Fact]
    public void The_time_scale_editor_pins_time_to_running()
    {
        GameTime.timeScale = 0;
        new SceneObject("Pin").Add<TimeScaleEditor>();
        // No frame has run yet, so adding the component alone must set the scale. The second half
        // checks that a later frame sets it again.
        Assert.Equal(1f, GameTime.timeScale);

        GameTime.timeScale = 0;
        core.Step();
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void LoadLevel_does_nothing_without_a_controller_and_clears_the_records_with_one()
    {
        var achievements = new Fakes.Achievements();
        GameLinks.achievements = achievements;

        // No boot scene is loaded yet, so there is no controller; the call must neither start a
        // load nor touch the records.
        GameRules.LoadLevel(GameScene.NAME, null);
        Assert.False(LoadingSceneManager.loadingInProgress);
        Assert.Empty(achievements.calls);

        Boot();
        // The first scene brings the real manager; the stand-in takes its place to count the calls.
        GameLinks.achievements = achievements;
        GameRules.LoadLevel(GameScene.NAME, null);
        Assert.True(LoadingSceneManager.loadingInProgress);
        Assert.Equal(["Clear"], achievements.calls);
    }
}

[Collection("Host")]
public sealed class GameMetricsAndEventsTests : IDisposable
{
    /// <summary>
    /// The rig also captures the log, which the events test reads through CoreRig.Lines.
    /// </summary>
    private readonly CoreRig core = new();

    public void Dispose() => core.Dispose();

    [Fact]
    public void Metrics_do_nothing_until_their_map_exists_and_keep_it_once_made()
    {
        GameMetrics.SetValue("Kills", 3);
        GameMetrics.AddValue("Kills", 3);
        Assert.Equal(0, GameMetrics.GetValue("Kills"));

        var metrics = new SceneObject("Metrics").Add<GameMetrics>();
        // The component exists but its map does not, so this value is dropped as well and the
        // content stays null.
        GameMetrics.AddValue("Kills", 3);
        Assert.Null(metrics.metricsContent);

        GameMetrics.AwakeMetrics();
        GameMetrics.AddValue("Gold", 25);
        GameMetrics.AddValue("Gold", 5);
        GameMetrics.SetValue("Kills", 2);
        // A second call must keep the map: Gold stays at 25 + 5 = 30 and Kills at 2. A name that
        // was never set reads as 0.
        GameMetrics.AwakeMetrics();

        Assert.Equal(30, GameMetrics.GetValue("Gold"));
        Assert.Equal(2, GameMetrics.GetValue("Kills"));
        Assert.Equal(0, GameMetrics.GetValue("Items"));
    }

    [Fact]
    public void Debug_lines_show_only_with_the_switch_and_errors_always_reach_the_error_log()
    {
        GameEvents.Log("[Test] before");
        var events = new SceneObject("Events").Add<GameEvents>();
        GameEvents.Log("[Test] off");
        GameEvents.LogError("broken");
        events.showDebugEvents = true;
        GameEvents.Log("[Test] on");
        GameEvents.LogError("broken again");

        // Without the component or with the switch off, Log writes nothing, while LogError still
        // writes its bare text. With the switch on, LogError writes two lines, first the one
        // marked [ERROR] and then the bare text.
        Assert.Equal(["broken", "[Test] on", "[ERROR] broken again", "broken again"], CoreRig.Lines());
    }
}
