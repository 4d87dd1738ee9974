/*
 * Places enemies at measured distances from a character, with or without a wall between, lets
 * simulated time pass and checks whether they notice the character and what they do about it. Each
 * test holds a new EnemyRig in a using declaration; the rig supplies the character and the host
 * that moves time on. Walls, enemies and starting values are set before the host steps, so that
 * the first look an enemy takes already meets them. Results are read from the enemy's own state,
 * from the character's hearts, or from a template's pooledCount, which shows that a projectile was
 * made even if it is gone again.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Items;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Units;

/// <summary>What each kind notices of the character, how near it must be, and what it then does.</summary>
[Collection("Host")]
public sealed class EnemySenseTests
{
    /// <summary>
    /// The exact type test is needed because GhostBullet and SpellbinderBullet are EnemyBullets
    /// too; a plain search would count them as arrows.
    /// </summary>
    private static List<EnemyBullet> Arrows() => EnemyRig.Live<EnemyBullet>().FindAll(static b => b.GetType() == typeof(EnemyBullet));

    [Theory]
    // distance to the character, a wall between: shoots
    [InlineData(5f, false, true)]
    [InlineData(9f, false, true)]
    [InlineData(12f, false, false)]
    [InlineData(5f, true, false)]
    public void An_archer_shoots_only_at_a_character_within_reach_it_can_see(float distance, bool wall, bool shoots)
    {
        using var rig = new EnemyRig();
        if (wall) EnemyRig.Wall(new Vector2(distance * 0.5f, 1), new Vector2(0.5f, 2));
        var archer = rig.Spawn(EnemyTemplates.Archer, new Vector2(distance, 0));
        // The two waits straddle the wind-up: after 0.4 s the bow is drawn, and by 0.8 s the arrow
        // has left. At distance 5 with no wall both checks hold; at 12, or behind the wall,
        // neither does.
        rig.host.StepSeconds(0.4f);
        Assert.Equal(shoots, archer.isAttacking);
        rig.host.StepSeconds(0.4f);
        Assert.Equal(shoots, EnemyTemplates.Arrow.pooledCount > 0);
        // The archer stands to the right of the character, so facing it means turning left. One
        // that noticed nothing keeps its first facing.
        Assert.Equal(shoots, archer.isTurnedLeft);
    }

    [Fact]
    public void An_archer_that_tests_in_the_air_spends_its_cool_down_without_shooting()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, new Vector2(5, 3));
        // Spawned at height 3, the archer makes its first test while still falling. The cool-down
        // left over afterwards proves that the test was made and paid for, although no arrow came
        // of it.
        rig.host.StepSeconds(0.6f);
        Assert.Equal(0, EnemyTemplates.Arrow.pooledCount);
        Assert.InRange(archer.attackDelay, 0.01f, GroundShooter.ATTACK_DELAY);
        // One full cool-down and one wind-up are enough for the next test, made on the ground, to
        // end in a shot.
        rig.host.StepSeconds(GroundShooter.ATTACK_DELAY + GroundShooter.WIND_UP);
        Assert.True(EnemyTemplates.Arrow.pooledCount > 0);
    }

    [Fact]
    public void The_arrow_flies_to_where_the_character_stood_when_the_bow_was_drawn()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, new Vector2(6, 0));
        Assert.True(rig.host.StepUntil(() => archer.isAttacking, 60));
        // The aim is read before the character moves from its place to x = 3. An aim taken at the
        // release instead would differ from this one, and the equality below would fail.
        var aimed = archer.launchVelocity;
        rig.PlaceCharacter(new Vector2(3, 0.02f));
        Assert.True(rig.host.StepUntil(() => Arrows().Count > 0, 60));
        var arrow = Assert.Single(Arrows());
        Assert.Equal(aimed, arrow.direction);
        // The character is on the left, so X is negative; a positive Y means that the arrow leaves
        // rising.
        Assert.True(aimed.X < 0 && aimed.Y > 0);
    }

    [Fact]
    public void Ice_in_mid_wind_up_breaks_off_the_shot_and_the_next_blow_thaws_the_archer()
    {
        using var rig = new EnemyRig();
        var archer = rig.Spawn(EnemyTemplates.Archer, new Vector2(6, 0));
        // With three hearts, a blow that got past the ice would show as 2 rather than as a death.
        archer.maxHearts = archer.hearts = 3;
        Assert.True(rig.host.StepUntil(() => archer.isAttacking, 60));
        archer.OnFreeze();
        Assert.False(archer.isAttacking);
        // A shot that had survived the ice would be out by now: an undisturbed archer needs under
        // 0.8 s from its spawn to its arrow.
        rig.host.StepSeconds(1);
        Assert.Equal(0, EnemyTemplates.Arrow.pooledCount);
        archer.TakeDamage(1, Vector2.Zero, OrbElement.Empty);
        Assert.False(archer.isFrozen);
        // The ice took the whole blow, so thawing cost no hearts.
        Assert.Equal(3, archer.hearts);
    }

    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(9.2f, false, true)]
    [InlineData(10.5f, false, false)]
    [InlineData(5f, true, false)]
    public void A_spellbinder_casts_along_a_clear_line_within_reach(float distance, bool wall, bool casts)
    {
        using var rig = new EnemyRig();
        if (wall) EnemyRig.Wall(new Vector2(distance * 0.5f, 1), new Vector2(0.5f, 2));
        var caster = rig.Spawn(EnemyTemplates.Spellbinder, new Vector2(distance, 0));
        // Long enough for a whole cast, so the orb exists by now in the rows that expect one. The
        // limit of its reach lies between 9.2 and 10.5.
        rig.host.StepSeconds(0.8f);
        Assert.Equal(casts, caster.hasFlameOrb);
        if (casts) Assert.True(caster.currentFlameOrb!.direction.X < 0);
        // A clear line out of reach is tested again every tenth of a second; a blocked one is not tested at all.
        else Assert.Equal(!wall, caster.checkTime > 0);
    }

    [Fact]
    public void A_spellbinder_keeps_one_orb_and_its_orb_goes_out_when_it_dies()
    {
        using var rig = new EnemyRig();
        // The character stands on a ledge whose top is at 5.5, well above the caster, which keeps
        // it away from the orb while the test runs.
        rig.PlaceCharacter(new Vector2(0, 6));
        EnemyRig.Wall(new Vector2(0, 5.4f), new Vector2(2, 0.2f));
        var caster = rig.Spawn(EnemyTemplates.Spellbinder, new Vector2(8, 0));
        // With the Character layer alone in the mask, the ledge does not count as something in the
        // way of the cast.
        caster.pathLayer = Engine.Physics.LayerMask.Of(Layers.Character);
        Assert.True(rig.host.StepUntil(() => caster.hasFlameOrb, 90));
        var orb = caster.currentFlameOrb!;
        // The orb is slowed to a crawl so that it neither meets anything nor leaves during the
        // next half second.
        orb.SetDirection(new Vector3(0, -0.01f, 0));
        // Clearing the cool-down takes away the other reason to wait: if the caster still holds
        // back, it is because its orb is alive.
        caster.attackDelay = 0;
        rig.host.StepSeconds(0.5f);
        Assert.False(caster.isAttacking);
        Assert.Same(orb, caster.currentFlameOrb);

        caster.hearts = 1;
        caster.TakeDamage(1, Vector2.Zero, OrbElement.Empty);
        rig.host.Step();
        // The orb may be either switched off or destroyed; both count as gone out.
        Assert.False(orb.sceneObject.activeInHierarchy && orb.IsAlive);
    }

    [Fact]
    public void A_flame_orb_passes_through_the_ground_and_a_ghost_bolt_through_any_wall_to_the_character()
    {
        using var rig = new EnemyRig();
        // This wall covers x from 2.75 to 3.25 and heights from 0 to 2, so a bolt flying left from
        // x = 5 at height 0.6 has to cross it to reach the character.
        EnemyRig.Wall(new Vector2(3, 1), new Vector2(0.5f, 2));
        int hearts = rig.character.hearts;
        var bolt = EnemyTemplates.GhostBullet.Clone(new Vector2(5, 0.6f));
        bolt.SetDirection(new Vector3(-Ghost.BOLT_SPEED, 0, 0));
        rig.host.StepSeconds(1.2f);
        Assert.Equal(hearts - 1, rig.character.hearts);
        // The hit uses the bolt up. Exactly one heart is lost, so it does not strike twice on its
        // way through.
        Assert.False(bolt.sceneObject.activeInHierarchy);

        var orb = EnemyTemplates.SpellbinderBullet.Clone(new Vector2(15, 0.6f));
        // Sent to the right, away from the character, so that a hit on the character cannot be
        // what ends its flight.
        orb.SetDirection(new Vector3(Spellbinder.ORB_SPEED, 0, 0));
        EnemyRig.Wall(new Vector2(17, 1), new Vector2(0.5f, 2));
        rig.host.StepSeconds(0.6f);
        Assert.True(orb.sceneObject.activeInHierarchy, "the orb went through the wall");
    }

    [Theory]
    [InlineData(typeof(GhostBullet), Enemies.GhostBullet.LIFETIME)]
    [InlineData(typeof(SpellbinderBullet), Enemies.SpellbinderBullet.LIFETIME)]
    public void A_bolt_that_meets_nothing_goes_out_after_its_flight_time(Type kind, float lifetime)
    {
        using var rig = new EnemyRig();
        // The two templates are held as the base Template so that one path serves both rows; the
        // shot is then fetched as EnemyBullet, the base of both kinds.
        Template template = kind == typeof(GhostBullet) ? EnemyTemplates.GhostBullet : EnemyTemplates.SpellbinderBullet;
        var shot = template.Clone(new Vector2(0, 30)).GetComponent<EnemyBullet>()!;
        // High up and almost still, the shot has nothing to run into, so only its age can end it.
        shot.SetDirection(new Vector3(0, 0.1f, 0));
        // The two waits bracket the lifetime: the shot is still there 0.1 s before the end and
        // gone 0.1 s after it.
        rig.host.StepSeconds(lifetime - 0.1f);
        Assert.True(shot.sceneObject.activeInHierarchy);
        rig.host.StepSeconds(0.2f);
        Assert.False(shot.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_ghost_circles_the_character_and_casts_through_a_wall()
    {
        using var rig = new EnemyRig();
        // The wall is 4 high and stands between the ghost and the character, so the heart lost
        // below must come from a bolt that passed through it, or from a ghost that did.
        EnemyRig.Wall(new Vector2(2, 2), new Vector2(0.5f, 4));
        int hearts = rig.character.hearts;
        var ghost = rig.Spawn(EnemyTemplates.Ghost, new Vector2(4, 1));
        rig.host.StepSeconds(4);
        Assert.True(EnemyTemplates.GhostBullet.pooledCount > 0);
        Assert.True(rig.character.hearts < hearts);
        // followingOffset is compared with the ghost's position as a point in the level, the one
        // it circles towards. After four seconds it must be keeping within 3 of it.
        Assert.True(Vector2.Distance(ghost.position, ghost.followingOffset) < 3);
    }

    [Fact]
    public void A_ghost_beyond_the_character_s_reach_stands_still()
    {
        using var rig = new EnemyRig();
        var ghost = rig.Spawn(EnemyTemplates.Ghost, new Vector2(Unit.BLOCK_RANGE + 5, 3));
        // A starting velocity is given so that the zero below has to be set by the ghost itself.
        // Damping alone would leave a small remainder after two steps.
        ghost.velocity = new Vector2(1, 1);
        rig.host.Step(2);
        Assert.Equal(Vector2.Zero, ghost.velocity);
    }

    [Fact]
    public void A_bat_hangs_asleep_under_its_ceiling_until_a_knife_rings_out_and_then_chases()
    {
        using var rig = new EnemyRig();
        // The ceiling block is 1 high around 6.5, so its underside is at 6, the height the hanging
        // position is measured from.
        EnemyRig.Wall(new Vector2(8, 6.5f), new Vector2(6, 1));
        var bat = rig.Spawn(EnemyTemplates.Bat, new Vector2(8, 3));
        // Generation lifts the bat from 3 to just below the ceiling and puts it to sleep. Its
        // collider is a trigger while it sleeps and solid once it is awake.
        bat.OnGenerate(GeneratorDifficulty.Easy);
        Assert.False(bat.isAwaken);
        Assert.Equal(6 - Bat.HANG_DEPTH, bat.position.Y, 3);
        Assert.True(bat.physicsCollider!.isTrigger);
        rig.host.StepSeconds(1);
        // Checked again after a second, a little less strictly, to show that the sleeping bat does
        // not fall.
        Assert.Equal(6 - Bat.HANG_DEPTH, bat.position.Y, 2);

        Unit.KnifeSoundEvent();
        Assert.True(bat.isAwaken);
        Assert.False(bat.physicsCollider.isTrigger);
        float before = Vector2.Distance(bat.position, rig.character.transform.position);
        rig.host.StepSeconds(1.5f);
        // The chase must bring the bat more than 1 closer in 1.5 s, so mere drifting would not
        // pass.
        Assert.True(Vector2.Distance(bat.position, rig.character.transform.position) < before - 1);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(45f, false)]
    public void A_knife_far_from_a_sleeping_bat_wakes_it_only_when_the_character_is_near_the_bat(float batDistance, bool wakes)
    {
        using var rig = new EnemyRig();
        var bat = rig.Spawn(EnemyTemplates.Bat, new Vector2(batDistance, 3));
        bat.GroundByCeiling();
        // The knife flies left into a wall whose near face is at -7.75, more than 37 from the
        // nearer bat. Its landing place therefore cannot wake either bat, and only the distance to
        // the character decides: 30 wakes, 45 does not.
        EnemyRig.Throw(new Vector2(-5, 1), OrbElement.Empty).SetDirection(new Vector3(-Characters.Character.KNIFE_SPEED, 0, 0));
        EnemyRig.Wall(new Vector2(-8, 1), new Vector2(0.5f, 2));
        rig.host.StepSeconds(0.5f);
        Assert.Equal(wakes, bat.isAwaken);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_woken_bat_sleeps_again_when_the_character_changes_box_unless_a_spawner_made_it(bool spawned, bool awake)
    {
        using var rig = new EnemyRig();
        var bat = rig.Spawn(EnemyTemplates.Bat, new Vector2(8, 3));
        // Both ways leave the bat awake, but OnSpawn also marks it as made by a spawner, and that
        // is what keeps it awake through the change of box.
        if (spawned) bat.OnSpawn(new Vector2(8, 3));
        else bat.WakeUp();
        rig.host.StepSeconds(0.5f);
        Unit.CharacterMovedEvent(new SceneObject("Box").Add<LevelBox>());
        Assert.Equal(awake, bat.isAwaken);
    }

    [Theory]
    // where the character stands when the jaws shut: hurt
    [InlineData(0.3f, true)]
    [InlineData(0.8f, false)]
    public void The_mimic_bites_after_a_second_of_use_and_counts_the_bite_hit_or_miss(float standing, bool hurt)
    {
        using var rig = new EnemyRig();
        var mimic = EnemyTemplates.ChestMimic.Clone(new Vector2(0, 0));
        rig.host.Step();
        int hearts = rig.character.hearts;
        // Just short of the needed use time nothing may happen yet.
        mimic.OnCharacterUse(ChestMimic.BITE_USE_TIME - 0.1f);
        Assert.False(mimic.isBiting);
        // Set to a value other than zero so that the reset made by the bite can be seen.
        rig.character.usableTime = 1;
        mimic.OnCharacterUse(ChestMimic.BITE_USE_TIME);
        Assert.True(mimic.isBiting);
        Assert.Equal(0, rig.character.usableTime);
        Assert.Equal(ChestMimic.BITE_ANIMATION, mimic.smartAnimator!.currentAnimationID);
        // The character moves after the bite has begun but before the jaws shut. Where it stands
        // at the closing decides: at 0.3 it is hurt, at 0.8 it has got clear.
        rig.PlaceCharacter(new Vector2(standing, 0.02f));
        rig.host.StepSeconds(ChestMimic.BITE_DELAY - 0.1f);
        Assert.Equal(hearts, rig.character.hearts);
        // This brings the time to 0.05 s past the bite delay, so the bite has landed or missed.
        rig.host.StepSeconds(0.15f);
        Assert.Equal(hurt ? hearts - 1 : hearts, rig.character.hearts);
        // The achievement count and the cue are expected in both rows, since a miss counts as a
        // bite too.
        Assert.Equal(1, EnemyRig.Condition(AchievementID.Twins));
        Assert.Equal(1, rig.Plays(ChestMimic.BITE_CUE));
        Assert.False(mimic.isBiting);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_transmuting_character_gets_gold_from_an_enemy_that_died_over_open_ground_only(bool logicCell, int coins)
    {
        using var rig = new EnemyRig();
        ItemTemplates.Inventory.Clone();
        var box = new SceneObject("Box").Add<LevelBox>();
        var logic = new SceneObject("TileBack", box.transform).Add<Tilemap>();
        logic.Resize(60, 4);
        // The archer dies at (30, 0), and this one cell of the logic field lies at the same place.
        // All other cells stay empty, so it alone separates the row with a coin from the row
        // without.
        if (logicCell) logic.SetTile(30, 0, 1);
        box.logicFields = logic;
        // The box has to be the current one before the archer dies, as the gold depends on its
        // logic field.
        GameRules.currentLevelBox = box;
        rig.character.statusEffects.Add(StatusEffect.Transmutation);
        var archer = rig.Spawn(EnemyTemplates.Archer, new Vector2(30, 0));
        archer.hearts = 1;
        archer.TakeDamage(1, Vector2.Zero, OrbElement.Empty);
        rig.host.Step();
        var gold = EnemyRig.Live<Item>().FindAll(static i => i.item == ItemID.Gold);
        Assert.Equal(coins, gold.Count);
    }

    [Theory]
    [InlineData(GeneratorDifficulty.Easy, false)]
    [InlineData(GeneratorDifficulty.Average, true)]
    [InlineData(GeneratorDifficulty.Legendary, true)]
    public void Plain_chests_may_hide_a_mimic_only_in_levels_hard_enough_and_locked_ones_never(GeneratorDifficulty level, bool mayHide)
    {
        using var rig = new EnemyRig();
        // Set before the chests are cloned: their mimic fields are read straight afterwards, with
        // no step between.
        LevelGenerator.difficulty = level;
        var chest = InteractableTemplates.Chest.Clone(new Vector2(20, 0));
        var locked = InteractableTemplates.LockedChest.Clone(new Vector2(22, 0));
        // A chest may hide a mimic only when it has both the mimic template and a chance above
        // zero, so either one missing counts as no.
        Assert.Equal(mayHide, chest.mimicPreff == EnemyTemplates.ChestMimic && chest.mimicChance > 0);
        Assert.Null(locked.mimicPreff);
    }
}
