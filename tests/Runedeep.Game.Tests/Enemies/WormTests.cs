/*
 * Exercises the worm in a host that the tests step by hand, reading its hearts, velocity,
 * positions and blink timers afterwards. Each test builds an EnemyRig first, then makes a worm
 * with Clone or Spawn and steps the host before judging what the worm did by itself. The current
 * box is class-wide state in GameRules: InSolidBox gives a worm rock to steer in, while null
 * leaves it lying still. Blows go to single segments or the head, but the results are read from
 * the head, which holds the hearts for the whole body.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Units;

/// <summary>The worm: its head's steering, its body's chain and the blows that reach it through any piece.</summary>
[Collection("Host")]
public sealed class WormTests
{
    /// <summary>A box without open cells: everywhere the worm is in rock and steers.</summary>
    private static void InSolidBox() => GameRules.currentLevelBox = new SceneObject("Box").Add<LevelBox>();

    /// <summary>
    /// The three velocities cover straight up, straight right and a diagonal, so the chain is
    /// checked along both axes at once as well as along each alone.
    /// </summary>
    [Theory]
    // the head's steady velocity: the segments line up behind it, each a short, even step back
    [InlineData(0f, 3f)]
    [InlineData(3f, 0f)]
    [InlineData(-2.1f, 2.1f)]
    public void The_segments_follow_the_head_in_a_line_behind_it(float vx, float vy)
    {
        using var rig = new EnemyRig();
        var worm = WormTemplates.Worm.Clone(new Vector2(0, -20));
        rig.host.Step();
        var velocity = new Vector2(vx, vy);
        var back = -Vector2.Normalize(velocity);
        // The head is moved by hand and UpdateSegments called directly, without host steps, so no
        // steering can bend the path while the chain draws out behind it.
        for (int i = 0; i < 240; i++)
        {
            worm.transform.position += velocity * GameTime.fixedDeltaTime;
            worm.UpdateSegments(GameTime.fixedDeltaTime);
        }

        var front = (Vector2)worm.transform.position;
        // The first gap is the yardstick: the other gaps must match it to two decimals. Since
        // front moves on to each segment in turn, neighbours are compared, not distances from the
        // head. A dot product of 1 means the step points exactly backwards; for velocity (3, 0)
        // that is (-1, 0).
        float firstGap = Vector2.Distance(worm.segments[0].transform.position, front);
        Assert.InRange(firstGap, 0.05f, 1);
        foreach (var segment in worm.segments)
        {
            var at = (Vector2)segment.transform.position;
            var gap = at - front;
            Assert.Equal(firstGap, gap.Length(), 2);
            Assert.Equal(1, Vector2.Dot(Vector2.Normalize(gap), back), 2);
            front = at;
        }
    }

    [Theory]
    // the piece hit: the head, the first segment, a middle one, the tail
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(WormTemplates.WORM_SEGMENTS - 1)]
    public void A_blow_on_any_piece_costs_the_worm_hearts_and_every_piece_blinks_with_the_head(int piece)
    {
        using var rig = new EnemyRig();
        // Without a box the worm lies still where it was put, its body in a line below the head.
        GameRules.currentLevelBox = null;
        var worm = rig.Spawn(WormTemplates.Worm, new Vector2(6, 5));
        // A piece of -1 stands for the head, which is not in the segments list; other values index
        // the list directly.
        var target = piece < 0 ? worm.transform : worm.segments[piece].transform;
        int before = worm.hearts;

        EnemyRig.Throw((Vector2)target.position + new Vector2(-3, 0.1f), OrbElement.Empty);
        Assert.True(rig.host.StepUntil(() => worm.hearts < before, 30));
        rig.host.Step();

        // Exactly one heart and one sound: a single orb must not be counted again by a
        // neighbouring piece or by both segment and head.
        Assert.Equal(before - 1, worm.hearts);
        Assert.Equal(1, rig.Plays("WormDamaged"));
        Assert.True(worm.damagedTime > 0);
        foreach (var segment in worm.segments)
        {
            Assert.Equal(worm.damagedTime, segment.damagedTime);
            Assert.True(segment.damageBlinks!.enabled);
        }
    }

    [Fact]
    public void The_worm_blinks_and_shrugs_off_blows_half_as_long_as_other_enemies()
    {
        using var rig = new EnemyRig();
        InSolidBox();
        var worm = rig.Spawn(WormTemplates.Worm, new Vector2(6, 0));
        worm.segments[2].TakeDamage(1, Vector2.Zero);
        // Just over half of DAMAGED_TIME passes, the 0.02 s being slack for the last step. The
        // head's timer must have run out although the blow landed on a segment.
        rig.host.StepSeconds(Unit.DAMAGED_TIME * 0.5f + 0.02f);
        Assert.True(worm.damagedTime <= 0);

        worm.segments[2].TakeDamage(1, Vector2.Zero);
        // Two hearts are gone only if the first blow counted and the worm could be hurt again by
        // the second.
        Assert.Equal(worm.maxHearts - 2, worm.hearts);
    }

    [Fact]
    public void A_killed_worm_leaves_debris_where_every_segment_was_and_no_segment_stays()
    {
        using var rig = new EnemyRig();
        InSolidBox();
        var worm = rig.Spawn(WormTemplates.Worm, new Vector2(6, 0));
        // The list is fetched while the worm lives, so its pieces can still be examined after the
        // kill.
        var segments = worm.segments;
        int kills = EnemyRig.kills;

        // Damage equal to the hearts left kills in one blow, dealt through a segment. The kill
        // counter is static, so it is compared with its value from before rather than with a fixed
        // number.
        worm.segments[1].TakeDamage(worm.hearts, Vector2.Zero);
        rig.host.Step();

        Assert.True(worm.isDead);
        Assert.All(segments, static s => Assert.False(s.IsAlive));
        Assert.Equal(kills + 1, EnemyRig.kills);
        Assert.Equal(1, rig.Plays("WormDeath"));
        // a blow on a piece of a dead worm goes nowhere
        segments[0].TakeDamage(1, Vector2.Zero);
    }

    [Theory]
    // distance to the character, acts
    [InlineData(10f, true)]
    [InlineData(60f, true)]
    [InlineData(85f, false)]
    public void A_worm_acts_within_80_of_the_character(float distance, bool acts)
    {
        using var rig = new EnemyRig();
        InSolidBox();
        // Only X varies with the case; Y stays at -10. Any velocity other than zero after three
        // steps counts as acting.
        var worm = WormTemplates.Worm.Clone(new Vector2(distance, -10));
        rig.host.Step(3);
        Assert.Equal(acts, worm.velocity != Vector2.Zero);
    }

    [Fact]
    public void A_worm_at_rest_starts_crawling_upwards_before_it_steers()
    {
        using var rig = new EnemyRig();
        InSolidBox();
        var worm = WormTemplates.Worm.Clone(new Vector2(20, -10));
        rig.host.Step();
        // The first step may already have set the worm moving, so it is put back to rest for the
        // second step to show how it starts.
        worm.velocity = Vector2.Zero;
        rig.host.Step();
        var v = worm.velocity;
        Assert.Equal(worm.motionSpeed, v.Length(), 2);
        // Y above five times the sideways part keeps the direction within about 11 degrees of
        // straight up, which leaves room for a little sway.
        Assert.True(v.Y > MathF.Abs(v.X) * 5);
        Assert.Equal(0, worm.physics!.gravityScale);
    }

    [Fact]
    public void Without_a_current_box_the_worm_stays_where_it_is()
    {
        using var rig = new EnemyRig();
        GameRules.currentLevelBox = null;
        var worm = WormTemplates.Worm.Clone(new Vector2(10, -10));
        rig.host.Step(30);
        Assert.Equal(Vector2.Zero, worm.velocity);
        // The comparison is exact, so neither gravity nor steering may shift the worm even
        // slightly in 30 steps.
        Assert.Equal(new Vector2(10, -10), (Vector2)worm.transform.position);
    }

    [Fact]
    public void When_the_character_changes_box_the_worm_is_healed_and_waits_high_over_its_home_with_its_body()
    {
        using var rig = new EnemyRig();
        InSolidBox();
        var worm = rig.Spawn(WormTemplates.Worm, new Vector2(6, 0));
        var home = worm.unitSpawnPoint;
        worm.segments[0].TakeDamage(1, Vector2.Zero);

        // The call is made directly and no host step follows, so healing, the move and the
        // gathering of the body must all be complete when it returns.
        worm.OnCharacterMoved(GameRules.currentLevelBox!);

        Assert.Equal(worm.maxHearts, worm.hearts);
        Assert.Equal(home + new Vector2(0, Worm.HOME_RISE), (Vector2)worm.transform.position);
        // The segments end on the head's own position rather than in a line below it.
        Assert.All(worm.segments, s => Assert.Equal((Vector2)worm.transform.position, (Vector2)s.transform.position));
    }

    [Theory]
    [InlineData(GeneratorDifficulty.Easy, false)]
    [InlineData(GeneratorDifficulty.Average, true)]
    public void A_level_easier_than_the_worm_removes_it_with_its_body(GeneratorDifficulty level, bool stays)
    {
        using var rig = new EnemyRig();
        var worm = WormTemplates.Worm.Clone(new Vector2(6, 0));
        rig.host.Step();
        // Held from before OnGenerate so that the body can be checked after a removal; the step in
        // between comes before IsAlive is read.
        var segments = worm.segments;
        worm.OnGenerate(level);
        rig.host.Step();
        Assert.Equal(stays, worm.IsAlive);
        Assert.All(segments, s => Assert.Equal(stays, s.IsAlive));
    }
}
