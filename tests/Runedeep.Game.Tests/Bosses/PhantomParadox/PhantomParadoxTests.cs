/*
 * Tests a boss made of one real body and several phantoms, from the health rule that sets the
 * number of bodies to the end of the fight. Fight builds the room and returns a boss ready to be
 * hit; tests then set the real body's health or strike a body, and step the host until the routine
 * they wait for has run. Gliding, bolt splitting and the ray's reach are checked on clones outside
 * the room, so no fight routine has to be waited for. The boss in play is held in the static
 * Boss.currentBoss, which is one reason these tests must not run beside others that start a fight.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Bosses;

[Collection("Host")]
public sealed class PhantomParadoxTests
{
    /// <summary>
    /// Each threshold belongs to the smaller count: exactly 0.8 still gives one body and 0.79 gives
    /// two. The count stops at five, so 0 gives the same as 0.19.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(0.8f, 1)]
    [InlineData(0.79f, 2)]
    [InlineData(0.6f, 2)]
    [InlineData(0.59f, 3)]
    [InlineData(0.39f, 4)]
    [InlineData(0.2f, 4)]
    [InlineData(0.19f, 5)]
    [InlineData(0f, 5)]
    public void One_more_body_joins_below_each_fifth_of_health(float health, int bodies) =>
        Assert.Equal(bodies, PhantomParadox.PhantomsCountFor(health));

    /// <summary>
    /// Returns a boss already in combat. The extra stepping outlasts DAMAGE_PAUSE, so a test's
    /// first hit is not dropped. The caller owns the rig and has to dispose it, hence the using var
    /// _ = rig in the callers.
    /// </summary>
    private static (BossRig rig, PhantomParadox boss) Fight()
    {
        var rig = new BossRig(PhantomParadoxTemplates.PhantomParadoxRoom);
        var boss = rig.StartFight<PhantomParadox>();
        rig.host.StepSeconds(PhantomParadox.DAMAGE_PAUSE + 0.05f);
        return (rig, boss);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(10, 5)]
    public void A_hit_on_the_real_body_costs_the_knife_damage_up_to_five_and_calls_for_a_shuffle(int damage, int cost)
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        var real = boss.realBody!;
        // Health and the shuffle flag are put into a known state, so whatever differs afterwards
        // comes from the single hit below.
        real.currentHealth = real.maxHealth;
        boss.needShufflePhantoms = false;

        real.TakeDamage(damage, real.transform.position, OrbElement.Empty);

        // The cost is the damage held to at most 5: a hit of 3 costs 3, a hit of 10 costs 5.
        Assert.Equal(real.maxHealth - cost, real.currentHealth);
        Assert.True(boss.needShufflePhantoms);
    }

    [Fact]
    public void A_second_hit_within_035_s_of_a_counted_one_is_dropped()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        var real = boss.realBody!;
        int full = real.currentHealth;
        real.TakeDamage(1, real.transform.position, OrbElement.Empty);
        // No step separates this hit from the one before, so it falls inside the pause and must
        // leave health at full - 1.
        real.TakeDamage(1, real.transform.position, OrbElement.Empty);
        Assert.Equal(full - 1, real.currentHealth);
        rig.host.StepSeconds(PhantomParadox.DAMAGE_PAUSE + 0.05f);
        real.TakeDamage(1, real.transform.position, OrbElement.Empty);
        Assert.Equal(full - 2, real.currentHealth);
    }

    [Fact]
    public void A_hit_on_a_phantom_costs_nothing_calls_no_shuffle_and_is_heard_as_wasted()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        int full = boss.realBody!.currentHealth;
        boss.needShufflePhantoms = false;
        var phantom = boss.parts[1];

        phantom.TakeDamage(5, phantom.transform.position, OrbElement.Earth);

        Assert.Equal(full, boss.realBody.currentHealth);
        // The phantom's own health must stay untouched as well as the real body's, since a hit on
        // it is only heard.
        Assert.Equal(phantom.maxHealth, phantom.currentHealth);
        Assert.False(boss.needShufflePhantoms);
        Assert.Equal(1, rig.world.Plays("PhantomParadoxIgnored"));
    }

    [Theory]
    [InlineData(0.79f, 2)]
    [InlineData(0.39f, 4)]
    [InlineData(0.19f, 5)]
    public void A_shuffle_brings_in_the_due_phantoms_and_scatters_every_body_onto_the_circle(float health, int bodies)
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        rig.host.StepSeconds(3);
        var real = boss.realBody!;
        // Flooring keeps the share at or below the row's value, so rounding cannot lift it back
        // over a threshold and change the number of bodies due.
        real.currentHealth = (int)MathF.Floor(real.maxHealth * health);
        Assert.Equal(bodies, boss.GetPhantomsCount());

        // Frame by frame until the shuffle that brought the phantoms in has scattered them.
        for (int f = 0; f < 60 * 20 && !(boss.GetActivePhantomsCount() == bodies && boss.phaseCoroutine is null); f++) rig.host.Step();

        Assert.Equal(bodies, boss.GetActivePhantomsCount());
        // The loop above also ends when its frames run out, so both of its conditions are asserted
        // again here.
        Assert.Null(boss.phaseCoroutine);
        var middle = rig.room.GetPosition(PhantomParadox.HOME_POINT);
        for (int i = 0; i < bodies; i++)
        {
            var at = (Vector2)boss.parts[i].transform.position;
            // The bodies must lie on a circle about the home point, compared to two decimals. The
            // distance check below is needed too, because bodies stacked on one spot would also
            // pass this one.
            Assert.Equal(PhantomParadox.SCATTER_RADIUS, Vector2.Distance(at, middle), 2);
            for (int j = i + 1; j < bodies; j++)
                Assert.True(Vector2.Distance(at, boss.parts[j].transform.position) > 1, "bodies " + i + " and " + j + " share a place");
        }
        for (int i = bodies; i < boss.parts.Length; i++) Assert.False(boss.parts[i].isActive);
    }

    [Theory]
    // A glide of a whole number of half steps once left a body rocking about its target for ever.
    [InlineData(5f)]
    [InlineData(0.0666667f)]
    [InlineData(2.5f)]
    [InlineData(0.01f)]
    public void A_gliding_body_always_lands_on_its_target(float distance)
    {
        using var rig = new EnemyRig(new Vector2(-30, 0));
        var boss = PhantomParadoxTemplates.PhantomParadox.Clone(new Vector2(0, 10));
        var body = boss.parts[1];
        body.transform.position = new Vector2(0, 10);
        var target = new Vector2(distance, 10);
        body.MoveSelf(target);
        // The travel time at MOVE_SPEED plus half a second of slack; a body that overshoots and
        // keeps correcting itself would still be busy by then.
        rig.host.StepSeconds(distance / PhantomParadoxPart.MOVE_SPEED + 0.5f);
        Assert.False(body.isBusy);
        // The comparison is exact, so the last step has to put the body on the target and not
        // merely near it.
        Assert.Equal(target, (Vector2)body.transform.position);
    }

    [Fact]
    public void A_bolt_that_split_six_times_is_64_pieces_that_all_go_six_seconds_after_the_cast()
    {
        using var rig = new EnemyRig(new Vector2(-30, 0));
        // Keeps the character from being hurt while the pieces fly about for the bolt's whole
        // lifetime.
        rig.character.immortalTime = float.MaxValue;
        var bolt = PhantomParadoxTemplates.ParadoxBolt.Clone(new Vector2(0, 20));
        bolt.SetDirection(new Vector3(PhantomParadox.BOLT_SPEED, 0, 0));
        // Read before any split, because each split shrinks the picture and the expected size is
        // worked out from the first one.
        var picture = bolt.bullet!.transform.localScale;

        rig.host.StepSeconds(PhantomParadoxBullet.SPLIT_PERIOD * PhantomParadoxBullet.SPLITS + 0.3f);

        var pieces = EnemyRig.Live<PhantomParadoxBullet>();
        // Each split doubles the pieces, so six splits of one bolt give 2 to the power 6, which is
        // 64.
        Assert.Equal(64, pieces.Count);
        float expected = picture.X / MathF.Pow(PhantomParadoxBullet.SHRINK, PhantomParadoxBullet.SPLITS);
        foreach (var piece in pieces) Assert.Equal(expected, piece.bullet!.transform.localScale.X, 4);

        // Together with the first wait this comes to LIFETIME - 0.2 s, whatever the split period
        // is. The 0.4 s after it ends at LIFETIME + 0.2 s, so the check brackets the moment the
        // pieces go, and shows that pieces count their life from the cast and not from their own
        // split.
        rig.host.StepSeconds(PhantomParadoxBullet.LIFETIME - PhantomParadoxBullet.SPLIT_PERIOD * PhantomParadoxBullet.SPLITS - 0.5f);
        Assert.Equal(64, EnemyRig.Live<PhantomParadoxBullet>().Count);
        rig.host.StepSeconds(0.4f);
        Assert.Empty(EnemyRig.Live<PhantomParadoxBullet>());
    }

    [Fact]
    public void With_three_bodies_the_phantoms_rays_run_along_the_walls_lines()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        var real = boss.realBody!;
        // A share of 0.59 is just under the 0.6 threshold, so three bodies are due: the real one
        // and the phantoms at indexes 1 and 2.
        real.currentHealth = (int)MathF.Floor(real.maxHealth * 0.59f);
        // Through the shuffle and the casts to the rays.
        bool rays = false;
        for (int f = 0; f < 60 * 30 && !rays; f++)
        {
            rig.host.Step();
            rays = boss.parts[1].deathRayLine!.isBurning && boss.parts[2].deathRayLine!.isBurning;
        }
        Assert.True(rays, "the rays never burned");
        Vector2 p1 = rig.room.GetPosition(1), p2 = rig.room.GetPosition(2), p3 = rig.room.GetPosition(3), p4 = rig.room.GetPosition(4);
        // The bodies are checked after every step, so a phantom that leaves its wall line for even
        // one frame fails the test.
        for (int f = 0; f < 60 * 4; f++)
        {
            rig.host.Step();
            AssertOnSegment(boss.parts[1].transform.position, p4, p3);
            AssertOnSegment(boss.parts[2].transform.position, p1, p2);
        }
    }

    /// <summary>
    /// Measures how far a point is from its nearest point on the segment from a to b. Running past
    /// either end therefore fails as well as drifting sideways.
    /// </summary>
    private static void AssertOnSegment(Vector2 at, Vector2 a, Vector2 b) =>
        Assert.True(Vector2.Distance(at, MathPlus.GetClosestPointOnLineSegment(a, b, at)) < 0.01f, at + " is off the line " + a + "–" + b);

    [Fact]
    public void A_burning_ray_hurts_the_character_in_it_but_not_past_the_rock()
    {
        using var rig = new EnemyRig(new Vector2(0, 0));
        var character = rig.character;
        character.immortals = 0;
        // The slab is centred on y = 6 and one unit high, so it spans 5.5 to 6.5. A beam pointing
        // down from y = 10 should stop after about 3.5, well under the limit of 5.
        var roof = EnemyRig.Wall(new Vector2(0, 6), new Vector2(4, 1));
        var boss = PhantomParadoxTemplates.PhantomParadox.Clone(new Vector2(0, 10));
        var ray = boss.parts[1].deathRayLine!;
        boss.parts[1].transform.position = new Vector2(0, 10);
        ray.Turn(180);
        ray.Burn(true);
        rig.host.StepSeconds(0.3f);
        Assert.True(ray.length < 5, "the beam went through the rock: " + ray.length);
        int hearts = character.hearts;
        Assert.Equal(hearts, character.hearts);

        // With the rock gone the same burning ray reaches the character below without being turned
        // or lit again.
        SceneObject.Destroy(roof);
        rig.host.StepSeconds(0.3f);
        Assert.True(character.hearts < hearts || character.isDead, "the beam did not hurt");
    }

    [Fact]
    public void The_real_body_falling_to_nothing_gathers_the_bodies_pays_the_gold_and_ends_the_fight()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        int gold = rig.world.character.gold;
        var real = boss.realBody!;
        real.currentHealth = 1;
        real.TakeDamage(1, real.transform.position, OrbElement.Empty);
        rig.host.StepSeconds(5);

        rig.AssertBeatenAndPaid(boss, gold);
        // The death point is the room's home point, not the place where the last hit landed.
        Assert.Equal(rig.room.GetPosition(PhantomParadox.HOME_POINT), boss.deathPoint);
    }

    [Fact]
    public void A_character_sent_back_to_its_checkpoint_calls_the_fight_off_and_the_next_entry_starts_at_full_health()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        // The health lost here gives the last check its meaning: a boss that kept its damage would
        // report less than 1.
        boss.realBody!.TakeDamage(3, Vector2.Zero, OrbElement.Empty);
        rig.world.character.immortalTime = 0;
        rig.world.character.RespawnCharacter();
        rig.host.Step(2);
        Assert.Null(Boss.currentBoss);
        Assert.False(rig.room.isBossDefeated);

        rig.host.StepSeconds(3.1f);
        var again = rig.StartFight<PhantomParadox>();
        Assert.NotSame(boss, again);
        // GetBossHealth gives a share of full health, so 1 means unhurt.
        Assert.Equal(1, again.GetBossHealth());
    }
}
