using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Bench;

/// <summary>
/// The game scene in steady play: the controller's pause rule and the camera's clamp every frame,
/// with every stopping screen linked. Should allocate nothing per frame.
/// </summary>
public sealed class CoreFrameBenchmark : IBenchmark
{
    public string name => "core-frame";

    private sealed class HiddenScreen : IGameScreen
    {
        public bool isVisible => false;
        public void SetVisible(bool visible) { }
    }

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        GameStartup.RegisterScenes();
        host.LoadScene(BootScene.NAME);
        // The first scene moves on to the menu by itself; the game is entered from there, as a player does.
        host.StepUntil(() => SceneManager.GetSceneByName(MenuScene.NAME) is not null && !LoadingSceneManager.loadingInProgress, 600);
        foreach (var which in Enum.GetValues<PauseScreen>()) GameLinks.SetScreen(which, new HiddenScreen());
        LoadingSceneManager.LoadScene(GameScene.NAME, 0, GameScene.StartLevel);
        host.StepUntil(() => !LoadingSceneManager.loadingInProgress, 600);
        var camera = CameraManager.cameraManager!;
        float x = 0;
        FrameStats.Measure("game scene, controller and camera", warmupFrames: 300, frames: 3000, () =>
        {
            x += 0.37f;
            camera.SetCameraPosition(new Vector3(MathF.Sin(x) * 40, MathF.Cos(x) * 40, 0));
            host.Step();
        });
        Log.toStandardError = true;
    }
}
