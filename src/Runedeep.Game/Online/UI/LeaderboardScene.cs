using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The leaderboard panel on its own, open from the start (--scene Leaderboard): the games service
/// signs in and the panel reads its tab back, the tournament's when the player has entered it.
/// </summary>
public static class LeaderboardScene
{
    public const string NAME = "Leaderboard";

    public static void Build()
    {
        if (GooglePlayManager.manager is null) BootScene.BuildKeeper(withController: false);
        var canvas = Canvas.Create("Leaderboard", 20);
        SceneWidgets.FillScreen(canvas, SceneWidgets.Backdrop);
        LeaderboardLayout.Build(canvas.transform).sceneObject.SetActive(true);
    }
}
