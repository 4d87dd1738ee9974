using Runedeep.Engine;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Core;

/// <summary>Registers the game's scenes with the engine and names the one the game opens with.</summary>
public static class GameStartup
{
    public const string BOOT_SCENE = BootScene.NAME;

    public static void RegisterScenes()
    {
        Register(BootScene.NAME, BootScene.Build);
        Register(LoadingScene.NAME, LoadingScene.Build);
        Register(MenuScene.NAME, MenuScene.Build);
        Register(GameScene.NAME, GameScene.Build);
    }

    private static void Register(string name, Action build)
    {
        if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, build);
    }
}
