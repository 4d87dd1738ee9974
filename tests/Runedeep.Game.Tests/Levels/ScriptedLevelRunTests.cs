using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Levels;

/// <summary>
/// The scripted run of tools/inputs/levels.txt, headless, with the seed CI plays it with: from the
/// menu's Play through every box of campaign level 0 and one of its side rooms, over the level end screen, to the
/// next level.
/// </summary>
[Collection("Host")]
public sealed class ScriptedLevelRunTests : IDisposable
{
    private readonly GameHost host = new(seed: 3, rethrowHookExceptions: true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheRunPassesEveryBoxAndASideRoomAndWinsItsWayIntoTheNextLevel()
    {
        host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", "levels.txt"));
        // The script uses the developer keys, as CI runs it with --dev.
        Runedeep.Game.DevTools.DeveloperMode.commandLine = true;
        GameStartup.RegisterScenes();
        SceneManager.LoadScene(GameStartup.BOOT_SCENE);

        var visited = new HashSet<int>();
        for (int frame = 1; frame <= 1700; frame++)
        {
            host.Step();
            if (Characters.Character.active is { } character && LevelGenerator.currentLevel is { isGenerated: true })
                visited.Add(character.currentLevelBoxID);
        }

        Assert.Equal(new[] { -1, 0, 1, 2 }, visited.Order());
        Assert.Equal(1, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        Assert.Equal(2, LevelGenerator.CompletedLevels);
        Assert.True(LevelGenerator.currentLevel!.isGenerated);
        Assert.Equal("campaign_1", LevelGenerator.currentLevel.chosenBoxes[0]!.name);
        Assert.Equal(0, host.loop.hookFailures);
    }
}
