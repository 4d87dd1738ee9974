using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// The Cursed Shell at its busiest: every part standing and following the drifting shell, the
/// sword circling it, and a ring of eight cursed bullets at the end of every sword phase, in the
/// walled hall with the character, which shrugs the hits off.
/// </summary>
public sealed class CursedShellBenchmark : IBenchmark
{
    public const float HALL_HALF_WIDTH = 14, HALL_HEIGHT = 16;

    public string name => "shell-fight";

    public void Run()
    {
        using var host = new GameHost(seed: 5);
        TemplateCatalogue.EnsureCodeTemplates();
        WalledHall.Build(HALL_HALF_WIDTH, HALL_HEIGHT);
        var character = CharacterTemplates.Character.Clone(new Vector2(-11, 0.02f));
        var room = CursedShellTemplates.CursedShellRoom.Clone(Vector2.Zero);
        host.Step();
        room.OnRoomEnter();
        host.StepSeconds(8);
        var shell = (CursedShell)Boss.currentBoss!;
        Console.WriteLine($"  {host.loop.objectCount} objects once the Shell is up, phase {shell.currentPhase}");

        void Fight()
        {
            character.immortalTime = 1;
            host.Step();
        }
        FrameStats.Measure("the Cursed Shell's sword and stance", warmupFrames: 3600, frames: 3600, Fight);
        Console.WriteLine($"  phase {shell.currentPhase}, {host.loop.objectCount} objects at the end");
    }
}
