using Runedeep.Engine;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Core;

/// <summary>
/// Tells the engine what the game is made of (its physics layers, its controls and its scenes) and
/// names the scene the game opens with.
/// </summary>
public static class GameStartup
{
    public const string BOOT_SCENE = BootScene.NAME;

    /// <summary>Names the physics layers and the controls (input files name controls, so this comes first).</summary>
    public static void DefineLayersAndControls()
    {
        Layers.Define();
        GameControls.Define();
    }

    public static void RegisterScenes()
    {
        DefineLayersAndControls();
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
