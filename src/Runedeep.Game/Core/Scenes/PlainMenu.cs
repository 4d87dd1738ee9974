using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The menu until the main menu comes: one button that begins the game.</summary>
public sealed class PlainMenu : Behaviour
{
    public const string PLAY_KEY = "UI.Menu.Play";

    public Button? playButton;

    protected override void OnStart()
    {
        if (playButton is null) return;
        playButton.onClick += OnPlay;
        // Enter or the gamepad's south button presses it too.
        EventSystem.current?.SetSelected(playButton);
    }

    public void OnPlay() => GameRules.LoadLevel(GameRules.GAME_SCENE, GameScene.StartLevel);
}
