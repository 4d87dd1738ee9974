/*
 * Checks what TakeDamage does with a hit. It is ignored while the character cannot be hurt;
 * otherwise the protector's luck, then a shield, then a heart takes it, and running out of hearts
 * means death unless the stone of life is held. The rig gives a character with six hearts and
 * records achievement calls and the death screen. A hit that lands starts a time of
 * invulnerability, so tests with several hits call Recover or let time pass between them. Saved
 * values are read after the store has been reopened from disk.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Core;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class DamageTests
{
    /// <summary>
    /// Each value names one state that alone is enough to stop a hit; the test sets just that one.
    /// </summary>
    public enum Guard { Splash, Victory, Dead, MotionStopped, Damaged, Immortal }

    [Theory]
    [InlineData(Guard.Splash)]
    [InlineData(Guard.Victory)]
    [InlineData(Guard.Dead)]
    [InlineData(Guard.MotionStopped)]
    [InlineData(Guard.Damaged)]
    [InlineData(Guard.Immortal)]
    public void A_hit_is_ignored_entirely_while_the_character_cannot_be_hurt(Guard guard)
    {
        using var w = new VitalityRig();
        var c = w.character;
        switch (guard)
        {
            case Guard.Splash:
                UISplashTitle.Build();
                UISplashTitle.Show("The Corrupted King", GeneratorDifficulty.Easy);
                break;
            case Guard.Victory: c.isVictory = true; break;
            case Guard.Dead: c.isDead = true; break;
            case Guard.MotionStopped: c.isMotionStopped = true; break;
            case Guard.Damaged: c.damagedTime = 0.05f; break;
            case Guard.Immortal: c.immortalTime = 0.5f; break;
        }
        // Taken after the guard is set. The hit comes from one unit to the side, so one that got
        // through would show as a push.
        var velocity = c.physics!.velocity;

        c.TakeDamage(w.position + new Vector2(1, 0));

        Assert.Equal(6, c.hearts);
        Assert.Equal(velocity, c.physics.velocity);
        Assert.Empty(w.achievements.calls);
    }

    [Fact]
    public void Two_shields_take_the_first_two_hits_and_the_third_costs_a_heart()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.immortalsLevel = 2;
        // Fills the shields up to the level, here two, so the first hit leaves one.
        c.UpdateSpells();

        c.TakeDamage(w.position);
        Assert.Equal((1, 6), (c.immortals, c.hearts));
        Assert.Equal(1f, c.immortalTime);
        Assert.True(c.isDoubleJump);
        // Ends the invulnerable time; without it the next hit would be ignored and the counts
        // would be wrong.
        w.Recover();
        c.TakeDamage(w.position);
        w.Recover();
        c.TakeDamage(w.position);

        Assert.Equal((0, 5), (c.immortals, c.hearts));
        // Only the third hit, which costs a heart, is counted; hits taken by a shield add nothing.
        Assert.Equal(["Blink+1"], w.achievements.calls);
    }

    [Fact]
    public void A_hit_in_the_second_after_any_hit_does_nothing()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.TakeDamage(w.position);
        Assert.Equal(5, c.hearts);

        w.host.StepSeconds(0.9f);
        c.TakeDamage(w.position);
        Assert.Equal(5, c.hearts);

        // Now 1.6 s after the first hit but only 0.7 s after the ignored one. Losing a heart here
        // shows that an ignored hit does not start the second over.
        w.host.StepSeconds(0.7f);
        c.TakeDamage(w.position);
        Assert.Equal(4, c.hearts);
    }

    [Theory]
    [InlineData(1, 0, 5, 0)]       // straight to the right
    [InlineData(-3, -4, -3, -4)]   // any distance: always five
    [InlineData(0, 0, 0, 0)]       // from the very spot: no direction, no push
    public void A_hit_pushes_the_character_away_from_its_source_at_five(float dx, float dy, float vx, float vy)
    {
        using var w = new VitalityRig();
        // A hit on the hearts would also send the character back to a checkpoint. With a shield
        // taking it, only the push acts on the velocity.
        w.character.immortalsLevel = 1;
        w.character.UpdateSpells();

        // The source is set back by (dx, dy), so the push goes along (dx, dy), scaled to length
        // five: (1, 0) becomes (5, 0). A zero offset must stay zero and not turn into a division
        // by zero.
        w.character.TakeDamage(w.position - new Vector2(dx, dy));

        var v = w.character.physics!.velocity;
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
    }

    [Fact]
    public void A_lost_heart_is_stored_durably_at_once()
    {
        using var w = new VitalityRig();
        w.character.SetHearts(4);

        w.character.TakeDamage(w.position);
        // Reads the file again in place of the values in memory. The default of 0 below would show
        // up if the heart had not been written.
        PrefStore.OpenIn(w.host.dataDirectory);

        Assert.Equal(3, Profiler.GetCharacterInt(SaveKeys.HEARTS, 0));
    }

    [Fact]
    public void The_protectors_luck_absorbs_a_hit_without_using_a_shield()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.immortalsLevel = 1;
        c.UpdateSpells();
        c.AddStatusEffect(StatusEffect.Protector, false);
        // A draw under 11 lets the protector absorb the hit; one seed is found for each side of
        // that limit.
        int lucky = SeedWhereTheDrawIs(static r => r < 11), unlucky = SeedWhereTheDrawIs(static r => r >= 11);

        // Seeded right before the hit, so that the hit gets the same first draw that the search
        // tried. The lucky one spares the shield; the unlucky one uses it, and the hearts stay at
        // six both times.
        Rng.Seed(lucky);
        c.TakeDamage(w.position);
        Assert.Equal((1, 6), (c.immortals, c.hearts));
        w.Recover();
        Rng.Seed(unlucky);
        c.TakeDamage(w.position);
        Assert.Equal((0, 6), (c.immortals, c.hearts));
    }

    /// <summary>
    /// Tries seeds from 1 upward until the first draw after seeding fits, and has no upper limit,
    /// so the wish must be one that can come true. The search uses up that draw, so the caller has
    /// to seed again with the result.
    /// </summary>
    private static int SeedWhereTheDrawIs(Func<int, bool> wanted)
    {
        for (int seed = 1; ; seed++)
        {
            Rng.Seed(seed);
            if (wanted(Rng.Range(0, 100))) return seed;
        }
    }

    [Fact]
    public void On_a_death_bet_one_unabsorbed_hit_kills()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.SetHearts(5);
        c.AddStatusEffect(StatusEffect.DeathBet, false);

        c.TakeDamage(w.position);

        // All five hearts go at once. The body is then hidden and its gravity is zero, so it does
        // not fall behind the death screen.
        Assert.Equal(0, c.hearts);
        Assert.True(c.isDead);
        Assert.True(c.isMotionStopped);
        Assert.False(c.currentModel!.enabled);
        Assert.False(c.immortalBlinks!.enabled);
        Assert.Equal(0, c.physics!.gravityScale);
        Assert.True(w.deathScreen.isVisible);
        Assert.Equal(["Blink+1", "Clear"], w.achievements.calls);
    }

    [Fact]
    public void The_stone_of_life_undoes_the_first_death_with_three_hearts()
    {
        using var w = new VitalityRig();
        var c = w.character;
        // Lit before the death, so that the revival has a place to put the character.
        var checkpoint = VitalityRig.LitCheckpoint(0, new Vector2(-4, 0));
        // The bet makes the first hit deadly, which calls on the stone at once.
        c.AddStatusEffect(StatusEffect.DeathBet, false);
        c.AddStatusEffect(StatusEffect.StoneOfLife, false);

        c.TakeDamage(w.position);

        Assert.False(c.isDead);
        Assert.Equal(3, c.hearts);
        Assert.False(c.HasStatusEffect(StatusEffect.StoneOfLife));
        Assert.Equal(checkpoint.transform.position, c.transform.position);
        Assert.Equal(1f, c.immortalTime);
        Assert.False(w.deathScreen.isVisible);
        PrefStore.OpenIn(w.host.dataDirectory);
        Assert.Equal(3, Profiler.GetCharacterInt(SaveKeys.HEARTS, 0));

        w.Recover();
        // A stopped character ignores hits, so the flag is cleared by hand before the next one.
        c.isMotionStopped = false;
        c.TakeDamage(w.position);
        w.Recover();
        c.TakeDamage(w.position);
        // The stone was used up by the first death, so nothing undoes this one.
        Assert.True(c.isDead);
    }

    [Fact]
    public void A_death_is_posted_to_the_tournament_with_a_two_digit_hour()
    {
        using var w = new VitalityRig();
        var tournament = new Fakes.Tournament();
        GameLinks.tournament = tournament;
        GameLinks.playServices = new Fakes.PlayServices();
        // The link, the play services and this stored setting are all in place before the last
        // heart is lost.
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_EMAIL, "rune@example.org");
        w.character.SetHearts(1);

        w.character.TakeDamage(w.position);

        Assert.Equal(2, tournament.calls.Count);
        // The day and month may have one digit, but the hour must have two, as in 09:05:00.
        Assert.Matches(@"^SendData p1 \[\d{1,2}\.\d{2}\.\d{4} \d{2}:\d{2}:\d{2}\]", tournament.calls[1]);
    }

    [Fact]
    public void While_invulnerable_the_copy_blinks_with_the_sprite_and_hides_afterwards()
    {
        using var w = new VitalityRig();
        var c = w.character;
        // Turned left so that the flipX check means something: the copy has to take the flip over
        // from the sprite.
        c.isTurnedLeft = true;
        c.TakeDamage(w.position + new Vector2(3, 0));
        w.host.StepSeconds(0.55f);

        // Both states must turn up within the twelve steps, which still lie inside the
        // invulnerable second; a copy that is always on or always off fails.
        bool shown = false, hidden = false;
        for (int i = 0; i < 12; i++)
        {
            w.host.Step();
            shown |= c.immortalBlinks!.enabled;
            hidden |= !c.immortalBlinks.enabled;
            Assert.NotNull(c.immortalBlinks.sprite);
            Assert.True(c.immortalBlinks.flipX);
        }
        Assert.True(shown && hidden);

        w.host.StepSeconds(1);
        Assert.True(c.immortalTime <= 0);
        Assert.False(c.immortalBlinks!.enabled);
    }
}
