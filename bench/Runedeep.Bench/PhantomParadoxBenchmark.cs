using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// The Phantom Paradox at its busiest: five bodies (the real one kept at its last health), the
/// phantoms' held rays, the hopping casts and every bolt splitting into 64 pieces, in the walled
/// hall with the character, which shrugs the hits off.
/// </summary>
public sealed class PhantomParadoxBenchmark : IBenchmark
{
    public const float HALL_HALF_WIDTH = 14, HALL_HEIGHT = 16;

    public string name => "paradox-fight";

    public void Run()
    {
        using var host = new GameHost(seed: 5);
        TemplateCatalogue.EnsureCodeTemplates();
        WalledHall.Build(HALL_HALF_WIDTH, HALL_HEIGHT);
        var character = CharacterTemplates.Character.Clone(new Vector2(-11, 0.02f));
        var room = PhantomParadoxTemplates.PhantomParadoxRoom.Clone(Vector2.Zero);
        host.Step();
        room.OnRoomEnter();
        host.StepSeconds(3);
        var paradox = (PhantomParadox)Boss.currentBoss!;
        var real = paradox.realBody!;
        real.currentHealth = 1;
        Console.WriteLine($"  {host.loop.objectCount} objects once the Paradox is up");

        void Fight()
        {
            character.immortalTime = 1;
            real.currentHealth = 1;
            host.Step();
        }
        FrameStats.Measure("the Phantom Paradox with five bodies", warmupFrames: 3600, frames: 3600, Fight);
        Console.WriteLine($"  {paradox.GetActivePhantomsCount()} bodies, {host.loop.objectCount} objects at the end");
    }
}
