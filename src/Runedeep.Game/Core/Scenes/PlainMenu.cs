using Runedeep.Engine;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The menu until the main menu comes: one button that begins the game.</summary>
public sealed class PlainMenu : Behaviour
{
    public const string PLAY_KEY = "UI.Menu.Play";

    protected override void OnFrame()
    {
        if (Input.GetControlDown(Control.Submit)) OnPlay();
    }

    public void OnPlay() => GameRules.LoadLevel(GameRules.GAME_SCENE, GameScene.StartLevel);
}
