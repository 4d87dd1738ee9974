/*
 * Replays recorded input scripts through two spike boxes by way of ScriptedBoxRun and checks the
 * end state of each room. While Play steps the frames, a callback tracks how far the character
 * got. Gates, webs, pits and traps are looked up in the scene that is left afterwards. Play has to
 * finish before the run's heart counts and hook failures mean anything.
 */
using Runedeep.Engine;
using Runedeep.Game.Mechanisms;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.SpikeTraps;

/// <summary>The scripted runs through the spike boxes, headless, solved as their scripts say.</summary>
[Collection("Host")]
public sealed class ScriptedSpikeRunTests : IDisposable
{
    private readonly ScriptedBoxRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_web_run_burns_the_web_with_fire_from_the_pit_and_walks_through_the_risen_gate_into_the_alcove_unhurt()
    {
        StrongGate? gate = null;
        // Starting at the lowest float makes the distance check fail if the character or the gate
        // never appears.
        float furthest = float.MinValue;
        run.Play("middle_h_46", "spikes.txt", 1000, walker =>
        {
            // The pattern takes the gate only when exactly one is found. Until then the search is
            // repeated each frame.
            gate ??= SceneObject.FindAll<StrongGate>() is [var found] ? found : null;
            if (gate is not null) furthest = MathF.Max(furthest, walker.transform.position.X - gate.transform.position.X);
        });

        Assert.NotNull(gate);
        Assert.Empty(SceneObject.FindAll<SpiderWeb>());
        Assert.True(gate.isShutdown);
        Assert.True(furthest > 3, $"got {furthest} past the gate");
        // If no character ever stood in the box, this compares null with int.MaxValue and fails as
        // well.
        Assert.Equal(run.firstHearts, run.fewestHearts);
        Assert.Equal(0, run.host.loop.hookFailures);
    }

    [Fact]
    public void The_fire_and_water_run_puts_the_pits_out_and_sets_off_both_bulbs_behind_the_character_unhurt()
    {
        float furthest = float.MinValue;
        run.Play("middle_h_47", "spikes-room.txt", 1100, walker => furthest = MathF.Max(furthest, walker.transform.position.X));

        var pits = SceneObject.FindAll<Firepit>();
        Assert.Equal(2, pits.Count);
        Assert.All(pits, static p => Assert.True(p.isShutdown));
        Assert.Empty(SceneObject.FindAll<WaterTrap>());
        // Progress is measured from the box's own position, since the box need not stand at the
        // world's origin.
        var box = Game.Core.GameRules.currentLevelBox!;
        Assert.True(furthest - box.transform.position.X > 8, $"got to {furthest - box.transform.position.X} from the box's middle");
        Assert.Equal(run.firstHearts, run.fewestHearts);
        Assert.Equal(0, run.host.loop.hookFailures);
    }
}
