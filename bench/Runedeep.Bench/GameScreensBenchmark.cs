using Runedeep.Engine;
using Runedeep.Game;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.UI.Screens;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Bench;

/// <summary>
/// The game's full screens standing still over a generated level once their entrance is over: the
/// level end with its figures, the death screen, the pause menu and the settings panel. The game
/// is paused under each; the cost is input routing, the screens' own checks, layout and drawing,
/// and the allocation (should be zero).
/// </summary>
public sealed class GameScreensBenchmark : IBenchmark
{
    public string name => "game-screens";

    private const int SETTLE_FRAMES = 320;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        GameStartup.RegisterScenes();
        host.LoadScene(BootScene.NAME);
        host.StepUntil(() => SceneManager.GetSceneByName(MenuScene.NAME) is not null && !LoadingSceneManager.loadingInProgress, 600);
        LoadingSceneManager.LoadScene(GameScene.NAME, 0, GameScene.StartLevel);
        host.StepUntil(() => !LoadingSceneManager.loadingInProgress && Character.active is not null, 600);
        host.Step(SETTLE_FRAMES);

        UIPauseMenu.pauseMenu!.ShowPauseMenu();
        Measure(host, "pause menu");
        UISettingsPanel.Open();
        Measure(host, "settings panel over the pause menu");
        UISettingsPanel.settingsPanel!.Close();
        UIPauseMenu.pauseMenu.HidePauseMenu();

        UILevelEnd.levelEnd!.Show();
        Measure(host, "level end, figures counted");
        UILevelEnd.levelEnd.SetVisible(false);

        UILevelDeath.levelDeath!.Show();
        Measure(host, "death screen, figures counted");
    }

    private static void Measure(GameHost host, string what)
    {
        host.Step(SETTLE_FRAMES);
        FrameStats.Measure(what, warmupFrames: 120, frames: 2000, () => host.Step());
    }
}
