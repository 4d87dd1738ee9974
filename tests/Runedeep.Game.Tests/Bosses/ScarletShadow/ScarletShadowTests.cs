/*
 * Steps a boss room frame by frame to test a boss with two forms, the scarlet one and the shadow,
 * whose common health is kept on the shadow. The fight tests begin with StartFight, land blows
 * with Hit, wait with FinishPhase or StepUntil, and tell which form is on stage through InPlay.
 * Blows on the scarlet form build shadowCharge; more than seven swap the forms once the running
 * phase ends, and the scarlet form returns after the shadow's volley. Slashes are tested by
 * starting Phase03 by hand, and shots, steering and log lines are tested without a fight.
 */
using System.Numerics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Shadow = Runedeep.Game.Bosses.ScarletShadow;

namespace Runedeep.Game.Tests.Bosses;

[Collection("Host")]
public sealed class ScarletShadowTests
{
    private static BossRig Rig() => new(ScarletShadowTemplates.ScarletShadowRoom);

    /// <summary>
    /// Lands the blows with no step between them. Each one counts, so unlike the Phantom Paradox
    /// this boss has no pause that drops quick hits.
    /// </summary>
    private static void Hit(BossPart form, int times)
    {
        for (int i = 0; i < times; i++) form.TakeDamage(3, form.transform.position, OrbElement.Fire);
    }

    /// <summary>
    /// The form that is off stage is not deactivated but kept below PARKED_BELOW, so height alone
    /// tells which one is fighting.
    /// </summary>
    private static bool InPlay(BossPart form) => form.transform.position.Y > Shadow.PARKED_BELOW;

    /// <summary>Steps until the phase in progress has ended and the next one has begun.</summary>
    private static void FinishPhase(BossRig rig, Shadow boss)
    {
        // The running routine is remembered and compared by identity. A null phaseCoroutine is
        // only the gap between phases, so the wait goes on until a different routine is there, for
        // at most 1800 steps.
        var running = boss.phaseCoroutine;
        Assert.True(rig.host.StepUntil(() => boss.phaseCoroutine is not null && boss.phaseCoroutine != running, 1800));
    }

