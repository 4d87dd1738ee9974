/*
 * Runs five kinds of two-state trap through the same checks of starting, toggling, switching and
 * freezing, then tests details of the platform's ice and the firepit's flame. Make builds a trap
 * and lets it start, Look finds its animator, and Armed reads the parts that show its state.
 * Throughout, isShutdown true means not armed, so Armed is expected to be its opposite.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;
using Runedeep.Game.Traps;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Traps.SpikeTraps;

/// <summary>The traps that are on or off: how they start, switch, flip and take ice.</summary>
[Collection("Host")]
public sealed class StateTrapTests : IDisposable
{
    /// <summary>
    /// KindsAndStarts lists every value here, so a new kind joins those tests by itself. It then
    /// needs its own arm in Make, whose default builds a firepit, and arms in Look and Armed, which
    /// throw for unknown traps.
    /// </summary>
    public enum Kind { HiddenSpikes, GrownSpike, JawSpikes, SpikePlatform, Firepit }

    private readonly EnemyRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Far from the character, so no body of its reaches the trap.</summary>
    private static readonly Vector2 aside = new(30, 0);

    /// <summary>Long enough for every switching look to hand over to its resting one.</summary>
    private const float SETTLE_SECONDS = 1;

    private Trap Make(Kind kind, bool shut)
    {
        Trap trap = kind switch
        {
            Kind.HiddenSpikes => SpikeTrapTemplates.HiddenSpikes.Clone(aside),
            Kind.GrownSpike => SpikeTrapTemplates.GrownSpike.Clone(aside),
            Kind.JawSpikes => SpikeTrapTemplates.JawSpikes.Clone(aside),
            Kind.SpikePlatform => SpikeTrapTemplates.SpikePlatform.Clone(aside + new Vector2(0, 2)),
            _ => SpikeTrapTemplates.Firepit.Clone(aside),
        };
        // The state is set before the first step, so the trap comes up resting in it and plays no
        // switching look.
        trap.isShutdown = shut;
        rig.host.Step(2);
        return trap;
    }

    /// <summary>
    /// The three spike kinds share the RisingSpikes arm, while the platform and the firepit each
    /// carry their own animator.
    /// </summary>
    private static SmartAnimator Look(Trap trap) => trap switch
    {
        RisingSpikes s => s.spikeAnimator!,
        SpikePlatform p => p.smartAnimator!,
        Firepit f => f.smartAnimator!,
        _ => throw new ArgumentException(trap.GetType().Name),
    };

    /// <summary>Whether the parts the trap switches all show it armed; throws when they disagree.</summary>
    private static bool Armed(Trap trap)
    {
        (bool on, bool off) = trap switch
        {
            HiddenSpikes s => (s.spikeDanger!.activeSelf, !s.spikeDanger.activeSelf),
            GrownSpike g => (g.spikeBig!.activeSelf, g.spikeSmall!.activeSelf),
            JawSpikes j => (j.groundBlock!.activeSelf, !j.groundBlock.activeSelf),
            SpikePlatform p => (p.topDangerCollider!.activeSelf, p.downDangerCollider!.activeSelf),
            Firepit f => (f.dangerCollder!.enabled && f.firePitFireArea!.activeSelf && f.lightObject!.activeSelf, !f.dangerCollder.enabled),
            _ => throw new ArgumentException(trap.GetType().Name),
        };
        // The two flags must be opposites. If a firepit's collider is on while its light is off,
        // both are false and the assert fails.
        Assert.True(on != off, $"{trap.GetType().Name} shows parts of both states");
        return on;
    }

    /// <summary>
    /// Pairs each kind with both starting states, which gives ten rows.
    /// </summary>
    public static TheoryData<Kind, bool> KindsAndStarts()
    {
        var data = new TheoryData<Kind, bool>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndStarts))]
    public void A_state_trap_starts_at_rest_in_its_state_and_a_toggle_switches_it_through_its_switching_look(Kind kind, bool shut)
    {
        var trap = Make(kind, shut);
        Assert.Equal(Trap.RestingAnimation(shut), Look(trap).currentAnimationID);
        Assert.Equal(!shut, Armed(trap));

        // State, parts and switching look are read with no frame in between, so the toggle must
        // set them all within the call. With shut false the trap is armed, OnToggle(true) disarms
        // it at once, and only the look needs time to settle.
        trap.OnToggle(!shut);
        Assert.Equal(!shut, trap.isShutdown);
        Assert.Equal(shut, Armed(trap));
        Assert.Equal(Trap.SwitchingAnimation(!shut), Look(trap).currentAnimationID);
        rig.host.StepSeconds(SETTLE_SECONDS);
        Assert.Equal(Trap.RestingAnimation(!shut), Look(trap).currentAnimationID);
    }

    [Theory]
    [MemberData(nameof(KindsAndStarts))]
    public void Switching_flips_a_state_trap_and_switching_again_brings_it_back(Kind kind, bool shut)
    {
        var trap = Make(kind, shut);
        trap.OnSwitch();
        Assert.Equal(!shut, trap.isShutdown);
        Assert.Equal(shut, Armed(trap));
        // The wait lets the first switch play out, so the second one starts from rest.
        rig.host.StepSeconds(SETTLE_SECONDS);
        trap.OnSwitch();
        Assert.Equal(shut, trap.isShutdown);
        Assert.Equal(!shut, Armed(trap));
    }

    [Theory]
    // ice holds only the spike platform; the others go on switching under it
    [InlineData(Kind.SpikePlatform, false)]
    [InlineData(Kind.HiddenSpikes, true)]
    [InlineData(Kind.GrownSpike, true)]
    [InlineData(Kind.JawSpikes, true)]
    [InlineData(Kind.Firepit, true)]
    public void A_frozen_trap_takes_toggles_only_when_its_kind_is_not_held_by_ice(Kind kind, bool switches)
    {
        var trap = Make(kind, false);
        trap.OnFreeze();
        trap.OnToggle(true);
        // Every trap starts armed here. The platform ignores the toggle and stays armed, while the
        // others shut down.
        Assert.Equal(switches, trap.isShutdown);
        Assert.Equal(!switches, Armed(trap));

        trap.OnUnfreeze();
        // Asks for the opposite of the present state, which must work for all kinds after the
        // thaw. The platform goes from false to true and the others from true back to false, so
        // both end at !switches.
        trap.OnToggle(!trap.isShutdown);
        Assert.Equal(!switches, trap.isShutdown);
    }

    [Fact]
    public void A_frozen_spike_platform_wears_its_own_ice_just_below_it_once()
    {
        var platform = (SpikePlatform)Make(Kind.SpikePlatform, false);
        platform.OnFreeze();
        // The second freeze must not add another picture, which the count of children with the
        // ice's name checks below.
        platform.OnFreeze();
        var ice = platform.freezingEffect!;
        Assert.Equal(platform.transform, ice.transform.parent);
        Assert.Equal(-SpikePlatform.FREEZING_PICTURE_DROP, ice.transform.localPosition.Y, 3);
        int pictures = 0;
        for (int i = 0; i < platform.transform.childCount; i++)
            if (platform.transform.GetChild(i).sceneObject.name == ice.sceneObject.name) pictures++;
        Assert.Equal(1, pictures);
        platform.OnUnfreeze();
        // The ice is looked for only after a frame has run, so its removal can take effect.
        rig.host.Step();
        Assert.False(ice.Exists());
    }

    [Fact]
    public void A_water_knife_thrown_into_a_spike_platform_freezes_it()
    {
        var platform = SpikeTrapTemplates.SpikePlatform.Clone(new Vector2(4, 1));
        rig.host.Step(2);
        // The knife starts two units to the left at the platform's own height and has half a
        // second to reach it.
        EnemyRig.Throw(new Vector2(2, 1), OrbElement.Water);
        rig.host.StepSeconds(0.5f);
        Assert.True(platform.isFrozen);
        // The platform's state shows that the ice came with its effect: the toggle is refused and
        // it stays armed.
        platform.OnToggle(true);
        Assert.False(platform.isShutdown);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_firepit_toggled_to_the_state_it_has_does_not_light_again(bool shut, int lightings)
    {
        var pit = (Firepit)Make(Kind.Firepit, shut);
        // A pit that starts burning has already played its lighting sound once, and one that
        // starts out has not.
        Assert.Equal(lightings, rig.Plays("FireIgnite"));
        pit.OnToggle(shut);
        rig.host.Step();
        Assert.Equal(lightings, rig.Plays("FireIgnite"));
        // Either order holds exactly one lighting. A burning pit goes out and is lit again, and a
        // cold one is lit and put out.
        pit.OnToggle(!shut);
        pit.OnToggle(shut);
        rig.host.Step();
        Assert.Equal(lightings + 1, rig.Plays("FireIgnite"));
    }

    [Theory]
    [InlineData(false, OrbElement.Fire)]
    [InlineData(true, OrbElement.Empty)]
    public void A_knife_thrown_through_a_firepit_flies_on_and_takes_fire_only_while_it_burns(bool shut, OrbElement after)
    {
        var pit = (Firepit)Make(Kind.Firepit, shut);
        // as low as a knife thrown from the floor flies
        var knife = EnemyRig.Throw(pit.transform.position + new Vector2(-1.5f, 0.4f), OrbElement.Empty);
        rig.host.Step(30);
        // The knife starts 1.5 units before the pit and must be more than one unit past it, so it
        // has crossed the whole flame before its element is read.
        Assert.True(knife.IsAlive && knife.transform.position.X > pit.transform.position.X + 1, "the knife ended in the pit");
        Assert.Equal(after, knife.orbElement);
    }
}
