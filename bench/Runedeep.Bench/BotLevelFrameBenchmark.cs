using Runedeep.Engine;
using Runedeep.Game.Bot;
using Runedeep.Game.Level;

namespace Runedeep.Bench;

/// <summary>
/// A frame of a full generated level (three boxes with their enemies, traps and mechanisms) while
/// the bot plays it through, on the headless path: update and physics, no drawing. The frames
/// include the bot's planning when it comes into a box, as a player's run does.
/// </summary>
public sealed class BotLevelFrameBenchmark : IBenchmark
{
    public string name => "bot-level-frame";

    public void Run()
    {
        using var host = new GameHost(seed: 24);
        LevelRig.EnterGame(host);
        Console.WriteLine("  level: " + LevelRig.Describe(LevelGenerator.currentLevel!) + $", {host.loop.objectCount} objects");
        using var bot = new PlayerBot(24, int.MaxValue);
        void Play()
        {
            bot.BeforeFrame(host.frameSeconds);
            host.Step();
        }
        FrameStats.Measure("generated level, the bot playing", warmupFrames: 600, frames: 6000, Play);
        Console.WriteLine($"  the bot won {bot.report.levelsWon} levels so far; {host.loop.hookFailures} hook failures");
    }
}
