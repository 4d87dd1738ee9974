/*
 * Drives LoadingSceneManager from request to callback on a rig that steps the game by hand. A load
 * sets loadingInProgress at once, shows the loading scene a step later, builds the registered
 * target beside it, then removes the loading scene, clears the flag and runs the callback. The
 * builds counter, raised by the target's builder, shows how often the scene was really built.
 * Further tests cover a second request during a load, an unknown scene name, and how progress
 * picks the bar's picture.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Tests.Core;

[Collection("Host")]
public sealed class LoadingSceneManagerTests : IDisposable
{
    private const string TARGET = "LoadTarget";
    private readonly CoreRig core = new();
    private int builds;

    public LoadingSceneManagerTests()
    {
        new SceneObject("Events").Add<GameEvents>(e => e.showDebugEvents = true);
        SceneManager.Register(TARGET, () =>
        {
            builds++;
            new SceneObject("Target thing");
        });
    }

    public void Dispose() => core.Dispose();

    private bool RunUntilIdle() => core.StepUntil(() => !LoadingSceneManager.loadingInProgress, 200);

    [Fact]
    public void A_load_shows_the_loading_scene_loads_beside_it_then_removes_it_and_calls_back()
    {
        var order = new List<string>();
        // The text is put together when the callback runs, so it records the state at that moment:
        // target in, loading scene out, flag already down. A single entry also proves a single
        // call.
        LoadingSceneManager.LoadScene(TARGET, 0, () => order.Add(
            $"callback loaded={CoreRig.IsLoaded(TARGET)} loading={CoreRig.IsLoaded(LoadingScene.NAME)} busy={LoadingSceneManager.loadingInProgress}"));
        Assert.True(LoadingSceneManager.loadingInProgress);

        core.Step();
        Assert.True(CoreRig.IsLoaded(LoadingScene.NAME));
        Assert.NotNull(LoadingMonitor.loadingMonitor);
        // Kept in a local because the static is null once the loading scene is gone, while the
        // bar's last picture is still checked below.
        var monitor = LoadingMonitor.loadingMonitor!;
        Assert.True(monitor.loadingSprites.Length >= 7);
        Assert.Same(monitor.loadingSprites[0], monitor.loadingBar!.sprite);

        Assert.True(RunUntilIdle());
        core.Step();

        Assert.Equal(["callback loaded=True loading=False busy=False"], order);
        Assert.Same(monitor.loadingSprites[^1], monitor.loadingBar.sprite);
        Assert.Equal(1, builds);
        Assert.Equal(TARGET, SceneManager.activeScene.name);
        Assert.Null(SceneObject.Find(LoadingSceneManager.MANAGER_OBJECT));
        Assert.Null(LoadingMonitor.loadingMonitor);
    }

    [Fact]
    public void The_target_starts_loading_only_after_a_quarter_second()
    {
        LoadingSceneManager.LoadScene(TARGET, 0, null);
        core.StepSeconds(0.2f);
        Assert.Equal(0, builds);

        Assert.True(RunUntilIdle());
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Two_loads_in_one_frame_load_once_and_run_only_the_first_callback()
    {
        var calls = new List<string>();
        LoadingSceneManager.LoadScene(TARGET, 0, () => calls.Add("first"));
        LoadingSceneManager.LoadScene(TARGET, 0, () => calls.Add("second"));

        Assert.True(RunUntilIdle());
        // Thirty more steps give a late second load or callback time to show itself.
        core.Step(30);

        Assert.Equal(["first"], calls);
        Assert.Equal(1, builds);
        Assert.Contains(LoadingSceneManager.BUSY_LINE, CoreRig.Lines());
    }

    [Fact]
    public void Two_game_loads_through_the_controller_load_the_game_once()
    {
        core.host.LoadScene(BootScene.NAME);
        int callbacks = 0;
        GameRules.LoadLevel(GameScene.NAME, () => callbacks++);
        // Adding 100 tells the callbacks apart: a total of 1 means only the first ran, 100 only
        // the second, 101 both.
        GameRules.LoadLevel(GameScene.NAME, () => callbacks += 100);

        Assert.True(RunUntilIdle());
        core.Step();

        Assert.Equal(1, callbacks);
        Assert.Single(SceneObject.FindAll<Runedeep.Game.Camera.CameraManager>());
    }

    [Fact]
    public void A_progress_that_does_not_change_does_not_redraw_the_bar()
    {
        const string slow = "SlowTarget";
        SceneManager.Register(slow, SlowSteps);
        LoadingSceneManager.LoadScene(slow, 0, null);
        core.Step();
        var monitor = LoadingMonitor.loadingMonitor!;

        Assert.True(RunUntilIdle());

        // 0.3 three times, then 0.7, then done (1): three changes, three redraws; the last one full.
        Assert.Equal(3, monitor.redrawCount);
        Assert.Equal(6, monitor.shownIndex);
    }

    /// <summary>
    /// Each yield is one progress report; the sequence stops at 0.7, so the full bar must come from
    /// the load finishing.
    /// </summary>
    private static IEnumerable<float> SlowSteps()
    {
        yield return 0.3f;
        yield return 0.3f;
        yield return 0.3f;
        yield return 0.7f;
    }

    [Fact]
    public void An_unknown_scene_is_refused_without_leaving_a_load_running()
    {
        LoadingSceneManager.LoadScene("NoSuchScene", 0, null);

        Assert.False(LoadingSceneManager.loadingInProgress);
        Assert.Null(SceneObject.Find(LoadingSceneManager.MANAGER_OBJECT));
        // A valid load right after the refusal must still run, which would fail if the refusal
        // left the busy flag set.
        LoadingSceneManager.LoadScene(TARGET, 0, null);
        Assert.True(RunUntilIdle());
        Assert.Equal(1, builds);
    }

    /// <summary>
    /// With seven pictures the index stays within 0 to 6: -0.5 is held at 0 and 5 at 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 0)]
    [InlineData(0.6f, 3)]
    [InlineData(1.1f, 6)]
    [InlineData(-0.5f, 0)]
    [InlineData(5f, 6)]
    public void The_bar_picture_follows_the_progress(float progress, int expected)
    {
        Assert.Equal(expected, LoadingMonitor.PictureIndex(progress, 7));
    }
}
