using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The menu until the main menu comes: a button that begins the game and one that shows the achievements.</summary>
public sealed class PlainMenu : Behaviour
{
    public const string PLAY_KEY = "UI.Menu.Play";
    public const string ACHIEVEMENTS_KEY = "UI.Menu.Achievements";

    public Button? playButton;
    public Button? achievementsButton;
    public UIAchievementsManager? achievements;

    protected override void OnStart()
    {
        if (achievementsButton is not null && achievements is not null)
        {
            achievementsButton.onClick += achievements.ShowAchievements;
            // Closing the window hides it and gives the focus back to the menu.
            var window = achievements;
            achievements.closed = () =>
            {
                window.sceneObject.SetActive(false);
                EventSystem.current?.SetSelected(playButton);
            };
        }
        if (playButton is null) return;
        playButton.onClick += OnPlay;
        // Enter or the gamepad's south button presses it too.
        EventSystem.current?.SetSelected(playButton);
    }

    public void OnPlay() => GameRules.LoadLevel(GameRules.GAME_SCENE, GameScene.StartLevel);
}
