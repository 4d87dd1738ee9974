using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>Registers the game's scenes with the engine and names the one the game opens with.</summary>
public static class GameStartup
{
    public const string BOOT_SCENE = "Boot";

    public static void RegisterScenes()
    {
        if (!SceneManager.IsRegistered(BOOT_SCENE)) SceneManager.Register(BOOT_SCENE, static () => { });
    }
}
