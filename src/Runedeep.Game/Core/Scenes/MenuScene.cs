using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Templates;
using Runedeep.Game.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The menu scene: for now the plain menu with its buttons and the achievements window.</summary>
public static class MenuScene
{
    public const string NAME = GameRules.MENU_SCENE;

    public static void Build()
    {
        var canvas = Canvas.Create("Menu");
        SceneWidgets.FillScreen(canvas, SceneWidgets.Backdrop);
        SceneWidgets.Label(canvas.transform, "Title", 0, 220, 1400, 180, "<b>" + TitleSplash.TITLE + "</b>", 100, SceneWidgets.Gold);
        var play = SceneWidgets.LabelledButton(canvas.transform, "Play", 0, -60, Lexicon.GetDef(PlainMenu.PLAY_KEY));
        play.sceneObject.Add<UISounds>();
        var achievementsButton = SceneWidgets.LabelledButton(canvas.transform, "Achievements", 0, -200, Lexicon.GetDef(PlainMenu.ACHIEVEMENTS_KEY));
        achievementsButton.sceneObject.Add<UISounds>();
        var achievements = AchievementScreens.BuildWindow(canvas.transform);
        canvas.sceneObject.Add<PlainMenu>(m =>
        {
            m.playButton = play;
            m.achievementsButton = achievementsButton;
            m.achievements = achievements;
        });
        AudioTemplates.SoundCues.Clone();
        UIModalPanelsManager.Build();
    }
}
