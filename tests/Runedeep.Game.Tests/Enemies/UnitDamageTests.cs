/*
 * Strikes enemies, by direct calls to TakeDamage and OnFreeze or with thrown knives, and checks
 * what a blow costs and what follows from it: stun and throw-back, the blink, ice, death and its
 * records, and the return home. Hearts are set by hand before the blow so that each row knows its
 * result. State is read at once where the call itself must bring it about, and after a step where
 * removal or time is involved. The last tests cover the calls that reach enemies from outside a
 * fight: generation, a change of box and the list of enemies.
 */
using System.Numerics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Level;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Units;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel. That matters here, because the
/// units, templates and counters are static and shared with the other host tests.
/// </summary>
[Collection("Host")]
public sealed class UnitDamageTests
{
    /// <summary>
    /// A place 30 away from the character, beyond an archer's reach, so that the archer's own
    /// attacks do not disturb the result.
    /// </summary>
    private static readonly Vector2 far = new(30, 0);

    [Theory]
    // hearts, damage, heavy: hearts left, thrown back
    [InlineData(3, 1, false, 2, true)]
    [InlineData(3, 2, false, 1, true)]
    [InlineData(3, 1, true, 2, false)]
    public void A_blow_costs_hearts_stuns_and_throws_back_unless_the_body_is_heavy(int hearts, int damage, bool heavy, int left, bool thrown)
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        archer.maxHearts = archer.hearts = hearts;
        archer.isHeavyBody = heavy;
        archer.velocity = Vector2.Zero;

        // The blow comes from one unit to the left, so the archer is thrown to the right and up.
        archer.TakeDamage(damage, far + new Vector2(-1, 0), OrbElement.Empty);

