/*
 * Loads real box maps through BoxWiringRig and checks that what the player touches in them reaches
 * the gates. Each test builds one box, finds its parts by component type, calls the handler that a
 * step or a pull would call, and reads isShutdown on the gates, which is true while a gate is
 * open. Assert.Single and the length checks also pin how many such parts a map holds, so editing a
 * map can break these tests.
 */
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.Logic;
using Runedeep.Game.Mechanisms;

namespace Runedeep.Game.Tests.Mechanisms;

/// <summary>The puzzle boxes' event lists, as their maps wire them, open their portcullises.</summary>
[Collection("Host")]
public sealed class PuzzleBoxWiringTests : IDisposable
{
    private readonly BoxWiringRig rig = new();

    private GameHost host => rig.host;

    public void Dispose() => rig.Dispose();

    private SceneObject Build(string box) => rig.Build(box);

    private static T[] All<T>(SceneObject root) where T : class => BoxWiringRig.All<T>(root);

    [Fact]
    public void The_plate_halls_plate_raises_its_gate()
    {
        var root = Build("middle_h_21");
        var gate = Assert.Single(All<StrongGate>(root));
        Assert.False(gate.isShutdown);
        // No frame is stepped before the gate is checked, so the plate's event has to reach it
        // within this call.
        Assert.Single(All<PressurePlate>(root)).OnCharacterTrigger();
        Assert.True(gate.isShutdown);
    }

    [Fact]
    public void The_two_lever_gate_rises_only_once_both_levers_are_down()
    {
        var root = Build("middle_h_23");
        var gate = Assert.Single(All<StrongGate>(root));
        var levers = All<WoodenTrigger>(root);
        Assert.Equal(2, levers.Length);
        levers[0].OnToggle(true);
        host.Step(3);
        // The pause after the first lever gives a wrongly wired gate time to open before this
        // check.
        Assert.False(gate.isShutdown);
        levers[1].OnToggle(true);
        host.Step(3);
        Assert.True(gate.isShutdown);
    }

    [Fact]
    public void The_three_gates_rise_one_after_another_once_the_plate_is_stepped_on()
    {
        var root = Build("middle_h_28");
        var gates = All<StrongGate>(root);
        Assert.Equal(3, gates.Length);
        Assert.Single(All<PressurePlate>(root)).OnCharacterTrigger();
        int Open() => Array.FindAll(gates, g => g.isShutdown).Length;
        // The checks fall at 0.35, 0.95 and 1.55 seconds after the step, and exactly one more gate
        // must have opened by each. Gates that rise together, or with a much longer gap, fail.
        host.StepSeconds(0.35f);
        Assert.Equal(1, Open());
        host.StepSeconds(0.6f);
        Assert.Equal(2, Open());
        host.StepSeconds(0.6f);
        Assert.Equal(3, Open());
    }

    [Fact]
    public void The_beating_gate_switches_every_second_and_a_half_after_the_zone_is_entered()
    {
        var root = Build("middle_h_24");
        var gate = Assert.Single(All<StrongGate>(root));
        Assert.Single(All<LogicEnterZone>(root)).OnCharacterTrigger();
        // The checks come 0.1 seconds after each expected beat: open at 1.6, after the beat at
        // 1.5, and closed again at 3.1, after the beat at 3.0.
        host.StepSeconds(1.6f);
        Assert.True(gate.isShutdown);
        host.StepSeconds(1.5f);
        Assert.False(gate.isShutdown);
    }
}
