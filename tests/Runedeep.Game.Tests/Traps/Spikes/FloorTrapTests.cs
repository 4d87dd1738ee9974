/*
 * Puts single spike and floor traps into an otherwise bare rig, moves the character or a knife to
 * them, and checks hearts, stun, animations and what remains of the trap. The usual course is to
 * clone a trap, set its starting state, step twice so that it has started, and only then act on
 * it. For the spikes, jaws and hunter trap isShutdown true is the harmless state, and
 * OnToggle(true) leads the spikes and jaws there. Hearts are read just before the act, so each
 * test compares against its own starting count.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Mechanisms;
using Runedeep.Game.Templates;
using Runedeep.Game.Traps;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Traps.SpikeTraps;

/// <summary>What the spike and floor traps do to the character standing in them, and when.</summary>
[Collection("Host")]
public sealed class FloorTrapTests : IDisposable
{
    /// <summary>
    /// The character starts 15 units left of trapAt, so a trap can start up before anything touches
    /// it.
    /// </summary>
    private readonly EnemyRig rig = new(new Vector2(-10, 0.02f));

    public void Dispose() => rig.Dispose();

    private static readonly Vector2 trapAt = new(5, 0);

    private int hearts => rig.character.hearts;

    /// <summary>
    /// The character is set slightly above the given point, and two frames then run so that contact
    /// with the trap has taken effect when this returns.
    /// </summary>
    private void StandAt(Vector2 at)
    {
        rig.PlaceCharacter(at + new Vector2(0, 0.02f));
        rig.host.Step(2);
    }

    [Theory]
    // (armed at the start, toggled to shut down?, the character hurt)
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Hidden_spikes_hurt_the_character_in_them_exactly_while_they_stand_up(bool shut, bool? toggle, bool hurt)
    {
        // The row's first value goes straight into isShutdown, so true starts with the spikes
        // down. In the row (true, false, true) they start down, the toggle raises them, and
        // standing there costs one heart.
        var spikes = SpikeTrapTemplates.HiddenSpikes.Clone(trapAt);
        spikes.isShutdown = shut;
        rig.host.Step(2);
        if (toggle is { } t) spikes.OnToggle(t);
        int before = hearts;
        StandAt(trapAt);
        Assert.Equal(hurt ? before - 1 : before, hearts);
    }

    [Theory]
    // seconds after the toggle: the danger follows the toggle at once, the look settles after its strip
    [InlineData(true, 0.0f, HiddenSpikesLook.Sinking)]
    [InlineData(true, 0.1f, HiddenSpikesLook.Sinking)]
    [InlineData(true, 0.3f, HiddenSpikesLook.Down)]
    [InlineData(false, 0.0f, HiddenSpikesLook.Rising)]
    [InlineData(false, 0.1f, HiddenSpikesLook.Rising)]
    [InlineData(false, 0.3f, HiddenSpikesLook.Up)]
    public void Hidden_spikes_switch_their_danger_at_once_and_settle_into_their_new_look_within_a_quarter_second(bool toggle, float seconds, HiddenSpikesLook look)
    {
        var spikes = SpikeTrapTemplates.HiddenSpikes.Clone(trapAt);
        // The spikes start in the opposite state, so the toggle is a real change and plays its
        // switching strip.
        spikes.isShutdown = !toggle;
        rig.host.Step(2);
        spikes.OnToggle(toggle);
        // No frame has run since the toggle, so this holds only if the danger changes inside the
        // call itself. The animation is checked after the wait.
        Assert.Equal(!toggle, spikes.spikeDanger!.activeSelf);
        rig.host.StepSeconds(seconds);
        Assert.Equal((int)look, spikes.spikeAnimator!.currentAnimationID);
    }

    /// <summary>
    /// Names the animation ids for the rows above. Each value is the trap's own constant, so a cast
    /// to int can be compared with currentAnimationID.
    /// </summary>
    public enum HiddenSpikesLook { Sinking = Trap.SWITCHING_OFF_ANIMATION, Down = Trap.OFF_ANIMATION, Rising = Trap.SWITCHING_ON_ANIMATION, Up = Trap.ON_ANIMATION }

    [Fact]
    public void Hidden_spikes_raised_and_lowered_by_a_repeater_hurt_the_character_at_each_rising_and_not_while_down()
    {
        var spikes = SpikeTrapTemplates.HiddenSpikes.Clone(trapAt);
        spikes.isShutdown = true;
        var repeater = LogicTemplates.LogicRepeater.Clone(trapAt + new Vector2(0, 3));
        repeater.isShutdown = true;
        repeater.toggleRepeatDelay = 0;
        repeater.repeatTimeOut = 1.5f;
        // Each beat flips the spikes. Counted from the toggle that starts the repeater, they rise
        // at about 0 seconds, drop at 1.5 and rise again at 3.
        repeater.logicEvents += spikes.OnSwitch;
        rig.host.Step(2);
        // The spikes are down here, so the character can take its place unhurt before the beat
        // begins.
        StandAt(trapAt);
        int before = hearts;

        repeater.OnToggle(false);
        rig.host.StepSeconds(0.1f);
        Assert.Equal(before - 1, hearts);
        // knocked out of them, the character comes back while they are down
        rig.host.StepSeconds(1.9f);
        Assert.True(spikes.isShutdown);
        StandAt(trapAt);
        Assert.Equal(before - 1, hearts);
        // The clock now stands at about 0.1 + 1.9 + 1.2 = 3.2 seconds, just past the second
        // rising.
        rig.host.StepSeconds(1.2f);
        Assert.False(spikes.isShutdown);
        Assert.Equal(before - 2, hearts);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.49f, true)]
    [InlineData(0.6f, false)]
    public void Jaws_closing_bite_a_character_nearer_than_half_a_tile_once(float distance, bool bitten)
    {
        var jaws = SpikeTrapTemplates.JawSpikes.Clone(trapAt);
        jaws.isShutdown = true;
        rig.host.Step(2);
        rig.PlaceCharacter(trapAt + new Vector2(distance, 0));
        rig.character.transform.position = trapAt + new Vector2(distance, 0);
        int before = hearts;
        // No frame runs between placing and closing, so the character is still at the row's
        // distance when the bite is decided.
        jaws.OnToggle(false);
        Assert.Equal(bitten ? before - 1 : before, hearts);
        // The wait outlasts the immunity after a hit, so a second bite by the closed jaws would
        // show in the hearts.
        rig.host.StepSeconds(Characters.Character.HIT_IMMORTAL_TIME + 0.5f);
        Assert.Equal(bitten ? before - 1 : before, hearts);
    }

    [Fact]
    public void Closed_jaws_are_ground_to_stand_on_and_open_ones_let_the_character_through()
    {
        var jaws = SpikeTrapTemplates.JawSpikes.Clone(trapAt);
        rig.host.Step(2);
        // Dropped from 1.2 units up, the character must come to rest on the closed jaws, above
        // 0.9. Once they open it must sink below 0.1.
        StandAt(trapAt + new Vector2(0, 1.2f));
        rig.host.StepSeconds(0.5f);
        Assert.True(rig.character.transform.position.Y > 0.9f, $"stood at {rig.character.transform.position}");
        jaws.OnToggle(true);
        rig.host.StepSeconds(0.5f);
        Assert.True(rig.character.transform.position.Y < 0.1f, $"stood at {rig.character.transform.position}");
    }

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(3.5f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(-1.5f, true)]
    public void Jaws_on_even_columns_show_upside_down_once_the_level_is_built(float x, bool mirrored)
    {
        var jaws = SpikeTrapTemplates.JawSpikes.Clone(new Vector2(x, 0));
        rig.host.Step();
        // The rows fit a column found by rounding x down: 2.5 gives 2 and -1.5 gives -2, both even
        // and mirrored, while 3.5 gives 3 and -0.5 gives -1. Cutting off the fraction would turn
        // both negative rows round.
        jaws.OnGenerate(Level.GeneratorDifficulty.Legendary);
        Assert.Equal(mirrored, jaws.spikesRenderer!.flipY);
    }

    [Fact]
    public void A_hunter_trap_snaps_shut_once_and_stuns_the_character_for_five_seconds()
    {
        var trap = SpikeTrapTemplates.HunterTrap.Clone(trapAt);
        rig.host.Step(2);
        StandAt(trapAt);
        Assert.True(trap.isShutdown);
        Assert.Equal(HunterTrap.STUN_TIME, rig.character.maxStunTime);
        Assert.Equal(1, EnemyRig.Condition(AchievementID.ItsATrap));
        Assert.Same(trap.trapClosed, trap.trapRenderer!.sprite);

        rig.host.StepSeconds(HunterTrap.STUN_TIME + 0.5f);
        // The stun is cleared by hand, and the character is moved out and back in to make a fresh
        // entry. Any new stun would then show as a value other than 0.
        rig.character.stunTime = 0;
        StandAt(trapAt + new Vector2(0, 2));
        StandAt(trapAt);
        Assert.Equal(0, rig.character.stunTime);
        Assert.Equal(1, EnemyRig.Condition(AchievementID.ItsATrap));
    }

    [Fact]
    public void A_web_slows_the_fall_of_the_character_caught_in_it()
    {
        var web = SpikeTrapTemplates.SpiderWeb.Clone(trapAt + new Vector2(0, 2));
        rig.host.Step(2);
        // The fall starts 4.5 units up and must still be above 1.5 a second later, so the web may
        // let through about three units at most.
        StandAt(trapAt + new Vector2(0, 4.5f));
        Assert.True(rig.character.isSlowed);
        rig.host.StepSeconds(1);
        Assert.True(rig.character.transform.position.Y > 1.5f, $"fell to {rig.character.transform.position.Y}");
        Assert.True(web.IsAlive);
    }

    [Theory]
    [InlineData(OrbElement.Fire, true)]
    [InlineData(OrbElement.Water, false)]
    [InlineData(OrbElement.Empty, false)]
    public void Only_a_fire_knife_burns_a_web_and_a_burnt_web_frees_the_gate_it_held(OrbElement element, bool burnt)
    {
        var web = SpikeTrapTemplates.SpiderWeb.Clone(trapAt);
        var gate = MechanismTemplates.StrongGate.Clone(trapAt + new Vector2(3, 0));
        // The link is set by hand before the first step. As long as the web lives, the gate does
        // not open when toggled.
        gate.webBlockers = [web];
        rig.host.Step(2);
        // as low as a knife thrown from the floor flies
        EnemyRig.Throw(trapAt + new Vector2(-2, 0.4f), element);
        rig.host.StepSeconds(0.5f);
        Assert.Equal(burnt, !web.IsAlive);
        Assert.Equal(burnt ? 1 : 0, EnemyRig.Condition(AchievementID.BurningItWithFire));
        Assert.Equal(burnt, EnemyRig.Live<Game.Effects.SmartAnimator>().Exists(static a => a.sceneObject.name == "BurningWeb"));
        // The gate is toggled only after the knife has had time to land, so its state tells
        // whether the web still holds it.
        gate.OnToggle(true);
        Assert.Equal(burnt, gate.isShutdown);
    }

    [Fact]
    public void The_threads_of_a_burnt_web_stay_to_fade_and_are_gone_two_seconds_later()
    {
        var web = SpikeTrapTemplates.SpiderWeb.Clone(trapAt);
        rig.host.Step(2);
        // The renderer is kept in a local because it has to be watched after the web has been
        // destroyed.
        var threads = web.webRenderer!;
        web.OnDestroyWeb();
        rig.host.StepSeconds(1);
        Assert.True(threads.IsAlive);
        Assert.True(threads.color.a < 0.5f, $"alpha {threads.color.a}");
        rig.host.StepSeconds(1.2f);
        Assert.False(threads.IsAlive);
    }

    [Theory]
    // (seconds frozen during the countdown, seconds after the touch, burst)
    [InlineData(0f, 1.9f, false)]
    [InlineData(0f, 2.1f, true)]
    [InlineData(1f, 2.9f, false)]
    [InlineData(1f, 3.1f, true)]
    public void A_water_trap_bursts_two_seconds_after_the_first_touch_plus_the_time_it_was_frozen(float frozen, float seconds, bool burst)
    {
        var trap = SpikeTrapTemplates.WaterTrap.Clone(trapAt);
        rig.host.Step(2);
        trap.OnCharacterTrigger();
        if (frozen > 0)
        {
            rig.host.StepSeconds(0.5f);
            trap.OnFreeze();
            rig.host.StepSeconds(frozen);
            trap.OnUnfreeze();
            // What is left of the row's time after the half second and the freeze. For (1, 2.9)
            // that is 1.4, so the countdown has run 0.5 + 1.4 = 1.9 seconds and there is no burst
            // yet. For 3.1 it has run 2.1.
            rig.host.StepSeconds(seconds - 0.5f - frozen);
        }
        else rig.host.StepSeconds(seconds);
        Assert.Equal(burst, trap.isDestroying);
        // Only a trap that had burst before this wait uses up its remains in it. One that bursts
        // during the wait is still there at the end.
        rig.host.StepSeconds(WaterTrap.REMAINS_TIME + 0.1f);
        Assert.Equal(burst, !trap.IsAlive);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.0f, true)]
    [InlineData(2.1f, false)]
    public void A_bursting_water_trap_hurts_a_character_within_two_tiles(float distance, bool hurt)
    {
        // The trap is placed by its distance from the character, who stays put. The limit is
        // inclusive: at exactly 2.0 the burst still hurts.
        var trap = SpikeTrapTemplates.WaterTrap.Clone(rig.character.transform.position + new Vector2(distance, 0));
        rig.host.Step(2);
        int before = hearts;
        // The trigger is called directly, because at these distances the character does not step
        // on the trap.
        trap.OnCharacterTrigger();
        rig.host.StepSeconds(WaterTrap.DEFAULT_TIME_TO_DESTROY + 0.1f);
        Assert.Equal(hurt ? before - 1 : before, hearts);
    }

    [Fact]
    public void A_water_trap_is_set_going_by_the_first_step_and_a_toggle_bursts_it_only_once()
    {
        var trap = SpikeTrapTemplates.WaterTrap.Clone(trapAt);
        rig.host.Step(2);
        StandAt(trapAt - new Vector2(0.3f, 0));
        Assert.True(trap.isReadyDestroy);
        Assert.Equal(1, rig.Plays("WaterTrapCharge"));
        // Both toggle values are sent in a row, and together they must give a single burst sound.
        trap.OnToggle(false);
        trap.OnToggle(true);
        rig.host.Step(3);
        Assert.Equal(1, rig.Plays("WaterTrapBurst"));
    }
}
