using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Level;

namespace Runedeep.Bench;

/// <summary>The game as a player enters it: title, menu, then the game scene with a generated level.</summary>
internal static class LevelRig
{
    public static void EnterGame(GameHost host)
    {
        GameStartup.RegisterScenes();
        host.LoadScene(BootScene.NAME);
        host.StepUntil(() => SceneManager.GetSceneByName(MenuScene.NAME) is not null && !LoadingSceneManager.loadingInProgress, 600);
        LoadingSceneManager.LoadScene(GameScene.NAME, 0, GameScene.StartLevel);
        host.StepUntil(() => !LoadingSceneManager.loadingInProgress && LevelGenerator.currentLevel is { isGenerated: true } && Character.active is not null, 600);
    }

    /// <summary>The game scene loaded anew with nothing run after it, as before every level.</summary>
    public static LevelGenerator ReloadGameScene(GameHost host)
    {
        LoadingSceneManager.LoadScene(GameScene.NAME, 0, null);
        host.StepUntil(() => !LoadingSceneManager.loadingInProgress && LevelGenerator.currentLevel is not null, 600);
        return LevelGenerator.currentLevel!;
    }

    /// <summary>What the level holds, for the printed line.</summary>
    public static string Describe(LevelGenerator generator)
    {
        var names = new List<string>();
        foreach (var box in generator.chosenBoxes) names.Add(box?.name ?? "-");
        return string.Join(" → ", names) + $" ({generator.nestedLocations.Count} side rooms)";
    }
}
