using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// A long floor of spike traps all beating on repeaters of their own — hidden spikes, growing
/// spikes, iron jaws (whose block of ground comes and goes), turning spike platforms and fire pits —
/// with webs, snares and water bulbs at rest, while the character stands on a safe stretch: the
/// frame time and what a frame allocates when the traps switch every second or so.
/// </summary>
public sealed class SpikeTrapsBenchmark : IBenchmark
{
    public string name => "spike-traps";

    private const float SPACING = 3;
    private const int EACH = 8;
    /// <summary>Seconds between two switches; the repeaters are spread over a second so switches fall on many frames.</summary>
    private const float SWITCH_PERIOD = 1;

    private float x;
    private int made;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        BenchWorld.Rock(new Vector2(100, -0.5f), new Vector2(300, 1));

        for (int i = 0; i < EACH; i++) Switched(SpikeTrapTemplates.HiddenSpikes.Clone(Next()));
        for (int i = 0; i < EACH; i++) Switched(SpikeTrapTemplates.GrownSpike.Clone(Next()));
        for (int i = 0; i < EACH; i++) Switched(SpikeTrapTemplates.JawSpikes.Clone(Next()));
        for (int i = 0; i < EACH; i++) Switched(SpikeTrapTemplates.SpikePlatform.Clone(Next() + new Vector2(0, 2)));
        for (int i = 0; i < EACH; i++) Switched(SpikeTrapTemplates.Firepit.Clone(Next()));
        for (int i = 0; i < 2; i++, made++) SpikeTrapTemplates.SpiderWeb.Clone(Next());
        for (int i = 0; i < 2; i++, made++) SpikeTrapTemplates.HunterTrap.Clone(Next());
        for (int i = 0; i < 2; i++, made++) SpikeTrapTemplates.WaterTrap.Clone(Next());

        CharacterTemplates.Character.Clone(new Vector2(x + 10, 0.02f));
        host.Step(120);
        Console.WriteLine($"  {made} traps, {Interactable.registeredInteractables} interactables with the repeaters, {host.loop.objectCount} objects");
        FrameStats.Measure($"{made} spike traps, {5 * EACH} of them switching about once a second", warmupFrames: 600, frames: 3000, () => host.Step());
        Console.WriteLine($"  the character is alive: {Character.active is { IsAlive: true }}");
        Log.toStandardError = true;
    }

    private Vector2 Next() => new(x += SPACING, 0);

    private void Switched(Interactable trap)
    {
        BenchWorld.SwitchedEvery(trap, SWITCH_PERIOD + 0.025f * (made % 40));
        made++;
    }
}
