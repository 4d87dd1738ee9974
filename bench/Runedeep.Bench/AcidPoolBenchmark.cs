using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Templates;
using Runedeep.Game.Traps;

namespace Runedeep.Bench;

/// <summary>
/// Acid pools whose surface never rests: each is drained and filled again in turn, so its acid's
/// area changes size every frame. The trap-box hall measures its pools once they have settled; this
/// measures what a sinking or rising pool costs.
/// </summary>
public sealed class AcidPoolBenchmark : IBenchmark
{
    public string name => "acid-pool";

    private const int POOLS = 4;
    private const float SPACING = 8;
    /// <summary>Frames between two turns of a pool: shorter than a full drain, so the surface always moves.</summary>
    private const int TURN_FRAMES = 90;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        var pools = new Liquid[POOLS];
        for (int i = 0; i < POOLS; i++) pools[i] = SwingTrapTemplates.Liquid.Clone(new Vector2(i * SPACING, 0));
        host.Step(10);
        int frame = 0;
        FrameStats.Measure($"{POOLS} acid pools sinking and rising", warmupFrames: 300, frames: 3000, () =>
        {
            if (frame % TURN_FRAMES == 0)
                for (int i = 0; i < POOLS; i++) pools[i].OnToggle(!pools[i].isShutdown);
            frame++;
            host.Step();
        });
        Console.WriteLine($"  the first pool's acid stands {pools[0].depth:0.00} deep");
        Log.toStandardError = true;
    }
}
