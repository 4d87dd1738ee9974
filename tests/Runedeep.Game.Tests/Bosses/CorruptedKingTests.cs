/*
 * Tests the Corrupted King's fight: phases, the columns that guard and heal his head, his shields,
 * his death and his pooled shots. Most tests start a fight with `BossRig`, set health or raise
 * columns directly to reach the wanted state, and then step the host by the king's own time
 * constants. A small extra on each wait puts the check clearly past the moment in question.
 * Columns are placed relative to `BossRig.ROOM_AT`.
 */
using System.Numerics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Bosses;

/// <summary>
/// The collection keeps the tests sequential, since the current boss and the shot pools outlive a
/// single object.
/// </summary>
[Collection("Host")]
public sealed class CorruptedKingTests
{
    /// <summary>
    /// The limits belong to the later phase: exactly 0.75 is already phase 1 and exactly 0.45
    /// already phase 2, while 0.76 and 0.46 still count for the phase before.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0)]
    [InlineData(0.76f, 0)]
    [InlineData(0.75f, 1)]
    [InlineData(0.65f, 1)]
    [InlineData(0.46f, 1)]
    [InlineData(0.45f, 2)]
    [InlineData(0.32f, 2)]
    [InlineData(0f, 2)]
    public void The_phase_follows_the_health_left(float health, int phase) =>
        Assert.Equal(phase, CorruptedKing.PhaseFor(health));

