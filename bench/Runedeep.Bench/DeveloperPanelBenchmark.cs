using Runedeep.Engine;
using Runedeep.Game;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.DevTools;

namespace Runedeep.Bench;

/// <summary>
/// A developer's run in the test room with the panel open and the frame rate shown, the character
/// running to and fro, so the velocity read-out changes every frame.
/// </summary>
public sealed class DeveloperPanelBenchmark : IBenchmark
{
    public string name => "developer-panel";

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        DeveloperMode.commandLine = true;
        GameStartup.RegisterScenes();
        host.LoadScene(BootScene.NAME);
        host.StepUntil(() => SceneManager.GetSceneByName(MenuScene.NAME) is not null && !LoadingSceneManager.loadingInProgress, 600);
        LoadingSceneManager.LoadScene(GameScene.NAME, 0, GameScene.StartLevel);
        host.StepUntil(() => !LoadingSceneManager.loadingInProgress && Character.active is not null, 600);
        DeveloperTools.developerTools!.ToggleToolsView();
        FPSCounter.SwitchVisible();

        int frame = 0;
        void Play()
        {
            bool right = frame / 120 % 2 == 0;
            Input.Release(right ? Control.Left : Control.Right);
            Input.Press(right ? Control.Right : Control.Left);
            frame++;
            host.Step();
        }
        FrameStats.Measure("test room, developer panel open, running", warmupFrames: 1500, frames: 3000, Play);
        Log.toStandardError = true;
    }
}
