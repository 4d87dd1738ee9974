using Runedeep.Engine;
using Runedeep.Game;
using Runedeep.Game.Characters;
using Runedeep.Game.Level;

namespace Runedeep.Bench;

/// <summary>
/// A frame of a generated level: three boxes with everything they hold (side rooms, doors, points'
/// objects, spawners, hidden areas) and the character running back and forth in the start box.
/// </summary>
public sealed class LevelFrameBenchmark : IBenchmark
{
    public string name => "level-frame";

    public void Run()
    {
        using var host = new GameHost(seed: 3);
        LevelRig.EnterGame(host);
        var generator = LevelGenerator.currentLevel!;
        Console.WriteLine("  level: " + LevelRig.Describe(generator) + $", {host.loop.objectCount} objects");
        var character = Character.active!;

        int frame = 0;
        void Play()
        {
            bool right = frame / 90 % 2 == 0;
            Input.Release(right ? Control.Left : Control.Right);
            Input.Press(right ? Control.Right : Control.Left);
            frame++;
            host.Step();
        }
        FrameStats.Measure("generated level, character running", warmupFrames: 600, frames: 3000, Play);
        Input.Release(Control.Left);
        Input.Release(Control.Right);
        FrameStats.Measure("generated level, character standing", warmupFrames: 120, frames: 3000, () => host.Step());
        // The speedrun timer's clock changes its text ten times a second, from strings made once.
        Runedeep.Game.Speedrun.SpeedrunSetting.enabled = true;
        FrameStats.Measure("generated level, character running, speedrun timer on", warmupFrames: 120, frames: 3000, Play);
        // A played run records every frame's input for its replay.
        host.loop.recorder = new Runedeep.Engine.Replays.ReplayRecorder("bench", 3, DateTime.UtcNow);
        FrameStats.Measure("generated level, character running, recorded for a replay", warmupFrames: 120, frames: 3000, Play);
        Console.WriteLine($"  the character ended at {character.transform.position} in box {character.currentLevelBoxID}");
    }
}
