/*
 * Checks the life of a StormArea and the watch kept by a seeker, both by stepping the host to
 * moments just before and just after a change is due. The storm tests share the static
 * StormArea.stormArea, which points to the current storm and is cleared or replaced when that
 * storm starts to end. An ending storm is first marked isReadyToDestroy and is gone a little
 * later. The seeker tests drive the character with key presses and read progress, eyes and alarms.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Knives;

[Collection("Host")]
public sealed class StormAndSeekerTests
{
    [Fact]
    public void Only_one_storm_rages_at_a_time_and_each_knife_makes_one()
    {
        using var world = new KnifeRig();
        var first = world.Throw(new Vector2(0, KnifeRig.FLIGHT_Y), speed: 0);
        first.SpawnStormArea();
        // The second call from the same knife must add nothing, which the Assert.Single below
        // confirms.
        first.SpawnStormArea();
        world.host.Step();
        var old = Assert.Single(SceneObject.FindAll<StormArea>());
        Assert.Same(old, StormArea.stormArea);
        // The storm takes its height from the character and not from the knife, which hangs at y =
        // 5.
        Assert.Equal(world.character.transform.position.Y + 0.5f, old.transform.position.Y, 3);

        world.Throw(new Vector2(0, KnifeRig.FLIGHT_Y), speed: 0).SpawnStormArea();
        world.host.Step();
        Assert.True(old.isReadyToDestroy);
        Assert.NotSame(old, StormArea.stormArea);
        world.host.StepSeconds(0.6f);
        Assert.False(old.IsAlive);
        Assert.Single(SceneObject.FindAll<StormArea>());
    }

    [Fact]
    public void A_storm_fades_after_five_seconds()
    {
        using var world = new KnifeRig();
        var storm = KnifeTemplates.StormArea.Clone(new Vector2(0, 20));
        // Kept in a local because the particles leave the storm and are still checked after it is
        // gone.
        var particles = storm.particles!;
        world.host.StepSeconds(4.9f);
        Assert.False(storm.isReadyToDestroy);
        world.host.StepSeconds(0.2f);
        Assert.True(storm.isReadyToDestroy);
        Assert.Null(StormArea.stormArea);
        Assert.False(particles.isEmitting);
        // Without a parent the particles do not go down with the storm: it is gone by 5.7 s, they
        // by 8.2 s.
        Assert.Null(particles.transform.parent);
        world.host.StepSeconds(0.6f);
        Assert.False(storm.IsAlive);
        Assert.True(particles.IsAlive, "the particles finish their lives after the storm");
        world.host.StepSeconds(2.5f);
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void The_storm_strikes_enemies_in_sight_but_not_behind_ground()
    {
        using var world = new KnifeRig();
        var centre = new Vector2(0, 20);
        var inSight = world.Target<TargetUnit>(centre + new Vector2(-2, 0));
        var shielded = world.Target<TargetUnit>(centre + new Vector2(2.5f, 0));
        // The wall spans x = 0.7 to 1.7, between the centre and the shielded enemy, whose near
        // side is at 2.2.
        KnifeRig.Wall(centre + new Vector2(1.2f, 0), "Ground");
        KnifeTemplates.StormArea.Clone(centre);
        world.host.StepSeconds(0.5f);

        Assert.NotEmpty(inSight.hits);
        // The number of strikes is left open, but every one deals 1 and carries Empty, not Storm.
        Assert.All(inSight.hits, h => Assert.Equal((1, OrbElement.Empty), h));
        Assert.Empty(shielded.hits);
    }

    [Fact]
    public void The_seeker_raises_its_alarm_when_the_character_moves_in_its_sight()
    {
        using var world = new KnifeRig();
        var seeker = KnifeTemplates.Seeker.Clone(new Vector2(2, 0));
        seeker.switchingDelay = 0;
        int alarms = 0;
        seeker.seekerEvent += () => alarms++;

        world.host.StepSeconds(0.5f);
        Assert.True(seeker.isSearching);
        Assert.True(seeker.redEye!.activeSelf && !seeker.normalEye!.activeSelf);
        // A character standing in sight adds nothing; progress begins with the key press below.
        Assert.Equal(0, seeker.GetProgress());

        world.host.Press(Control.Right);
        world.host.StepSeconds(0.5f);
        Assert.InRange(seeker.GetProgress(), 0.2f, 0.6f);
        world.host.StepSeconds(0.8f);
        world.host.Release(Control.Right);

        Assert.Equal(1, alarms);
        Assert.True(seeker.isShutdown);
        // Progress stops at exactly 1 although the key is held for 1.3 s in all.
        Assert.Equal(1, seeker.GetProgress());
        Assert.True(seeker.yellowEye!.activeSelf && !seeker.redEye.activeSelf && !seeker.normalEye.activeSelf);

        world.host.StepSeconds(3);
        Assert.Equal(1, alarms);
        Assert.True(seeker.yellowEye.activeSelf);
    }

    [Fact]
    public void The_seeker_forgets_when_it_closes_or_the_character_is_far()
    {
        using var world = new KnifeRig();
        var seeker = KnifeTemplates.Seeker.Clone(new Vector2(2, 0));
        seeker.switchingDelay = 0;
        // The seeker closes between the checks at 0.3 s and 0.5 s. The key is still down at the
        // second, so closing is what clears the progress, not standing still.
        seeker.statusSwitching = 0.4f;
        world.host.Press(Control.Right);
        world.host.StepSeconds(0.3f);
        Assert.True(seeker.GetProgress() > 0);
        world.host.StepSeconds(0.2f);
        Assert.False(seeker.isSearching);
        Assert.Equal(0, seeker.GetProgress());
        Assert.True(seeker.normalEye!.activeSelf && !seeker.redEye!.activeSelf);
        world.host.Release(Control.Right);

        var far = KnifeTemplates.Seeker.Clone(new Vector2(40, 0));
        // With no delay left to wait for, distance is what keeps this seeker closed for the whole
        // second.
        far.switchingDelay = 0;
        world.host.StepSeconds(1);
        Assert.False(far.isSearching);
        Assert.True(far.normalEye!.activeSelf);
        Assert.False(far.isShutdown);
    }
}