        Assert.Equal(left, archer.hearts);
        Assert.Equal(Unit.STOP_MOTION_TIME, archer.stopMotionByTime);
        Assert.Equal(AnimatorStates.Damaged, archer.state);
        // The direction (1, 1) is normalised to about (0.71, 0.71), so the speed as a whole, not
        // each axis, equals KNOCK_BACK_SPEED. A heavy body is stunned like any other but stays
        // where it is.
        var expected = heavy ? Vector2.Zero : Vector2.Normalize(new Vector2(1, 1)) * Unit.KNOCK_BACK_SPEED;
        Assert.Equal(thrown, archer.velocity != Vector2.Zero);
        Assert.True(Vector2.Distance(expected, archer.velocity) < 0.05f, $"velocity {archer.velocity}");
        Assert.Equal(1, rig.Plays("ArcherDamaged"));
    }

    [Fact]
    public void A_second_blow_within_the_blink_is_dropped_and_one_after_it_counts()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        archer.maxHearts = archer.hearts = 5;
        archer.TakeDamage(1, far, OrbElement.Empty);
        // No time passes between the two blows, so the second falls within the blink: 5 goes to 4,
        // not to 3.
        archer.TakeDamage(1, far, OrbElement.Empty);
        Assert.Equal(4, archer.hearts);
        // Just past the blink, the next blow counts again and takes 4 to 3.
        rig.host.StepSeconds(Unit.DAMAGED_TIME + 0.05f);
        archer.TakeDamage(1, far, OrbElement.Empty);
        Assert.Equal(3, archer.hearts);
    }

    [Fact]
    public void A_killing_blow_plays_the_death_cue_counts_the_kill_and_the_hunter_records_and_leaves_debris()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        archer.hearts = 1;
        // Three damage against one heart: the excess must not count as further kills.
        archer.TakeDamage(3, far, OrbElement.Earth);

        Assert.True(archer.isDead);
        Assert.Equal(0, rig.Plays("ArcherDamaged"));
        Assert.Equal(1, rig.Plays("ArcherDeath"));
        Assert.Equal(1, EnemyRig.kills);
        // One kill adds to all four hunter records at once, while the ghost record stays at 0
        // because this was an archer.
        foreach (var id in new[] { AchievementID.Hunter1, AchievementID.Hunter2, AchievementID.Hunter3, AchievementID.Hunter4 })
            Assert.Equal(1, EnemyRig.Condition(id));
        Assert.Equal(0, EnemyRig.Condition(AchievementID.GhostBuster));
        Assert.Equal(1, EnemyTemplates.ArcherDebris.pooledCount);
        // isDead is true straight after the blow, but the object is gone only after a step.
        rig.host.Step();
        Assert.False(archer.IsAlive);

        // A blow on an enemy already removed must neither throw nor count a second kill.
        archer.TakeDamage(1, far, OrbElement.Empty);
        Assert.Equal(1, EnemyRig.kills);
    }

    [Fact]
    public void A_water_knife_freezes_once_the_ice_takes_the_next_blow_whole_and_the_one_after_costs_hearts()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        archer.maxHearts = archer.hearts = 3;
        // This blow lands before the ice is there, so it costs a heart: 3 goes to 2.
        archer.TakeDamage(1, far, OrbElement.Water);
        archer.OnFreeze();
        Assert.True(archer.isFrozen);
        Assert.NotNull(archer.freezingEffect);
        var ice = archer.freezingEffect;
        // Freezing a frozen enemy must not put a second ice effect on it; the first is kept.
        archer.OnFreeze();
        Assert.Same(ice, archer.freezingEffect);

        rig.host.StepSeconds(0.3f);
        Assert.Equal(Unit.FROZEN_VELOCITY, archer.velocity);
        Assert.Equal(AnimatorStates.Damaged, archer.state);

        // Two damage would kill an archer with 2 hearts. The ice takes all of it and breaks, and
        // the hearts stay at 2.
        archer.TakeDamage(2, far, OrbElement.Fire);
        Assert.False(archer.isFrozen);
        Assert.Equal(2, archer.hearts);
        // Struck without a step in between: the blow that broke the ice began no blink, so this
        // one counts and takes 2 to 1.
        archer.TakeDamage(1, far, OrbElement.Empty);
        Assert.Equal(1, archer.hearts);
    }

    [Fact]
    public void The_ice_melts_by_itself_after_the_freeze_time()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        archer.OnFreeze();
        // The checks lie 0.2 s before and 0.2 s after the end of the freeze time.
        rig.host.StepSeconds(archer.freezeTime - 0.2f);
        Assert.True(archer.isFrozen);
        rig.host.StepSeconds(0.4f);
        Assert.False(archer.isFrozen);
        Assert.False(archer.freezingEffect.Exists());
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 3, false)]
    public void A_water_knife_that_kills_or_meets_an_unfreezable_enemy_leaves_no_ice(bool canFreeze, int hearts, bool frozen)
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        archer.canFreeze = canFreeze;
        archer.hearts = hearts;
        archer.TakeDamage(1, far, OrbElement.Water);
        // OnFreeze is called after the blow, so in the first row it meets an archer that is
        // already dead. The blow costs its heart in both rows; only the ice is refused.
        archer.OnFreeze();
        Assert.Equal(frozen, archer.isFrozen);
        Assert.Equal(hearts - 1, archer.hearts);
    }

    [Fact]
    public void A_knife_of_water_thrown_at_an_archer_freezes_it()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, new Vector2(6, 0));
        archer.maxHearts = archer.hearts = 3;
        EnemyRig.Throw(new Vector2(3, 0.7f), OrbElement.Water);
        rig.host.StepSeconds(0.5f);
        Assert.True(archer.isFrozen);
        // The knife's own blow comes before the ice. Had the archer frozen first, the ice would
        // have taken the blow and left 3.
        Assert.Equal(2, archer.hearts);
    }

    [Theory]
    [InlineData(OrbElement.Empty, false)]
    [InlineData(OrbElement.Fire, false)]
    [InlineData(OrbElement.Water, false)]
    [InlineData(OrbElement.Earth, false)]
    [InlineData(OrbElement.Storm, true)]
    [InlineData(OrbElement.King, true)]
    public void Only_storm_and_king_reach_a_ghost(OrbElement element, bool hurt)
    {
        using var rig = new EnemyRig();
        var ghost = rig.Spawn(EnemyTemplates.Ghost, far + new Vector2(0, 3));
        int before = ghost.hearts;
        ghost.TakeDamage(1, far, element);
        Assert.Equal(hurt ? before - 1 : before, ghost.hearts);
        // An element that does not reach the ghost leaves no trace at all: no blink and no stun,
        // as well as no lost heart.
        Assert.Equal(hurt, ghost.damagedTime > 0);
        Assert.Equal(hurt, ghost.stopMotionByTime > 0);
    }

    [Theory]
    [InlineData(OrbElement.Empty, false)]
    [InlineData(OrbElement.Storm, true)]
    public void A_plain_knife_flies_through_a_ghost_and_a_storm_knife_strikes_it(OrbElement element, bool hurt)
    {
        using var rig = new EnemyRig();
        var ghost = rig.Spawn(EnemyTemplates.Ghost, new Vector2(6, 4.6f));
        int before = ghost.hearts;
        var knife = EnemyRig.Throw(new Vector2(3, 5), element);
        rig.host.StepSeconds(0.4f);
        Assert.Equal(hurt ? before - 1 : before, ghost.hearts);
        // The knife is used up only when it strikes; a plain one is still in flight after passing
        // through.
        Assert.Equal(hurt, !knife.IsAlive);
    }

    [Fact]
    public void A_dead_ghost_counts_for_the_ghost_record_and_its_shape_lingers_then_goes()
    {
        using var rig = new EnemyRig();
        var ghost = rig.Spawn(EnemyTemplates.Ghost, far + new Vector2(0, 3));
        // Taken before the death, because the model outlives the ghost and could not be reached
        // through it afterwards.
        var model = ghost.currentModel!;
        ghost.hearts = 1;
        ghost.TakeDamage(1, far, OrbElement.Storm);
        rig.host.Step(2);
        Assert.False(ghost.IsAlive);
        Assert.True(model.IsAlive && model.enabled);
        Assert.Equal(1, EnemyRig.Condition(AchievementID.GhostBuster));
        Assert.Equal(1, EnemyRig.Condition(AchievementID.Hunter1));
        rig.host.StepSeconds(Ghost.LINGER_TIME / 2);
        // Halfway through the linger time the shape should be about half faded. The wide range
        // leaves room for the steps already taken.
        Assert.InRange(model.color.a, 0.3f, 0.7f);
        Assert.True(model.GetComponent<Animator>()!.isFinished, "the shape has unravelled");
        // With the two steps above, the whole linger time has now passed.
        rig.host.StepSeconds(Ghost.LINGER_TIME / 2);
        Assert.False(model.IsAlive);
    }

    [Theory]
    [InlineData(GeneratorDifficulty.Average, GeneratorDifficulty.Hard, false)]
    [InlineData(GeneratorDifficulty.Average, GeneratorDifficulty.Average, true)]
    [InlineData(GeneratorDifficulty.Average, GeneratorDifficulty.Easy, true)]
    [InlineData(GeneratorDifficulty.Easy, GeneratorDifficulty.Average, false)]
    public void An_enemy_meant_for_a_harder_level_goes_at_generation(GeneratorDifficulty level, GeneratorDifficulty own, bool stays)
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        // An enemy stays when its own difficulty is no higher than that of the level: Easy stays
        // in an Average level, Hard goes.
        archer.difficulty = own;
        archer.OnGenerate(level);
        rig.host.Step();
        Assert.Equal(stays, archer.IsAlive);
    }

    [Fact]
    public void When_the_character_changes_box_every_live_enemy_goes_home_healed()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, far);
        var home = archer.unitSpawnPoint;
        archer.maxHearts = 3;
        archer.hearts = 1;
        // Moved 4 away from home, hurt and frozen, so that each part of the return shows
        // separately.
        archer.transform.position = far + new Vector2(4, 0);
        archer.OnFreeze();

        Unit.CharacterMovedEvent(new SceneObject("Box").Add<LevelBox>());

        Assert.Equal(home, archer.position);
        Assert.Equal(3, archer.hearts);
        // Going home heals but does not thaw.
        Assert.True(archer.isFrozen);
    }

    [Fact]
    public void The_unit_list_reports_sleeping_bats_to_a_won_level()
    {
        using var rig = new EnemyRig();
        var bat = rig.Spawn(EnemyTemplates.Bat, new Vector2(20, 3));
        rig.Spawn(EnemyTemplates.Archer, far);
        bat.GroundByCeiling();
        var roster = Game.Core.Links.GameLinks.enemies!;
        Assert.Equal(Unit.UNITS_ARRAY_SIZE, roster.enemySlots);
        int sleeping = 0;
        // The roster also covers empty slots and the archer's slot, and must answer false for them
        // without failing.
        for (int i = 0; i < roster.enemySlots; i++) if (roster.IsSleepingBat(i)) sleeping++;
        Assert.Equal(1, sleeping);
        bat.WakeUp();
        // The answer follows the bat's present state, so waking it clears the count without a
        // step.
        for (int i = 0; i < roster.enemySlots; i++) Assert.False(roster.IsSleepingBat(i));
    }
}