    [Theory]
    // hits on the scarlet form, health lost, charge: the knife's damage and element never matter
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 8)]
    public void Each_hit_on_the_scarlet_form_costs_the_shadow_one_and_charges_the_change(int hits, int lost)
    {
        using var rig = Rig();
        var boss = rig.StartFight<Shadow>();
        var shadow = boss.shadow!;
        int full = shadow.currentHealth;

        Hit(boss.scarlet!, hits);

        // The blows land on the scarlet form but the loss shows on the shadow. Hit deals 3 each
        // time, yet 8 blows cost 8 and not 24.
        Assert.Equal(full - lost, shadow.currentHealth);
        Assert.Equal(hits, boss.shadowCharge);
        Assert.Equal(hits, rig.world.Plays("ScarletShadowDamaged"));
        Assert.Equal(Shadow.HIT_BLINK_TIME, boss.scarlet!.damageTicksTime);
    }

    [Theory]
    // hits on the scarlet form before the phase ends: the next phase is the shadow's volley
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Only_more_than_seven_charges_call_the_shadow_and_only_when_the_phase_in_progress_ends(int hits, bool volley)
    {
        using var rig = Rig();
        var boss = rig.StartFight<Shadow>();
        Hit(boss.scarlet!, hits);
        rig.host.Step(5);
        // A running phase is never cut short by the charge.
        Assert.True(InPlay(boss.scarlet!));
        Assert.False(InPlay(boss.shadow!));

        FinishPhase(rig, boss);
        // StepUntil returns false when its 120 steps run out, which is the expected result for 7
        // charges.
        bool changed = rig.host.StepUntil(() => InPlay(boss.shadow!), 120);

        Assert.Equal(volley, changed);
        // The change spends the whole charge, while a charge too small for it is carried into the
        // next phase.
        Assert.Equal(volley ? 0 : hits, boss.shadowCharge);
        Assert.Equal(volley, !InPlay(boss.scarlet!));
    }

    [Fact]
    public void The_volley_looses_four_arrows_a_hit_on_the_shadow_costs_two_and_the_scarlet_form_comes_back()
    {
        using var rig = Rig();
        var boss = rig.StartFight<Shadow>();
        int changes = 0;
        boss.formChanged += _ => changes++;
        Hit(boss.scarlet!, 8);
        FinishPhase(rig, boss);
        Assert.True(rig.host.StepUntil(() => InPlay(boss.shadow!), 120));
        var shadow = boss.shadow!;
        int before = shadow.currentHealth;

        Hit(shadow, 1);
        Assert.Equal(before - Shadow.SHADOW_HIT_COST, shadow.currentHealth);
        // A blow on the shadow costs health but adds nothing towards another change.
        Assert.Equal(0, boss.shadowCharge);

        int arrows = 0;
        Assert.True(rig.host.StepUntil(() =>
        {
            arrows = Math.Max(arrows, EnemyRig.Live<ScarletShadowArrow>().Count);
            return InPlay(boss.scarlet!);
        }, 600));
        // Shots are counted by their sound, which still counts arrows that have already gone out.
        Assert.Equal(Shadow.ARROW_COUNT, rig.world.Plays("ShadowArrowShot"));
        Assert.False(InPlay(shadow));
        // One change brings the shadow in and the other brings the scarlet form back, after which
        // the fight goes on from phase 1.
        Assert.Equal(2, changes);
        Assert.Equal(1, boss.currentPhase);
    }

    [Fact]
    public void A_change_of_form_throws_four_splashes_along_the_axes()
    {
        using var rig = Rig();
        var boss = rig.StartFight<Shadow>();
        // The character is moved aside because a splash ends when it reaches the character, which
        // would spoil the count.
        rig.world.PlaceCharacter(new Vector2(-30, 0));
        Hit(boss.scarlet!, 8);
        FinishPhase(rig, boss);
        Assert.True(rig.host.StepUntil(() => InPlay(boss.shadow!), 120));

        var splashes = EnemyRig.Live<ScarletShadowSplash>();
        Assert.Equal(4, splashes.Count);
        // Splashes bend towards their target as they fly, so a direction may already be slightly
        // off its axis. Rounding takes that out: (3.8, 0.2) becomes (4, 0).
        var directions = splashes.ConvertAll(static s => new Vector2(MathF.Round(s.direction.X), MathF.Round(s.direction.Y)));
        foreach (var axis in new[] { new Vector2(4, 0), new Vector2(0, 4), new Vector2(-4, 0), new Vector2(0, -4) })
            Assert.Contains(axis, directions);
    }

    [Fact]
    public void At_no_health_the_death_throws_two_crosses_and_the_room_pays_out_and_stores_the_marker()
    {
        using var rig = Rig();
        // The level set here is the value the room must store under SHADOW_TAG when the boss is
        // beaten.
        GameRules.SetCurrentLevelData(9);
        var boss = rig.StartFight<Shadow>();
        rig.world.PlaceCharacter(new Vector2(-30, 0));
        int goldBefore = rig.world.character.gold;
        int splashesSeen = 0;

        // Only the shadow's health is lowered; the blow on the scarlet form then takes the last
        // point from it.
        boss.shadow!.currentHealth = 1;
        Hit(boss.scarlet!, 1);
        Assert.True(rig.host.StepUntil(() =>
        {
            // The highest count seen is kept because splashes may be gone by the step on which the
            // room reports the defeat. Two crosses of four make the 8 expected below.
            splashesSeen = Math.Max(splashesSeen, EnemyRig.Live<ScarletShadowSplash>().Count);
            return rig.room.isBossDefeated;
        }, 120));

        Assert.Equal(8, splashesSeen);
        Assert.Equal(goldBefore + BossRoom.DEFAULT_GOLD, rig.world.character.gold);
        Assert.Equal(9, Profiler.GetCharacterInt(ScarletShadowTemplates.SHADOW_TAG, 0));
        Assert.Null(Boss.currentBoss);
        Assert.True(rig.gate.isShutdown);
    }

    [Fact]
    public void A_return_to_the_checkpoint_calls_the_fight_off_and_the_next_entry_starts_at_full_health()
    {
        using var rig = Rig();
        var boss = rig.StartFight<Shadow>();
        // Five blows leave both health and charge changed, so the checks on the next boss show
        // that neither is carried over.
        Hit(boss.scarlet!, 5);

        rig.world.character.RespawnCharacter();
        rig.host.Step();
        Assert.Null(Boss.currentBoss);
        Assert.False(boss.IsAlive);
        Assert.True(rig.gate.isShutdown);

        var again = rig.StartFight<Shadow>();
        Assert.Equal(again.shadow!.maxHealth, again.shadow.currentHealth);
        Assert.Equal(0, again.shadowCharge);
    }

    [Theory]
    // where the character stands when the slashes begin: on the floor, in the air, on a small platform
    [InlineData("floor", true)]
    [InlineData("air", false)]
    [InlineData("SmallPlatform", false)]
    [InlineData("ledge", false)]
    public void The_slashes_dash_only_at_a_character_standing_still_on_ground_that_is_not_small(string ground, bool dashed)
    {
        using var rig = Rig();
        var boss = rig.StartFight<Shadow>();
        var scarlet = boss.scarlet!;
        // Stops the fight's own phases, so that the only attack in this test is the Phase03
        // started at frame 30.
        boss.StopAllRoutines();
        var spot = BossRig.ROOM_AT + new Vector2(-3, 0);
        var character = rig.world.character;
        // her arena's stone perch, or a block whose name says it is small
        if (ground == "ledge") ScarletShadowTemplates.SmallLedge.Clone(spot);
        else if (ground != "floor" && ground != "air") EnemyRig.Wall(spot + new Vector2(0, 1.5f), new Vector2(2, 1)).name = ground;
        // Stands the character 0.02 above its surface. The block is centred at 1.5 and one high,
        // so its top is at 2 and the feet go to 2.02. The air case gets the same height but is
        // moved in the loop.
        var stand = spot + new Vector2(0, ground switch { "floor" => 0.02f, "ledge" => 0.52f, _ => 2.02f });
        rig.world.PlaceCharacter(stand);
        var from = scarlet.transform.position;
        // The character's feet forget the ground they left only after a moment.
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame == 30) boss.phaseCoroutine = boss.StartRoutine(boss.Phase03());
            // In the air: held rising a little over the floor.
            if (ground == "air")
            {
                // Set again before every step, or gravity would bring the character down to the
                // floor and the case would no longer be about air.
                character.transform.position = spot + new Vector2(0, 3);
                character.physics!.velocity = new Vector2(0, 1);
            }
            rig.host.Step();
        }

        Assert.Equal(dashed, Vector2.Distance(scarlet.transform.position, from) > 1);
        if (!dashed)
        {
            // Without a dash the scarlet form holds its ready stance and only turns to the
            // character, flipped when the character is on its left.
            Assert.Equal(Shadow.SCARLET_READY, scarlet.partAnimator!.currentAnimationID);
            Assert.Equal(character.transform.position.X < scarlet.transform.position.X, scarlet.currentModel!.flipX);
        }
    }

    [Theory]
    // the character's distance from the blade at the swing, hurt
    [InlineData(0.5f, true)]
    [InlineData(1.4f, true)]
    [InlineData(2f, false)]
    public void A_slash_hurts_only_a_character_within_reach_at_the_swing(float distance, bool hurt)
    {
        using var rig = Rig();
        var boss = rig.StartFight<Shadow>();
        var character = rig.world.character;
        int hearts = character.hearts;
        var spot = BossRig.ROOM_AT + new Vector2(-3, 0.02f);
        rig.world.PlaceCharacter(spot);
        boss.StopAllRoutines();
        boss.phaseCoroutine = boss.StartRoutine(boss.Phase03());
        // Waits for the slash animation to begin, so that the character can be put at a measured
        // distance before the blade does its harm.
        bool swung = rig.host.StepUntil(() => boss.scarlet!.partAnimator!.currentAnimationID == Shadow.SCARLET_SLASH, 240);
        Assert.True(swung);
        // Only the blade may hurt from here on, not the dash that brought her.
        rig.world.PlaceCharacter((Vector2)boss.scarlet!.transform.position + new Vector2(-distance, 0));
        // Clears any protection left by a hit from the dash, which would otherwise hide the
        // blade's hit.
        character.immortalTime = 0;

        rig.host.StepSeconds(0.2f);

        Assert.Equal(hurt, character.hearts < hearts);
    }

    [Theory]
    // velocity, splash at, target: the speed is kept only while it does not turn
    [InlineData(4f, 0f, 10f, 0f, 0.1f, 4f, 0f)]
    [InlineData(0f, -2f, 0f, -5f, 0.1f, 0f, -2f)]
    [InlineData(4f, 0f, 0f, 10f, 0.1f, 3.8f, 0.2f)]
    [InlineData(4f, 0f, 0f, 10f, 4f, 0f, 4f)]
    public void A_splash_bends_towards_its_target_by_a_straight_blend_of_directions(
        float vx, float vy, float tx, float ty, float dt, float ex, float ey)
    {
        // The last argument is the weight of the new direction. For the third row 0.1 s gives a
        // weight of 0.05: 4 * 0.95 = 3.8 along x and 4 * 0.05 = 0.2 along y, slightly slower than
        // before. Over 4 s the weight is held at 1, so the splash turns fully to (0, 4) and does
        // not overshoot.
        var bent = DriftingBullet.Bent(new Vector2(vx, vy), Vector2.Zero, new Vector2(tx, ty), dt * ScarletShadowSplash.TURN_RATE);
        Assert.Equal(ex, bent.X, 3);
        Assert.Equal(ey, bent.Y, 3);
    }
    [Theory]
    // shot, its speed along x (the character stands 2 to its right), hurt: only the character
    // stops either shot; one that misses goes out when its two seconds are up
    [InlineData("splash", 4f, true)]
    [InlineData("arrow", 6.5f, true)]
    [InlineData("splash", -4f, false)]
    [InlineData("arrow", -6.5f, false)]
    public void A_shot_hurts_the_character_it_reaches_and_otherwise_goes_out_in_time(string shot, float speed, bool hurt)
    {
        using var rig = Rig();
        var character = rig.world.character;
        var spot = BossRig.ROOM_AT + new Vector2(-3, 0.02f);
        rig.world.PlaceCharacter(spot);
        rig.host.Step();
        character.immortalTime = 0;
        int hearts = character.hearts;
        // The shot starts 2 to the left of the character and 1 above its feet, so a positive speed
        // meets the body: after about 0.5 s at 4, or 0.3 s at 6.5.
        var from = spot + new Vector2(-2, 1);
        DriftingBullet bullet = shot == "splash" ? ScarletShadowTemplates.Splash.Clone(from) : ScarletShadowTemplates.BlackArrow.Clone(from);
        bullet.SetDirection(new Vector3(speed, 0, 0));

        // The wait runs past the lifetime, so no shot may be left whether it hit or missed.
        rig.host.StepSeconds(ScarletShadowArrow.LIFETIME + 0.2f);

        Assert.Equal(hurt, character.hearts < hearts);
        Assert.Empty(EnemyRig.Live<ScarletShadowSplash>());
        Assert.Empty(EnemyRig.Live<ScarletShadowArrow>());
    }

    [Theory]
    // phase, health, the line: a volley has its own; health is held to the shadow's range
    [InlineData(1, 42, "[ScarletShadow] Phase 1 at health 42")]
    [InlineData(7, 60, "[ScarletShadow] Phase 3 at health 60")]
    [InlineData(0, 99, "[ScarletShadow] Phase 0 at health 60")]
    [InlineData(-1, -5, "[ScarletShadow] The shadow's volley at health 0")]
    public void A_phase_line_is_built_once_and_written_again_as_the_same_text(int phase, int health, string expected)
    {
        // The health given here is the upper limit of the lines' range, which is why 99 is written
        // as 60 and -5 as 0. Phases are held to a range too: 7 is written as 3.
        var lines = new ScarletShadowLogLines(ScarletShadowTemplates.SHADOW_HEALTH);
        string first = phase < 0 ? lines.Volley(health) : lines.Phase(phase, health);
        string again = phase < 0 ? lines.Volley(health) : lines.Phase(phase, health);

        Assert.Equal(expected, first);
        // Checks for the same string object and not just equal text, so building the line anew on
        // each call would fail.
        Assert.Same(first, again);
    }
}
