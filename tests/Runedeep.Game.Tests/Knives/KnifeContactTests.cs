/*
 * Throws knives at enemies, ghosts, walls and the character, and checks what the contact does to
 * both sides. Each test builds its own KnifeRig, sets up what stands in the flight line, throws,
 * steps the host for a fixed time and then reads what the targets and the cue log have noted. The
 * step times have to be long enough for the knife to arrive, since the asserts look at the state
 * afterwards.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Knives;

/// <summary>
/// Tests in one xunit collection do not run in parallel, which matters here because the rig sets
/// the static KnifeSound.heard and the searches go through static SceneObject calls.
/// </summary>
[Collection("Host")]
public sealed class KnifeContactTests
{
    private static readonly Vector2 start = new(-2, KnifeRig.FLIGHT_Y);
    private static readonly Vector2 ahead = new(0, KnifeRig.FLIGHT_Y);

    [Theory]
    [InlineData(OrbElement.Empty, 1)]
    [InlineData(OrbElement.Fire, 2)]
    [InlineData(OrbElement.Storm, 1)]
    [InlineData(OrbElement.Water, 1)]
    [InlineData(OrbElement.Earth, 3)]
    public void An_enemy_takes_the_damage_of_the_element_and_the_knife_ends(OrbElement element, int damage)
    {
        using var world = new KnifeRig();
        var target = world.Target<TargetUnit>(ahead);
        var bystander = world.Target<TargetUnit>(new Vector2(30, 0));
        var knife = world.Throw(start, element);
        world.host.StepSeconds(0.5f);

        Assert.False(knife.IsAlive);
        // Assert.Single hands back the one hit, so a second blow from the same knife fails here
        // just as a wrong damage or element does.
        Assert.Equal((damage, element), Assert.Single(target.hits));
        Assert.Equal(element == OrbElement.Water ? 1 : 0, target.freezes);
        // The bystander is 30 units off and never touched, so its count shows that the sound of
        // the hit carries to other enemies.
        Assert.Equal(1, bystander.knifeSounds);
        Assert.Equal(element == OrbElement.Fire, target.transform.childCount == 1);
        Assert.False(world.Heard("KnifeHit"));
    }

    [Fact]
    public void A_water_knife_does_not_freeze_a_frozen_enemy_again()
    {
        using var world = new KnifeRig();
        var target = world.Target<TargetUnit>(ahead);
        target.isFrozen = true;
        world.Throw(start, OrbElement.Water);
        world.host.StepSeconds(0.5f);
        Assert.Single(target.hits);
        Assert.Equal(0, target.freezes);
    }

    [Theory]
    [InlineData(OrbElement.Empty, false)]
    [InlineData(OrbElement.Fire, false)]
    [InlineData(OrbElement.Water, false)]
    [InlineData(OrbElement.Storm, true)]
    public void Only_a_storm_knife_touches_a_ghost(OrbElement element, bool hits)
    {
        using var world = new KnifeRig();
        world.Target<Enemies.Ghost>(ahead);
        var bystander = world.Target<TargetUnit>(new Vector2(30, 0));
        var knife = world.Throw(start, element);
        world.host.StepSeconds(0.6f);
        Assert.Equal(!hits, knife.IsAlive);
        // The ghost's middle is at x = 0, so a dead knife short of 0.5 ended there and not further
        // on.
        Assert.True(knife.IsAlive || knife.transform.position.X < 0.5f, "a storm knife ends at the ghost");
        Assert.Equal(hits ? 1 : 0, bystander.knifeSounds);
        Assert.False(world.Heard("KnifeHit"));
    }

    [Fact]
    public void A_kind_of_ghost_is_hit_like_any_other_enemy()
    {
        using var world = new KnifeRig();
        // Fire passes through Ghost itself but has to deal its 2 to this subclass, so the
        // exemption must not cover derived types.
        var ghost = world.Target<TargetGhost>(ahead);
        world.Throw(start, OrbElement.Fire);
        world.host.StepSeconds(0.6f);
        Assert.Equal(new[] { 2 }, ghost.hits);
    }

    [Fact]
    public void An_earth_knife_leaves_a_twelve_second_platform_in_ground()
    {
        using var world = new KnifeRig();
        KnifeRig.Wall(new Vector2(1, KnifeRig.FLIGHT_Y), "Ground");
        var knife = world.Throw(start, OrbElement.Earth);
        world.host.StepSeconds(0.5f);

        Assert.False(knife.IsAlive);
        var platform = Assert.Single(SceneObject.FindAll<SmallPlatform>());
        Assert.Equal(KnifeTemplates.EarthPlatform.name, platform.name);
        Assert.False(world.Heard("KnifeHit"));
        Assert.NotNull(SceneObject.Find(KnifeTemplates.KnifeEarthEffect.name));

        // Made about 0.3 s into the flight; it breaks at 12 s and is gone 0.2 s later.
        world.host.StepSeconds(11.3f);
        Assert.True(platform.IsAlive);
        // The check above came 11.8 s after the throw, at a platform age of about 11.5 s; one more
        // second brings it to about 12.5 s, past the end at 12.2 s.
        world.host.StepSeconds(1);
        Assert.False(platform.IsAlive);
    }

    /// <summary>
    /// Both walls are on the ground layer. The first case lacks the tag and the second the element,
    /// so a platform needs the two together.
    /// </summary>
    [Theory]
    [InlineData(OrbElement.Earth, "Untagged")]
    [InlineData(OrbElement.Empty, "Ground")]
    public void A_knife_that_makes_no_platform_ends_plainly_on_a_wall(OrbElement element, string tag)
    {
        using var world = new KnifeRig();
        KnifeRig.Wall(new Vector2(1, KnifeRig.FLIGHT_Y), tag);
        var knife = world.Throw(start, element);
        world.host.StepSeconds(0.5f);

        Assert.False(knife.IsAlive);
        Assert.Empty(SceneObject.FindAll<SmallPlatform>());
        Assert.True(world.Heard("KnifeHit"));
        Assert.NotNull(SceneObject.Find(KnifeTemplates.KnifeHitEffect.name));
    }

    [Fact]
    public void The_characters_knife_never_ends_on_the_character()
    {
        using var world = new KnifeRig();
        var c = world.character;
        // The knife starts one unit left of the character and half a unit up, so it must cross the
        // body to pass the position check below.
        var knife = world.Throw(c.transform.position + new Vector2(-1, 0.5f));
        world.host.StepSeconds(0.4f);
        Assert.True(knife.IsAlive);
        Assert.True(knife.transform.position.X > c.transform.position.X + 1);
        Assert.False(world.Heard("KnifeHit"));
    }
}
