using System.Diagnostics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Bench;

/// <summary>
/// Generating one level in a freshly loaded game scene: choosing the boxes, cloning them, the side
/// rooms, filling the points and the boxes' own generation. Then the memory still held after 10, 100,
/// 200 and 400 consecutive levels: a level must leave nothing behind.
/// </summary>
public sealed class LevelGenerationBenchmark : IBenchmark
{
    public const int LEVELS = 400;
    /// <summary>After how many levels the memory still held is measured.</summary>
    private static readonly int[] MEMORY_MARKS = [10, 100, 200, 400];

    public string name => "level-generation";

    public void Run()
    {
        using var host = new GameHost(seed: 5);
        LevelRig.EnterGame(host);
        var times = new double[LEVELS];
        var memory = new List<string>();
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
            if (Array.IndexOf(MEMORY_MARKS, level + 1) >= 0) memory.Add($"after {level + 1} levels {SettledMemory(host) / 1024.0:F0} KiB");
        }
        Array.Sort(times);
        Console.WriteLine($"one level: median {times[LEVELS / 2]:F2} ms, p95 {times[(int)(LEVELS * 0.95)]:F2} ms over {LEVELS} levels");
        Console.WriteLine("memory held " + string.Join(", ", memory) + $"; failed box choices: {LevelGenerator.failedChoices}");
    }

    /// <summary>The memory held once the last level is gone too (the game scene loaded again, empty).</summary>
    private static long SettledMemory(GameHost host)
    {
        LevelRig.ReloadGameScene(host);
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
