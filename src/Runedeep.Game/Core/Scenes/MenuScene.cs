using Runedeep.Engine;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The menu scene.</summary>
public static class MenuScene
{
    public const string NAME = GameRules.MENU_SCENE;

    public static void Build()
    {
        new SceneObject("Menu").Add<PlainMenu>();
    }
}
