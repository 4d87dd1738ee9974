using System.Diagnostics;
using Runedeep.Engine;
using Runedeep.Game.Bot;

namespace Runedeep.Bench;

/// <summary>
/// An hour of game time (216,000 frames) of the bot playing level after level, headless at full
/// speed, the process's memory sampled every 10,000 frames. Passes with no exception and the
/// memory at the end within 5 % of the memory at 10,000 frames.
/// </summary>
public sealed class BotSoakBenchmark : IBenchmark
{
    public const int FRAMES = 216_000;
    public const int SAMPLE_EVERY = 10_000;
    public const double MEMORY_MARGIN = 0.05;

    public string name => "bot-soak";

    public void Run()
    {
        // Exceptions in hooks are counted, not thrown: the soak reports how many there were.
        using var host = new GameHost(seed: 24, rethrowHookExceptions: false);
        LevelRig.EnterGame(host);
        var bot = new PlayerBot(24, int.MaxValue);
        int bots = 1;
        long first = 0, last = 0;
        var clock = Stopwatch.StartNew();
        for (int frame = 1; frame <= FRAMES; frame++)
        {
            // A stuck level ends a bot's run; the soak goes on with a fresh bot from where it stands.
            if (bot.finished)
            {
                bot.Dispose();
                bot = new PlayerBot(24 + bots++, int.MaxValue);
            }
            bot.BeforeFrame(host.frameSeconds);
            host.Step();
            if (frame % SAMPLE_EVERY != 0) continue;
            long managed = GC.GetTotalMemory(forceFullCollection: true);
            long workingSet = Process.GetCurrentProcess().WorkingSet64;
            if (frame == SAMPLE_EVERY) first = managed;
            last = managed;
            Console.WriteLine($"  frame {frame}: managed {managed / 1024} KiB, working set {workingSet / (1024 * 1024)} MiB, " +
                              $"{bot.report.levelsWon} levels won by bot {bots}, {host.loop.hookFailures} hook failures, {clock.Elapsed.TotalSeconds:F0} s");
        }
        bot.Dispose();
        double change = (double)(last - first) / first;
        bool passed = host.loop.hookFailures == 0 && Math.Abs(change) <= MEMORY_MARGIN;
        Console.WriteLine($"soak: {FRAMES} frames in {clock.Elapsed.TotalSeconds:F0} s, {host.loop.hookFailures} exceptions, managed memory at the end " +
                          $"{change:+0.0%;-0.0%} against frame {SAMPLE_EVERY}: {(passed ? "passed" : "FAILED")}");
    }
}