    [Fact]
    public void The_head_takes_no_harm_while_a_column_stands_and_then_one_point_per_hit_at_most_every_035_s()
    {
        using var rig = new BossRig();
        var king = rig.StartFight();
        var head = king.head!;
        int full = head.currentHealth;
        king.columns[0].AwakeColumn(BossRig.ROOM_AT + new Vector2(-4, 2));
        // Lets any damage pause run out first, so the ignored hit below can only be due to the
        // standing column.
        rig.host.StepSeconds(CorruptedKing.DAMAGE_PAUSE + 0.05f);

        head.TakeDamage(5, head.transform.position, OrbElement.Earth);
        Assert.Equal(full, head.currentHealth);
        Assert.Equal(1, rig.world.Plays("CorruptedKingIgnored"));

        rig.host.StepSeconds(CorruptedKing.DAMAGE_PAUSE + 0.05f);
        king.columns[0].TakeDamage(king.columns[0].maxHealth, Vector2.Zero, OrbElement.Empty);
        Assert.False(king.AnyColumnStands());

        // Both hits land in the same frame. The first costs one point although its damage is 5,
        // and the second falls into the damage pause and costs nothing.
        head.TakeDamage(5, head.transform.position, OrbElement.Empty);
        head.TakeDamage(5, head.transform.position, OrbElement.Empty);
        Assert.Equal(full - 1, head.currentHealth);
        rig.host.StepSeconds(CorruptedKing.DAMAGE_PAUSE + 0.05f);
        head.TakeDamage(5, head.transform.position, OrbElement.Empty);
        Assert.Equal(full - 2, head.currentHealth);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Each_standing_column_heals_the_head_by_one_every_six_seconds(int standing, int healed)
    {
        using var rig = new BossRig();
        var king = rig.StartFight();
        var head = king.head!;
        head.currentHealth = 5;
        // The columns stand 4 units left and right of the room's middle, at x offsets -4 and 4.
        for (int i = 0; i < standing; i++) king.columns[i].AwakeColumn(BossRig.ROOM_AT + new Vector2(-4 + 8 * i, 2));
        // Restarts the countdown at a full period once the columns stand. The check 0.1 s before
        // its end must find 5 health, and the one 0.1 s after it 5 plus one per column.
        king.healTime = CorruptedKing.HEAL_PERIOD;

        rig.host.StepSeconds(CorruptedKing.HEAL_PERIOD - 0.1f);
        Assert.Equal(5, head.currentHealth);
        rig.host.StepSeconds(0.2f);
        Assert.Equal(5 + healed, head.currentHealth);
    }

    [Fact]
    public void The_first_stone_cast_raises_the_right_shield_and_below_66_percent_both_rise()
    {
        using var rig = new BossRig();
        var king = rig.StartFight();
        // The king's own first cast falls within this wait. Index 1 is the right shield, the only
        // one it raises.
        rig.host.StepSeconds(1.2f);
        Assert.False(king.shields[0].isStanding);
        Assert.True(king.shields[1].isStanding);

        // Half health is below the 66 percent limit. The right shield is broken as well, so
        // finding both up afterwards can only come from the new cast.
        king.head!.currentHealth = (int)(king.head.maxHealth * 0.5f);
        king.shields[1].TakeDamage(king.shields[1].maxHealth, Vector2.Zero, OrbElement.Empty);
        king.StartRoutine(king.AttackStone());
        rig.host.StepSeconds(1.1f);
        Assert.True(king.shields[0].isStanding);
        Assert.True(king.shields[1].isStanding);
    }

    [Fact]
    public void A_head_dropped_to_nothing_ends_the_fight_and_the_gold_is_paid_where_it_died()
    {
        using var rig = new BossRig();
        var king = rig.StartFight();
        int gold = rig.world.character.gold;
        king.head!.currentHealth = 1;
        // The damage pause has to be over, or the killing hit would be ignored.
        rig.host.StepSeconds(CorruptedKing.DAMAGE_PAUSE + 0.05f);
        king.head.TakeDamage(1, king.head.transform.position, OrbElement.Empty);
        // The position is taken right after the hit, before further frames can move or remove the
        // head.
        var died = (Vector2)king.head.transform.position;
        rig.host.Step(3);

        Assert.True(king.isDefeated);
        Assert.Equal(died, king.deathPoint);
        Assert.Null(Boss.currentBoss);
        Assert.True(rig.room.isBossDefeated);
        Assert.Equal(gold + BossRoom.DEFAULT_GOLD, rig.world.character.gold);
    }

    [Fact]
    public void Knives_thrown_along_the_floor_break_a_standing_column()
    {
        using var rig = new BossRig();
        var king = rig.StartFight();
        var column = king.columns[0];
        var top = BossRig.ROOM_AT + new Vector2(-4, 2);
        column.AwakeColumn(top);
        // One throw for each point of health, so the column has to fall within that many knives.
        // They start 3 units to its left at a height of 0.4, and each gets half a second to
        // arrive.
        for (int i = 0; i < column.maxHealth; i++)
        {
            Units.EnemyRig.Throw(top + new Vector2(-3, -1.6f), OrbElement.Empty);
            rig.host.StepSeconds(0.5f);
        }
        Assert.False(column.isStanding, "column health " + column.currentHealth);
    }

    /// <summary>The king's shots are pooled: one taken from rest starts a fresh life where it is put.</summary>
    [Fact]
    public void A_lightning_pillar_taken_from_rest_strikes_anew_under_the_rock_where_it_now_stands()
    {
        using var rig = new BossRig();
        // The undersides of the two walls are at 5.5 - 0.5 = 5 and 3.5 - 0.5 = 3. The different
        // heights show whether a reused pillar measures the rock again or keeps its old top.
        Units.EnemyRig.Wall(new Vector2(10, 5.5f), new Vector2(4, 1));
        Units.EnemyRig.Wall(new Vector2(20, 3.5f), new Vector2(4, 1));
        rig.host.Step();

        var first = BossTemplates.KingStormStrike.Clone(new Vector2(10, 0));
        rig.host.StepSeconds(0.1f);
        Assert.True(first.edgeCollider!.enabled);
        Assert.Equal(5 + KingStormStrike.TOP_MARGIN, first.edgeCollider.points[1].Y, 3);
        rig.host.StepSeconds(KingStormStrike.LIFETIME);
        Assert.False(first.sceneObject.activeSelf);

        var second = BossTemplates.KingStormStrike.Clone(new Vector2(20, 0));
        Assert.Same(first, second);
        // Straight after reuse the collider must be off again; it comes on in a later frame, when
        // the pillar has found its new height.
        Assert.False(second.edgeCollider!.enabled);
        rig.host.StepSeconds(0.1f);
        Assert.Equal(3 + KingStormStrike.TOP_MARGIN, second.edgeCollider.points[1].Y, 3);
        // `time` counts down from `LIFETIME`, so after 0.1 s a fresh life must still have nearly
        // all of it left.
        Assert.True(second.time > KingStormStrike.LIFETIME - 0.2f);
    }

    /// <summary>
    /// A reused sphere must forget its old target. Without a new `SetTarget` it stays exactly where
    /// it was put, instead of flying off towards (20, 3).
    /// </summary>
    [Fact]
    public void A_water_sphere_taken_from_rest_waits_to_be_aimed_again()
    {
        using var rig = new BossRig();
        var sphere = BossTemplates.KingWaterSphere.Clone(new Vector2(10, 3));
        sphere.SetTarget(new Vector2(20, 3));
        rig.host.StepSeconds(KingWaterBullet.LIFETIME + 0.1f);
        Assert.False(sphere.sceneObject.activeSelf);

        var again = BossTemplates.KingWaterSphere.Clone(new Vector2(10, 3));
        Assert.Same(sphere, again);
        Assert.False(again.isTargetLocked);
        rig.host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(10, 3), again.transform.position);
    }
}
