using System.Diagnostics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Bench;

/// <summary>
/// Generating one level in a freshly loaded game scene: choosing the boxes, cloning them, the side
/// rooms, filling the points and the boxes' own generation. Then the memory still held after 100
/// consecutive levels against after 10: a level must leave nothing behind.
/// </summary>
public sealed class LevelGenerationBenchmark : IBenchmark
{
    public const int LEVELS = 200;

    public string name => "level-generation";

    public void Run()
    {
        using var host = new GameHost(seed: 5);
        LevelRig.EnterGame(host);
        var times = new double[LEVELS];
        long memoryAfter10 = 0, memoryAfter100 = 0, memoryAfter200 = 0;
        for (int level = 0; level < LEVELS; level++)
        {
            // A new level number now and then, so every difficulty and the level paths take part.
            Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, level % 41);
            var generator = LevelRig.ReloadGameScene(host);
            long start = Stopwatch.GetTimestamp();
            generator.GenerateAtOnce();
            times[level] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Step(2);
            if (level == 0) Console.WriteLine("  first level: " + LevelRig.Describe(generator));
            if (level + 1 == 10) memoryAfter10 = SettledMemory(host);
            if (level + 1 == 100) memoryAfter100 = SettledMemory(host);
            if (level + 1 == 200) memoryAfter200 = SettledMemory(host);
        }
        Array.Sort(times);
        Console.WriteLine($"one level: median {times[LEVELS / 2]:F2} ms, p95 {times[(int)(LEVELS * 0.95)]:F2} ms over {LEVELS} levels");
        Console.WriteLine($"memory after 10 levels {memoryAfter10 / 1024.0:F0} KiB, after 100 levels {memoryAfter100 / 1024.0:F0} KiB " +
                          $"({(memoryAfter100 - memoryAfter10) / 1024.0:+0;-0} KiB), after 200 levels {memoryAfter200 / 1024.0:F0} KiB; " +
                          $"failed box choices: {LevelGenerator.failedChoices}");
    }

    private static long SettledMemory(GameHost host)
    {
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
