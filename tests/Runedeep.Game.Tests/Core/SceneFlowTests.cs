using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Tests.Core;

[Collection("Host")]
public sealed class SceneFlowTests : IDisposable
{
    private readonly CoreHost core = new();

    public void Dispose() => core.Dispose();

    [Fact]
    public void Boot_shows_the_title_then_the_menu_whose_button_begins_the_game_in_its_room()
    {
        Profiler.SetCharacterInt("LevelID", 2);
        core.host.LoadScene(BootScene.NAME);
        Assert.NotNull(SceneObject.FindFirst<TitleSplash>());

        Assert.True(core.StepUntil(() => SceneObject.FindFirst<PlainMenu>() is not null && !LoadingSceneManager.loadingInProgress, 400));
        Assert.Null(SceneObject.FindFirst<TitleSplash>());

        core.host.Tap(Control.Submit);
        Assert.True(core.StepUntil(() => CoreHost.IsLoaded(GameScene.NAME) && !LoadingSceneManager.loadingInProgress, 200));
        core.Step();

        var camera = CameraManager.cameraManager;
        Assert.NotNull(camera);
        Assert.IsType<BoxBounds>(GameRules.currentLevelBox);
        Assert.Equal(2, GameRules.currentLevelID);
        Assert.Equal(Vector2.Zero, camera!.transform.position);
        Assert.False(CoreHost.IsLoaded(MenuScene.NAME));
        Assert.Same(GameRules.gameRules, SceneObject.FindFirst<GameRules>());
    }
}
