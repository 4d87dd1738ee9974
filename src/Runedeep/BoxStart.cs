using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Level.Maps;

namespace Runedeep;

/// <summary>
/// The --box option: the game scene plays one box. Without an input script the game goes straight
/// into it; a scripted run keeps its title and menu so that its timings hold.
/// </summary>
public static class BoxStart
{
    /// <summary>False (with a line on the error stream) when no box map has that name.</summary>
    public static bool Exists(string name)
    {
        if (LevelBoxMaps.FindMapFile(name) is not null) return true;
        Console.Error.WriteLine($"Runedeep: there is no level box named '{name}' under {LevelBoxMaps.boxesPath}.");
        return false;
    }

    /// <summary>The game scene plays the box (set once the host stands, which starts every class-wide value afresh).</summary>
    public static void Choose(string name) => GameScene.boxName = name;

    /// <summary>Once the boot scene stands: the menu is skipped and the game scene opens with the box.</summary>
    public static void OpenStraight()
    {
        GameRules.gameRules?.CancelInvoke(GameRules.MOVE_MENU);
        GameRules.LoadLevel(GameRules.GAME_SCENE, GameScene.StartLevel);
    }
}
