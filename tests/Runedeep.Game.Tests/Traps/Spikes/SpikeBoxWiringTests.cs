/*
 * Builds the spike boxes through the shared rig and compares the state of their traps with what
 * the wiring should give at set times or after a lever, toggle or burnt web. States turns a row of
 * traps into a short string, so a whole pattern is checked in one assert. The order of the array
 * therefore decides the order of the characters, and the tests sort before they compare.
 */
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.Mechanisms;
using Runedeep.Game.Tests.Mechanisms;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.SpikeTraps;

/// <summary>The spike boxes as their maps wire them: what beats, what burns, what puts the fire out.</summary>
[Collection("Host")]
public sealed class SpikeBoxWiringTests : IDisposable
{
    private readonly BoxWiringRig rig = new();

    private GameHost host => rig.host;

    public void Dispose() => rig.Dispose();

    private SceneObject Build(string box) => rig.Build(box);

    /// <summary>The objects of a kind in the box, from left to right.</summary>
    private static T[] All<T>(SceneObject root) where T : Behaviour
    {
        var found = BoxWiringRig.All<T>(root);
        Array.Sort(found, static (a, b) => a.transform.position.X.CompareTo(b.transform.position.X));
        return found;
    }

    /// <summary>
    /// An armed trap gives "^" and one that is shut down gives "_", in array order.
    /// </summary>
    private static string States<T>(T[] traps) where T : Interactable =>
        string.Concat(Array.ConvertAll(traps, static t => t.isShutdown ? "_" : "^"));

    [Theory]
    // the hall's pairs of spikes take turns; the tall spike by the far door keeps a slower beat
    [InlineData(0.1f, "^^__^^__", "^")]
    [InlineData(1.3f, "__^^__^^", "^")]
    [InlineData(2.5f, "^^__^^__", "_")]
    public void The_spike_halls_pairs_take_turns_on_the_repeaters_beat(float seconds, string spikes, string tall)
    {
        var root = Build("middle_h_44");
        // Between 0.1 and 1.3 seconds the pairs swap while the tall spike stays up. By 2.5 the
        // pairs have swapped back and the tall one is down.
        host.StepSeconds(seconds);
        Assert.Equal(spikes, States(All<HiddenSpikes>(root)));
        Assert.Equal(tall, States(All<GrownSpike>(root)));
    }

    [Theory]
    [InlineData(0.1f, "^_^_^", "^_")]
    [InlineData(1.6f, "_^_^_", "^_")]
    [InlineData(2.6f, "_^_^_", "_^")]
    public void The_climbs_jaws_take_turns_and_its_slabs_turn_over_on_a_slower_beat(float seconds, string jaws, string slabs)
    {
        var root = Build("middle_h_45");
        host.StepSeconds(seconds);
        var found = All<JawSpikes>(root);
        // The climb is read from the bottom up, so height comes first and X only settles ties.
        // This replaces the left to right order from All.
        Array.Sort(found, static (a, b) => (a.transform.position.Y, a.transform.position.X).CompareTo((b.transform.position.Y, b.transform.position.X)));
        Assert.Equal(jaws, States(found));
        var platforms = All<SpikePlatform>(root);
        Array.Sort(platforms, static (a, b) => a.transform.position.Y.CompareTo(b.transform.position.Y));
        Assert.Equal(slabs, States(platforms));
    }

    [Fact]
    public void The_webbed_portcullis_holds_until_its_web_burns_and_then_rises()
    {
        var root = Build("middle_h_46");
        var gate = Assert.Single(All<StrongGate>(root));
        var web = Assert.Single(All<SpiderWeb>(root));
        Assert.Contains(web, gate.webBlockers);
        // The gate is toggled while the web holds it and stays shut. No second toggle follows, so
        // it must rise by itself once the web is gone.
        gate.OnToggle(true);
        host.Step(3);
        Assert.False(gate.isShutdown);

        web.OnDestroyWeb();
        host.Step(3);
        Assert.True(gate.isShutdown);
    }

    [Fact]
    public void The_lever_of_the_fire_and_water_room_puts_out_the_two_pits_before_it_and_leaves_the_last()
    {
        var root = Build("middle_h_47");
        var pits = All<Firepit>(root);
        Assert.Equal("^^^", States(pits));
        var lever = Assert.Single(All<WoodenTrigger>(root));
        // The lever is used once per frame until it reports being pulled. The limit of 90 frames
        // keeps a lever that never gives from looping forever.
        for (int frame = 0; frame < 90 && !lever.isShutdown; frame++)
        {
            lever.OnCharacterUse(0);
            host.Step();
        }
        // The pits are sorted by X, so the two on the left are out and the rightmost still burns.
        Assert.Equal("__^", States(pits));
        Assert.Equal(2, All<WaterTrap>(root).Length);
        Assert.Single(All<HunterTrap>(root));
    }
}
