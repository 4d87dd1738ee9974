/*
 * Plays the whole way from boot to a running level: title, menu, Play button, game scene,
 * generated room. Each stage is awaited by stepping until a condition holds, with a limit so that
 * a stuck stage fails instead of hanging. The level stored beforehand must be the one that opens,
 * and the camera must start inside the room's left and lower edges.
 */
using Runedeep.Game.UI.Menu;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Level;

namespace Runedeep.Game.Tests.Core;

[Collection("Host")]
public sealed class SceneFlowTests : IDisposable
{
    private readonly CoreRig core = new();

    public void Dispose() => core.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boot_shows_the_title_then_the_menu_whose_button_begins_the_game_in_its_room(bool byPointer)
    {
        // Stored before the boot so that the game picks it up; the check of currentLevelID at the
        // end expects this 2.
        Profiler.SetCharacterInt("LevelID", 2);
        core.host.LoadScene(BootScene.NAME);
        Assert.NotNull(SceneObject.FindFirst<TitleSplash>());

        // The menu answers once the games service's sign-in screen over it has gone.
        Assert.True(core.StepUntil(() => SceneObject.FindFirst<UIMainMenu>() is not null && !LoadingSceneManager.loadingInProgress &&
                                         !Game.Core.Links.GameLinks.IsVisible(Game.Core.Links.PauseScreen.UIAuthProcess), 400));
        Assert.Null(SceneObject.FindFirst<TitleSplash>());

        var menu = SceneObject.FindFirst<UIMainMenu>()!;
        Assert.Equal("Play", menu.playButton!.GetComponentInChildren<Text>()!.text);
        core.Step();
        if (byPointer) core.host.Click(menu.playButton.uiRect.screenRect.center);
        else core.host.Tap(Control.Submit);
        Assert.True(core.StepUntil(() => CoreRig.IsLoaded(GameScene.NAME) && !LoadingSceneManager.loadingInProgress, 200));
        // A loaded scene is not yet a built room: generation has its own flag and its own wait.
        Assert.True(core.StepUntil(() => LevelGenerator.currentLevel is { isGenerated: true }, 60));
        core.Step();

        var camera = CameraManager.cameraManager;
        Assert.NotNull(camera);
        var room = Assert.IsType<LevelBox>(GameRules.currentLevelBox);
        Assert.NotNull(room.tileMapCollider2D);
        Assert.Equal(2, GameRules.currentLevelID);
        var view = camera!.mainCamera!.ComputeView(core.backend.screenWidth, core.backend.screenHeight);
        // The view's left edge is its centre minus half its width, so centre 10 and half width 8
        // give 2; the margin of 0.0001 absorbs float error.
        Assert.True(view.center.X - view.halfWidth >= room.leftDown.X - 1e-4f);
        Assert.True(view.center.Y - view.halfHeight >= room.leftDown.Y - 1e-4f);
        Assert.False(CoreRig.IsLoaded(MenuScene.NAME));
        Assert.Same(GameRules.gameRules, SceneObject.FindFirst<GameRules>());
    }
}
