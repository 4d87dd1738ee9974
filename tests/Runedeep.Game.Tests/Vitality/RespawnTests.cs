/*
 * Covers the two ways a character comes back: recovery after losing a heart, through TakeDamage,
 * and the level respawn from a StoredCharacter. Recovery depends on where the lit checkpoint is:
 * in the same level box it is finished when TakeDamage returns, while another box needs host steps
 * behind the slide. The level respawn replaces the state of the active character with stored
 * values, which are clamped and parsed leniently.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class RespawnTests
{
    [Fact]
    public void A_heart_lost_sends_the_character_back_to_the_lit_checkpoint_of_its_box()
    {
        using var w = new VitalityRig();
        var c = w.character;
        // LitCheckpoint makes a new box object each time, but both carry id 0, so both braziers
        // count for the character's box. The one lit second is the expected destination.
        VitalityRig.LitCheckpoint(0, new Vector2(-6, 0));
        var last = VitalityRig.LitCheckpoint(0, new Vector2(-3, 0));
        c.SetStunTime(4);

        c.TakeDamage(w.position + Vector2.UnitX);

        Assert.Equal(last.transform.position, c.transform.position);
        Assert.Equal(Vector2.Zero, c.physics!.velocity);
        Assert.Equal(0, c.stunTime);
        // A short timed stillness remains after the move, separate from isMotionStopped, which is
        // already off.
        Assert.Equal(0.5f, c.stopMotionByTime);
        Assert.False(c.isMotionStopped);
        Assert.True(c.currentModel!.enabled);
    }

    [Fact]
    public void Without_any_checkpoint_the_character_recovers_where_it_is()
    {
        using var w = new VitalityRig();
        var at = w.position;

        w.character.TakeDamage(at);

        Assert.Equal(5, w.character.hearts);
        Assert.Equal(at, w.character.transform.position);
        Assert.False(w.character.isMotionStopped);
    }

    [Fact]
    public void A_checkpoint_in_another_box_is_reached_behind_the_slide()
    {
        using var w = new VitalityRig();
        new SceneObject("Generator").Add<LevelGenerator>();
        // The trip to another box runs over several frames, so the generator and the slides are
        // set up before the hit.
        UIBlackslides.Build();
        var c = w.character;
        var checkpoint = VitalityRig.LitCheckpoint(2, new Vector2(40, 0));
        var start = w.position;

        c.TakeDamage(start);
        // Directly after the hit the character is held and hidden at its old place; the position
        // must not change until the host steps.
        Assert.True(c.isMotionStopped);
        Assert.False(c.currentModel!.enabled);
        Assert.Equal(start, c.transform.position);

        // Motion coming back marks the end of the trip, so by then position, box id, current box,
        // model and gravity must all be settled.
        Assert.True(w.host.StepUntil(() => !c.isMotionStopped));
        Assert.Equal(checkpoint.transform.position, c.transform.position);
        Assert.Equal(2, c.currentLevelBoxID);
        Assert.Same(checkpoint.levelBox, GameRules.currentLevelBox);
        Assert.True(c.currentModel.enabled);
        Assert.Equal(Characters.Character.BASE_GRAVITY_SCALE, c.physics!.gravityScale);
    }

    [Fact]
    public void The_level_respawn_takes_the_stored_values_clamped_and_replaces_what_was_carried()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.AddStatusEffect(StatusEffect.DeathBet, false);
        c.AddOrb(OrbElement.King, false);
        // Kept so that the test can tell that the carried orb itself was destroyed, not just
        // dropped from the list.
        var oldOrb = c.orbs[0];
        c.isDead = true;

        // Each number is pulled into its range: hearts 9 to 6, gold -20 to 0, knives 7 to 3, jumps
        // -1 to 0. Orbs may repeat, so "1;1" gives two Fire orbs, but effects may not: "4;4;0;6"
        // gives GiftOfMidas once, skips 0 and adds Overlord.
        Characters.Character.RespawnCharacter(new Vector2(5, 1), new StoredCharacter(9, -20, 7, 2, -1, "1;1", "4;4;0;6"));
        w.host.Step();

        Assert.Equal(new Vector2(5, 1), c.transform.position);
        Assert.Equal((6, 6, 0), (c.hearts, c.maxHeartsForLevel, c.gold));
        Assert.Equal((3, 2, 0), (c.knivesLevel, c.immortalsLevel, c.jumpsLevel));
        Assert.Equal(2, c.immortals);
        Assert.Equal(4, c.curKnives);
        Assert.False(c.isDead);
        Assert.False(oldOrb.IsAlive);
        Assert.Equal([OrbElement.Fire, OrbElement.Fire], c.orbs.ConvertAll(static o => o.orbElement));
        Assert.Equal([StatusEffect.GiftOfMidas, StatusEffect.Overlord], c.statusEffects);
        Assert.Equal(c.knifeReloadingTime * 0.5f, c.knifeReloadingDelay);
    }

    /// <summary>
    /// Null and empty strings restore nothing. A bad entry costs only itself: in "0;3;7" the 3 is
    /// restored as an orb, and in "9;x;5" the 5 as an effect.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 0)]
    [InlineData("", "", 0, 0)]
    [InlineData("2", "9;x;5", 1, 1)]   // unknown effects and stray text are passed over
    [InlineData("0;3;7", "", 1, 0)]
    public void Stored_strings_of_any_shape_restore_what_they_name(string? orbs, string? effects, int orbCount, int effectCount)
    {
        using var w = new VitalityRig();

        Characters.Character.RespawnCharacter(Vector2.Zero, new StoredCharacter(3, 0, 0, 0, 0, orbs, effects));

        Assert.Equal(orbCount, w.character.orbs.Count);
        Assert.Equal(effectCount, w.character.statusEffects.Count);
    }

    [Fact]
    public void Without_a_character_the_level_respawn_does_nothing()
    {
        // A bare host has no character, so the call must return without throwing and must not
        // create one.
        using var host = new GameHost();
        Characters.Character.RespawnCharacter(Vector2.Zero, new StoredCharacter(3, 0, 0, 0, 0, "1", "4"));
        Assert.Null(Characters.Character.active);
    }
}
