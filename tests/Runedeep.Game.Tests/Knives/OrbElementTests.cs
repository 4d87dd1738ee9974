/*
 * Checks how a knife gains, keeps and loses its element, and what charged knives do to braziers,
 * flames, orb items and knife handlers. Some tests call Charge on a resting knife to look at the
 * rule alone; others let the knife fly through holders placed along y = 5, so that contact does
 * the charging. The King orb is a case apart: it replaces the knife with a CharacterExcalibur,
 * which is then followed down a row of targets to a wall. Tests that throw several knives depend
 * on their order, because an earlier knife changes the state the next one meets.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Knives;

[Collection("Host")]
public sealed class OrbElementTests
{
    private static readonly Vector2 start = new(-3, KnifeRig.FLIGHT_Y);

    /// <summary>
    /// A plain knife takes the orb's element, fire meeting water goes back to plain, and the other
    /// mixed pairs leave the knife as it was. Fire with Storm, for example, stays Fire.
    /// </summary>
    [Theory]
    [InlineData(OrbElement.Empty, OrbElement.Fire, OrbElement.Fire)]
    [InlineData(OrbElement.Empty, OrbElement.Water, OrbElement.Water)]
    [InlineData(OrbElement.Fire, OrbElement.Water, OrbElement.Empty)]
    [InlineData(OrbElement.Fire, OrbElement.Storm, OrbElement.Fire)]
    [InlineData(OrbElement.Storm, OrbElement.Fire, OrbElement.Storm)]
    [InlineData(OrbElement.Water, OrbElement.Fire, OrbElement.Water)]
    [InlineData(OrbElement.Earth, OrbElement.Water, OrbElement.Earth)]
    public void A_knife_takes_an_element_only_when_plain(OrbElement knifeElement, OrbElement orb, OrbElement expected)
    {
        using var world = new KnifeRig();
        // Speed 0 keeps the knife in place and the holder stands 20 units away, so the direct
        // Charge call is what changes the element, not a contact in flight.
        var knife = world.Throw(new Vector2(0, KnifeRig.FLIGHT_Y), knifeElement, speed: 0);
        KnifeRig.Holder(orb, new Vector2(20, 0)).Charge(knife);

        Assert.Equal(expected, knife.orbElement);
        Assert.Equal(expected != OrbElement.Empty, knife.lightGlow!.enabled);
        // The cue also sounds when the knife keeps its old element, as with Fire and Storm; of
        // these cases only fire put out by water is silent.
        Assert.Equal(expected != OrbElement.Empty, world.Heard("KnifeOrbEffect"));
    }

    [Fact]
    public void A_knife_of_the_orbs_own_element_is_left_alone()
    {
        using var world = new KnifeRig();
        var knife = world.Throw(new Vector2(0, KnifeRig.FLIGHT_Y), OrbElement.Fire, speed: 0);
        KnifeRig.Holder(OrbElement.Fire, new Vector2(20, 0)).Charge(knife);
        // A matching element gives no cue at all, unlike a different element that is turned down.
        // It also shows that throwing a charged knife makes no cue by itself.
        Assert.Empty(world.cues);
    }

    [Fact]
    public void A_fire_knife_goes_out_in_water_and_then_takes_the_storm()
    {
        using var world = new KnifeRig();
        // The knife starts at x = -3 and meets the orbs in the order -1, 1, 3. Storm can take hold
        // only because water has made the knife plain again; a burning knife would stay Fire.
        KnifeRig.Holder(OrbElement.Fire, new Vector2(-1, KnifeRig.FLIGHT_Y));
        KnifeRig.Holder(OrbElement.Water, new Vector2(1, KnifeRig.FLIGHT_Y));
        KnifeRig.Holder(OrbElement.Storm, new Vector2(3, KnifeRig.FLIGHT_Y));
        var knife = world.Throw(start);
        var seen = new List<OrbElement>();
        for (int i = 0; i < 90 && knife.IsAlive; i++)
        {
            world.host.Step();
            // An element is noted only when it differs from the last one, so the list holds the
            // changes and not one entry per step. A second charge by the water orb during the same
            // pass would show up as Water.
            if (seen.Count == 0 || seen[^1] != knife.orbElement) seen.Add(knife.orbElement);
        }
        Assert.Equal(new[] { OrbElement.Empty, OrbElement.Fire, OrbElement.Empty, OrbElement.Storm }, seen);
        Assert.True(knife.stormAwaken, "the character's storm orb calls up the storm");
        Assert.NotNull(StormArea.stormArea);
        Assert.Equal("Storm", knife.smartAnimator!.currentState);
    }

    [Fact]
    public void A_storm_knife_keeps_its_storm_in_fire()
    {
        using var world = new KnifeRig();
        KnifeRig.Holder(OrbElement.Storm, new Vector2(-1, KnifeRig.FLIGHT_Y));
        KnifeRig.Holder(OrbElement.Fire, new Vector2(1.5f, KnifeRig.FLIGHT_Y));
        var knife = world.Throw(start);
        world.host.StepSeconds(0.9f);
        // Guards the assert below: without it the test would also pass if the knife had never
        // reached the fire orb at 1.5.
        Assert.True(knife.transform.position.X > 2, "the knife has flown through both orbs");
        Assert.Equal(OrbElement.Storm, knife.orbElement);
    }

    [Fact]
    public void King_turns_the_knife_into_an_excalibur_that_hits_a_row_of_targets_once_each_for_ten()
    {
        using var world = new KnifeRig();
        KnifeRig.Holder(OrbElement.King, new Vector2(-2, KnifeRig.FLIGHT_Y));
        var row = new List<TargetUnit>();
        // The targets stand at x = 1, 2.5 and 4, all before the wall, whose near face is at 7.5.
        for (int i = 0; i < 3; i++) row.Add(world.Target<TargetUnit>(new Vector2(1 + 1.5f * i, KnifeRig.FLIGHT_Y)));
        KnifeRig.Wall(new Vector2(8, KnifeRig.FLIGHT_Y), "Ground");
        var knife = world.Throw(start);

        world.host.StepSeconds(0.4f);
        Assert.False(knife.IsAlive);
        var blade = Assert.Single(SceneObject.FindAll<CharacterExcalibur>());
        Assert.Equal(OrbElement.King, blade.orbElement);
        Assert.Equal(Characters.Character.KNIFE_SPEED, blade.physics!.velocity.X, 3);
        Assert.True(world.Heard("ExcaliburAwake"));

        // The first target steps into the blade's path once more: it is not hit again.
        Assert.True(world.host.StepUntil(() => row[0].hits.Count == 1, 60));
        world.host.StepSeconds(0.2f);
        // An enemy's origin is 0.45 below its middle, so this puts the middle back on the flight
        // line, between the last target and the wall.
        row[0].transform.position = new Vector2(6, KnifeRig.FLIGHT_Y - 0.45f);
        world.host.StepSeconds(1.6f);
        foreach (var target in row) Assert.Equal((10, OrbElement.King), Assert.Single(target.hits));
        Assert.False(blade.IsAlive, "the wall ends the blade");
        Assert.True(world.Heard("KnifeHit"));
        Assert.True(world.Heard("ExcaliburEnd"));
        // One knife sound per target for the whole run, although the blade lands three hits and
        // ends on a wall.
        Assert.All(row, t => Assert.Equal(1, t.knifeSounds));
    }

    [Fact]
    public void A_fire_brazier_catches_a_fire_knife_and_lights()
    {
        using var world = new KnifeRig();
        var brazier = KnifeTemplates.FireBrazier.Clone(new Vector2(0, KnifeRig.FLIGHT_Y - 0.4f));
        int lit = 0;
        brazier.triggerEvent += () => lit++;

        // The plain knife goes first, while the brazier is unlit; once lit, the brazier would set
        // it on fire, as the third throw shows.
        var plain = world.Throw(start);
        world.host.StepSeconds(1);
        Assert.True(plain.IsAlive && plain.transform.position.X > 1, "a plain knife flies past the brazier");
        Assert.Equal(0, lit);

        var fire = world.Throw(start, OrbElement.Fire);
        world.host.StepSeconds(1);
        Assert.False(fire.IsAlive);
        Assert.Equal(1, lit);
        Assert.Equal("Lit", brazier.GetComponent<Engine.Drawing.Animator>()!.currentState);

        var next = world.Throw(start);
        world.host.StepSeconds(0.5f);
        Assert.Equal(OrbElement.Fire, next.orbElement);

        // Another fire knife must leave a burning brazier Lit and not switch it back.
        world.Throw(start, OrbElement.Fire);
        world.host.StepSeconds(1);
        Assert.Equal("Lit", brazier.GetComponent<Engine.Drawing.Animator>()!.currentState);
    }

    [Fact]
    public void A_water_knife_puts_out_a_flame()
    {
        using var world = new KnifeRig();
        var flame = KnifeTemplates.WaterQuenchedFlame.Clone(new Vector2(0, KnifeRig.FLIGHT_Y - 0.4f));
        // This first throw proves that the flame burns from the start, so the plain knife at the
        // end stays Empty because of the water and not for want of a flame.
        var lit = world.Throw(start);
        world.host.StepSeconds(0.6f);
        Assert.Equal(OrbElement.Fire, lit.orbElement);

        var water = world.Throw(start, OrbElement.Water);
        world.host.StepSeconds(0.6f);
        Assert.False(water.IsAlive);
        Assert.Equal("Unlit", flame.GetComponent<Engine.Drawing.Animator>()!.currentState);

        var plain = world.Throw(start);
        world.host.StepSeconds(0.6f);
        Assert.Equal(OrbElement.Empty, plain.orbElement);
    }

    [Fact]
    public void The_character_picks_up_an_orb_it_does_not_carry_yet()
    {
        using var world = new KnifeRig();
        var c = world.character;
        var first = KnifeTemplates.OrbItemWater.Clone(c.transform.position + new Vector2(0, 0.5f));
        world.host.Step(3);
        Assert.False(first.IsAlive);
        Assert.True(c.HasOrb(OrbElement.Water));
        Assert.NotNull(SceneObject.Find(KnifeTemplates.OrbDebris.name));

        // The same kind of orb at the same spot stays where it is, because the character already
        // has Water; the list of orbs does not grow.
        var second = KnifeTemplates.OrbItemWater.Clone(c.transform.position + new Vector2(0, 0.5f));
        world.host.Step(3);
        Assert.True(second.IsAlive);
        Assert.Single(c.orbs);
    }

    [Fact]
    public void A_knife_handler_answers_to_knives_and_the_excalibur()
    {
        using var world = new KnifeRig();
        var handler = CharacterWorldMake(new Vector2(0, KnifeRig.FLIGHT_Y));
        int events = 0;
        handler.knifeEvent += () => events++;
        world.Throw(start);
        world.host.StepSeconds(0.8f);
        // The blade is cloned directly, without a King orb, and gets its own 0.8 s, so the two
        // events come from two separate passes.
        KnifeTemplates.Excalibur.Clone(start).SetDirection(new Vector3(8, 0, 0));
        world.host.StepSeconds(0.8f);
        Assert.Equal(2, events);
    }

    /// <summary>
    /// Builds a trigger box half a unit wide on the orb layer. The collider is set up in the
    /// callback, so it is there before the handler is added.
    /// </summary>
    private static CharacterKnifeHandler CharacterWorldMake(Vector2 at) => Tests.Character.CharacterRig.Make("Target", at, o =>
    {
        o.layer = Layers.OrbElement;
        o.Add<Engine.Physics.BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(0.5f, 1);
        });
    }).Add<CharacterKnifeHandler>();
}
