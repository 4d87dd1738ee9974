/*
 * Builds whole trap rooms through the shared box rig and checks that levers, plates and timers
 * reach the traps and gates they are wired to. Each test finds the objects by type under the built
 * root, sets off one cause, and reads isShutdown, the phase or the beam afterwards. Assert.Single
 * doubles as a check that the room holds exactly one such object. The rig owns the host that the
 * timed tests step.
 */
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.Logic;
using Runedeep.Game.Mechanisms;
using Runedeep.Game.Tests.Mechanisms;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.Rays;

/// <summary>The trap rooms' event lists, as their maps wire them, do what the rooms are built around.</summary>
[Collection("Host")]
public sealed class RayTrapBoxWiringTests : IDisposable
{
    private readonly BoxWiringRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameHost host => rig.host;

    private SceneObject Build(string box) => rig.Build(box);

    private static T[] All<T>(SceneObject root) where T : class => BoxWiringRig.All<T>(root);

    /// <summary>
    /// With progress already at 1 a single use completes the pull, so callers can check most
    /// effects right after it without stepping the host.
    /// </summary>
    private static void Pull(WoodenTrigger lever)
    {
        lever.progress = 1;
        lever.OnCharacterUse(0);
    }

    [Fact]
    public void The_ray_corridors_rays_burn_one_after_another_from_the_door_on()
    {
        var rays = All<DeathRayTrap>(Build("middle_h_40"));
        Assert.Equal(5, rays.Length);
        // Sorting by X makes neighbours in the array neighbours in the corridor, which the
        // comparison of burn times relies on.
        Array.Sort(rays, static (a, b) => a.transform.position.X.CompareTo(b.transform.position.X));
        // Zero means that the ray has not burnt yet, which works because frames are counted from
        // 1.
        var firstBurn = new int[rays.Length];
        for (int frame = 1; frame <= 300; frame++)
        {
            host.Step();
            for (int i = 0; i < rays.Length; i++)
                if (firstBurn[i] == 0 && rays[i].phase == DeathRayTrap.Phase.Burning) firstBurn[i] = frame;
        }
        // A ray that never burnt is caught here first. The order check below is strict, so two
        // rays that start in the same frame fail it.
        for (int i = 0; i < rays.Length; i++) Assert.NotEqual(0, firstBurn[i]);
        for (int i = 1; i < rays.Length; i++) Assert.True(firstBurn[i] > firstBurn[i - 1], $"ray {i} burns after ray {i - 1}");
    }

    [Fact]
    public void The_cannon_gallerys_lever_raises_its_portcullis()
    {
        var root = Build("middle_h_41");
        var gate = Assert.Single(All<StrongGate>(root));
        Assert.False(gate.isShutdown);
        Pull(Assert.Single(All<WoodenTrigger>(root)));
        // For the gate, isShutdown is the raised state, so the lever turns it from false to true.
        Assert.True(gate.isShutdown);
    }

    [Fact]
    public void The_totem_halls_plate_puts_the_totem_out_and_its_lever_stops_the_darts_and_raises_the_portcullis()
    {
        var root = Build("middle_h_42");
        var totem = Assert.Single(All<FireTotem>(root));
        Assert.False(totem.isShutdown);
        Assert.Single(All<PressurePlate>(root)).OnCharacterTrigger();
        Assert.True(totem.isShutdown);

        var darts = Assert.Single(All<LogicRepeater>(root));
        Assert.False(darts.isShutdown);
        Pull(Assert.Single(All<WoodenTrigger>(root)));
        Assert.True(darts.isShutdown);
        Assert.True(Assert.Single(All<StrongGate>(root)).isShutdown);
    }

    [Fact]
    public void The_mine_halls_lever_puts_out_both_beams_across_the_shaft()
    {
        var root = Build("middle_h_43");
        var beams = All<HorizontalRayTrap>(root);
        Assert.Equal(2, beams.Length);
        // One second outlasts the warm-up, so both beams are burning before the lever is pulled.
        host.StepSeconds(1);
        Assert.All(beams, b => Assert.True(b.isBeamOn));
        Pull(Assert.Single(All<WoodenTrigger>(root)));
        // The beams are read after one more frame, which lets the rays act on the toggle.
        host.Step();
        Assert.All(beams, b => Assert.False(b.isBeamOn));
        Assert.All(beams, b => Assert.True(b.isShutdown));
    }
}
