/*
 * Tests the rules that bosses share: which locations a boss door offers, how a part and its boss
 * exchange hits, how defeat gold is split into coins, and how a room runs a fight. The door and
 * coin rules are checked mostly as plain functions. The room tests use `BossRig`, enter the room,
 * step through the introduction and then end the fight by a respawn or a defeat.
 * `Boss.currentBoss` is static and tells whether a fight is on.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Bosses;

/// <summary>
/// The shared collection keeps these tests from running beside others that use the same static game
/// state.
/// </summary>
[Collection("Host")]
public sealed class BossFrameworkTests
{
    /// <summary>
    /// A location needs `level` &gt;= `minLevel` and a gap of at least `distance` between level and
    /// marker, in either direction. With marker 12 and distance 4, level 15 is 3 away and refused,
    /// while 16 and 8 are 4 away and accepted. A marker of 0 is measured the same way, so level 3
    /// is refused and 4 accepted.
    /// </summary>
    [Theory]
    // level, marker, minLevel, distanceLevel: offered
    [InlineData(9, 0, 10, 4, false)]
    [InlineData(10, 0, 10, 4, true)]
    [InlineData(9, 12, 0, 4, false)]
    [InlineData(12, 12, 0, 4, false)]
    [InlineData(15, 12, 0, 4, false)]
    [InlineData(16, 12, 0, 4, true)]
    [InlineData(8, 12, 0, 4, true)]
    [InlineData(3, 0, 0, 4, false)]
    [InlineData(4, 0, 0, 4, true)]
    public void A_boss_door_offers_a_location_only_from_its_level_and_far_enough_from_the_last_defeat(
        int level, int marker, int minLevel, int distance, bool offered) =>
        Assert.Equal(offered, BossRoomDoor.IsOffered(level, marker, minLevel, distance));

    /// <summary>
    /// Both rows share level 20 and a chance of 100, so only the difficulty can change the outcome.
    /// `GetRandomLocation` returns null when no location fits.
    /// </summary>
    [Theory]
    [InlineData(GeneratorDifficulty.Easy, true)]
    [InlineData(GeneratorDifficulty.Average, false)]
    public void A_boss_door_offers_only_locations_of_the_level_difficulty(GeneratorDifficulty levelDifficulty, bool offered)
    {
        using var rig = new EnemyRig();
        var door = new SceneObject("Door").Add<BossRoomDoor>(d => d.bossTag = "TestBoss");
        door.bossLocations.Add(new BossLocation { nestedLocation = Templates.BossTemplates.CorruptedKingRoom, chance = 100, generatorDifficulty = GeneratorDifficulty.Easy });
        GameRules.SetCurrentLevelData(20);
        LevelGenerator.difficulty = levelDifficulty;

        Assert.Equal(offered, door.GetRandomLocation() is not null);
    }

    /// <summary>A boss that keeps what reached it.</summary>
    private sealed class RecordingBoss : Boss
    {
        public int hits, deaths;
        /// <summary>
        /// Only records the damage and never hands it back through `ReturnDamage`, so the part's
        /// health stays as it was.
        /// </summary>
        public override void TakeDamage(BossPart source, int damage, Vector2 position, OrbElement orbElement) => hits += damage;
        public override void PartDeath(BossPart source)
        {
            deaths++;
            base.PartDeath(source);
        }
    }

    /// <summary>
    /// Damage takes two steps: `TakeDamage` on the part only informs the boss, and `ReturnDamage`
    /// is what lowers the health. The 3 points against 1 health stop at 0. A dead part calls
    /// `PartDeath` again on each further hit, so a boss's handler has to cope with repeats.
    /// </summary>
    [Fact]
    public void A_part_passes_hits_to_its_boss_and_reports_its_death_on_every_later_hit()
    {
        using var rig = new EnemyRig();
        var boss = new SceneObject("Boss").Add<RecordingBoss>();
        var part = new SceneObject("Part").Add<BossPart>(p =>
        {
            p.boss = boss;
            p.maxHealth = 1;
        });

        part.TakeDamage(2, Vector2.Zero, OrbElement.Fire);
        Assert.Equal(2, boss.hits);
        Assert.Equal(1, part.currentHealth);

        part.ReturnDamage(3, Vector2.Zero, OrbElement.Empty);
        Assert.Equal(0, part.currentHealth);
        Assert.True(part.isDead);
        Assert.Equal(1, boss.deaths);
        part.ReturnDamage(3, Vector2.Zero, OrbElement.Empty);
        Assert.Equal(2, boss.deaths);
    }

    /// <summary>
    /// 350 gives four coins of 75 and one of 50. An exact multiple such as 150 must not add an
    /// empty coin, and 0 gold gives no coins at all.
    /// </summary>
    [Theory]
    [InlineData(350, new[] { 75, 75, 75, 75, 50 })]
    [InlineData(150, new[] { 75, 75 })]
    [InlineData(74, new[] { 74 })]
    [InlineData(0, new int[0])]
    public void The_defeat_gold_comes_in_coins_of_75_and_one_of_the_rest(int gold, int[] coins)
    {
        int count = CoinPayout.CoinCount(gold, BossRoom.COIN_SIZE);
        var values = new int[count];
        for (int i = 0; i < count; i++) values[i] = CoinPayout.CoinValue(gold, i, BossRoom.COIN_SIZE);
        Assert.Equal(coins, values);
    }

    [Fact]
    public void Entering_closes_the_gates_and_brings_the_boss_and_a_return_to_the_checkpoint_calls_it_off()
    {
        using var rig = new BossRig();
        var king = rig.StartFight();

        Assert.NotNull(king);
        Assert.Same(rig.room, king.parentBossRoom);
        Assert.False(rig.gate.isShutdown);
        Assert.True(rig.gate.gateCollider!.enabled);

        // Respawning the character is what calls the fight off. The frame after it lets the room
        // clear the boss and open the gate.
        rig.world.character.RespawnCharacter();
        rig.host.Step();

        Assert.Null(Boss.currentBoss);
        Assert.False(king.IsAlive);
        Assert.Null(rig.room.introduction);
        Assert.True(rig.gate.isShutdown);
        Assert.False(rig.gate.gateCollider!.enabled);
        Assert.False(rig.room.isBossDefeated);
    }

    [Fact]
    public void A_return_to_the_checkpoint_during_the_introduction_calls_it_off_and_the_room_can_be_entered_again()
    {
        using var rig = new BossRig();
        rig.room.OnRoomEnter();
        // Just past the dark wait the boss already exists but the introduction is still running,
        // which is the moment this test needs.
        rig.host.StepSeconds(BossRoom.DARK_WAIT + 0.1f);
        Assert.NotNull(Boss.currentBoss);

        rig.world.character.RespawnCharacter();
        // Waits out the rest of the introduction, so a routine that had survived the respawn would
        // show itself by leaving a boss behind.
        rig.host.StepSeconds(BossRoom.NAME_WAIT + BossRoom.INTRODUCTION_WAIT);
        Assert.Null(Boss.currentBoss);

        Assert.NotNull(rig.StartFight());
    }

    [Fact]
    public void The_defeat_pays_the_gold_stores_the_marker_opens_the_room_for_good_and_counts_once()
    {
        using var rig = new BossRig();
        GameRules.SetCurrentLevelData(7);
        var king = rig.StartFight();
        int goldBefore = rig.world.character.gold;
        int defeatedEvents = 0;
        rig.room.OnBossDefeatedEvent += () => defeatedEvents++;

        // The defeat reaches the room twice, once through the king and once directly. Gold and
        // event must still count only once.
        king.OnDefeat();
        rig.room.OnBossDefeated();
        rig.host.Step();

        // The test room stands in no level box, so every coin goes straight into the purse.
        Assert.Equal(goldBefore + BossRoom.DEFAULT_GOLD, rig.world.character.gold);
        // The stored marker is the number of the level where the boss fell, here the 7 set before
        // the fight.
        Assert.Equal(7, Profiler.GetCharacterInt(Templates.BossTemplates.KING_TAG, 0));
        Assert.True(rig.room.isBossDefeated);
        Assert.True(rig.gate.isShutdown);
        Assert.Null(Boss.currentBoss);
        Assert.Equal(1, defeatedEvents);

        // Entering a beaten room again must not start another introduction, even after its full
        // length has passed.
        rig.room.OnRoomEnter();
        rig.host.StepSeconds(BossRig.INTRODUCTION_SECONDS);
        Assert.Null(Boss.currentBoss);
    }

    /// <summary>
    /// The index equal to the length is the first one past the end. Point 1 is checked as well, so
    /// that a method returning the origin for everything would not pass.
    /// </summary>
    [Fact]
    public void Room_points_out_of_range_are_the_origin()
    {
        using var rig = new BossRig();
        Assert.Equal(Vector2.Zero, rig.room.GetPosition(-1));
        Assert.Equal(Vector2.Zero, rig.room.GetPosition(rig.room.roomPoints.Length));
        Assert.NotEqual(Vector2.Zero, rig.room.GetPosition(1));
    }
}
