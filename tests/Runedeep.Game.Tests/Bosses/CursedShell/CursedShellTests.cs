/*
 * Tests the Cursed Shell, a boss of seven parts: the shell, four plates at indexes 1 to 4, a sword
 * and a core. Plates and sword are the guards that take the hits meant for the shell; once they
 * are gone the shell breaks and the core can be hurt. `Fight` starts a fight that is still in its
 * opening phase, `Destroy` removes parts directly, and waits built from `OPENING_SECONDS` and
 * `FIRST_SWORD_TIME` lead on to the sword and defence phases.
 */
using System.Numerics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Bosses;

/// <summary>
/// Run one after another with the other host tests, as the current boss and the live objects are
/// static state.
/// </summary>
[Collection("Host")]
public sealed class CursedShellTests
{
    /// <summary>The dialog's wait, one look at it and a second of the opening: the sword phase has begun.</summary>
    public const float OPENING_SECONDS = CursedShell.DIALOG_DELAY + CursedShell.DIALOG_CHECK_PERIOD + 1.2f;

    /// <summary>
    /// Returns the rig with the boss because the caller has to dispose it. A tuple cannot be taken
    /// apart in a `using` declaration, so each test adds `using var _ = rig`.
    /// </summary>
    private static (BossRig rig, CursedShell boss) Fight()
    {
        var rig = new BossRig(CursedShellTemplates.CursedShellRoom);
        var boss = rig.StartFight<CursedShell>();
        return (rig, boss);
    }

    /// <summary>
    /// Sets the health to 0 and reports the death straight to the boss. This skips the damage pause
    /// and the sword's immunity, so parts can be removed in any phase and several in one frame. The
    /// numbers are indexes into `boss.parts`.
    /// </summary>
    private static void Destroy(CursedShell boss, params int[] parts)
    {
        foreach (int k in parts) boss.PartDeath(Kill(boss.parts[k]));
    }

    private static BossPart Kill(BossPart part)
    {
        part.currentHealth = 0;
        return part;
    }

    /// <summary>
    /// The cost is the smaller of the damage and 3, so 10 damage costs 3. Which guard pays is drawn
    /// at random, so the test compares the health of all five together. Shell and core must lose
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(10, 3)]
    public void A_hit_on_the_shell_costs_a_living_guard_the_knife_damage_up_to_three(int damage, int cost)
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        int before = boss.parts[1].currentHealth + boss.parts[2].currentHealth + boss.parts[3].currentHealth + boss.parts[4].currentHealth + boss.sword.currentHealth;
        boss.shell.TakeDamage(damage, boss.shell.transform.position, OrbElement.Empty);
        int after = boss.parts[1].currentHealth + boss.parts[2].currentHealth + boss.parts[3].currentHealth + boss.parts[4].currentHealth + boss.sword.currentHealth;
        Assert.Equal(cost, before - after);
        Assert.Equal(boss.shell.maxHealth, boss.shell.currentHealth);
        Assert.Equal(boss.core.maxHealth, boss.core.currentHealth);
    }

    [Fact]
    public void Two_fire_knives_on_the_shell_within_035_s_both_count_but_two_on_a_plate_do_not()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        var plate = boss.parts[4];
        // On a plate the second hit of the same frame falls into the damage pause, so only one
        // point is lost.
        plate.TakeDamage(1, plate.transform.position, OrbElement.Empty);
        plate.TakeDamage(1, plate.transform.position, OrbElement.Empty);
        Assert.Equal(plate.maxHealth - 1, plate.currentHealth);

        // Only the sword is left to take them, so neither hit can spill past a part's last health.
        Destroy(boss, 1, 2, 3, 4);
        boss.shell.TakeDamage(2, boss.shell.transform.position, OrbElement.Fire);
        boss.shell.TakeDamage(2, boss.shell.transform.position, OrbElement.Fire);
        // Both shell hits reach the sword in full, 2 + 2 = 4, as hits passed on by the shell are
        // not held back by the pause.
        Assert.Equal(CursedShellTemplates.SWORD_HEALTH - 4, boss.sword.currentHealth);
    }

    [Fact]
    public void Only_living_guards_are_drawn_for_a_hit_on_the_shell()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        Destroy(boss, 1, 2, 3, CursedShell.SWORD);
        // Repeated because the guard is drawn at random and a single draw could pick the survivor
        // by luck.
        for (int i = 0; i < 20; i++) Assert.Same(boss.parts[4], boss.DrawLivingGuard());
    }

    /// <summary>
    /// Both rows first reach the sword phase, in which the sword circles and cannot be hurt. The
    /// second row waits out `FIRST_SWORD_TIME` as well, which brings the defence phase.
    /// </summary>
    [Theory]
    [InlineData(CursedShell.SWORD_PHASE, false)]
    [InlineData(CursedShell.DEFENCE_PHASE, true)]
    public void The_sword_is_hurt_only_while_it_does_not_circle(int phase, bool hurt)
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        rig.host.StepSeconds(OPENING_SECONDS);
        Assert.Equal(CursedShell.SWORD_PHASE, boss.currentPhase);
        if (phase == CursedShell.DEFENCE_PHASE) rig.host.StepSeconds(CursedShell.FIRST_SWORD_TIME + 0.1f);
        Assert.Equal(phase, boss.currentPhase);
        int before = boss.sword.currentHealth;
        boss.sword.TakeDamage(1, boss.sword.transform.position, OrbElement.Empty);
        Assert.Equal(hurt, boss.sword.currentHealth < before);
    }

    [Fact]
    public void Hits_on_the_core_are_ignored_while_any_other_part_stands()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        // The shell and the sword still stand, which is enough to protect the core.
        Destroy(boss, 1, 2, 3, 4);
        boss.core.TakeDamage(3, boss.core.transform.position, OrbElement.Empty);
        Assert.Equal(boss.core.maxHealth, boss.core.currentHealth);
    }

    /// <summary>
    /// Losing the last guard does not break the shell by itself in this phase; it takes one more
    /// hit, which no guard is left to absorb. Breaking it starts the core phase and removes the
    /// ledge.
    /// </summary>
    [Fact]
    public void With_the_plates_and_the_sword_gone_the_next_hit_on_the_shell_breaks_it_and_the_core_can_be_hurt()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        Destroy(boss, 1, 2, 3, 4, CursedShell.SWORD);
        Assert.False(boss.shell.isDead);

        boss.shell.TakeDamage(1, boss.shell.transform.position, OrbElement.Empty);

        Assert.True(boss.shell.isDead);
        Assert.Equal(CursedShell.CORE_PHASE, boss.currentPhase);
        Assert.False(boss.shieldPlatform!.sceneObject.activeSelf);
        rig.host.StepSeconds(CursedShell.DAMAGE_PAUSE + 0.05f);
        boss.core.TakeDamage(2, boss.core.transform.position, OrbElement.Empty);
        // The core loses the full damage of 2, not a single point per hit.
        Assert.Equal(boss.core.maxHealth - 2, boss.core.currentHealth);
    }

    /// <summary>
    /// Here a frame is enough and no hit is needed, because in the defence phase the boss checks
    /// its guards on its own.
    /// </summary>
    [Fact]
    public void In_the_defence_stance_the_shell_breaks_by_itself_once_the_plates_and_the_sword_are_gone()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        rig.host.StepSeconds(OPENING_SECONDS + CursedShell.FIRST_SWORD_TIME + 0.1f);
        Assert.Equal(CursedShell.DEFENCE_PHASE, boss.currentPhase);
        Destroy(boss, 1, 2, 3, 4, CursedShell.SWORD);
        rig.host.Step();
        Assert.True(boss.shell.isDead);
        Assert.Equal(CursedShell.CORE_PHASE, boss.currentPhase);
    }

    /// <summary>
    /// Losing plate 2 alone changes nothing; the slower rate needs both 2 and 3 gone.
    /// </summary>
    [Theory]
    [InlineData(new int[0], CursedShell.SWORD_TURN_FULL)]
    [InlineData(new[] { 2 }, CursedShell.SWORD_TURN_FULL)]
    [InlineData(new[] { 2, 3 }, CursedShell.SWORD_TURN_SLOW)]
    public void Destroying_plates_2_and_3_halves_the_swords_turn(int[] destroyed, float rate)
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        rig.host.StepSeconds(OPENING_SECONDS);
        Assert.Equal(CursedShell.SWORD_PHASE, boss.currentPhase);
        Destroy(boss, destroyed);
        // Starting at 180 keeps the one measured step far from either end of the circle. The angle
        // falls, by frame time × `SWORD_TURN` × rate.
        boss.swordAngle = 180;
        rig.host.Step();
        Assert.Equal(CursedShell.SWORD_PHASE, boss.currentPhase);
        Assert.Equal(180 - Engine.GameTime.deltaTime * CursedShell.SWORD_TURN * rate, boss.swordAngle, 2);
    }

    [Fact]
    public void The_bar_shows_the_sum_of_all_seven_parts_health()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        Destroy(boss, 1);
        boss.core.currentHealth -= 1;
        // `GetBossHealth` is a fraction from 0 to 1. It is compared once through
        // `MathPlus.Percent`, which takes the whole first and the part second, and once by plain
        // division: plate 1's full health and one point of the core are missing.
        Assert.Equal(MathPlus.Percent(FullHealth(boss), TotalHealth(boss)) * 0.01f, boss.GetBossHealth(), 4);
        Assert.Equal(1f - (float)(boss.parts[1].maxHealth + 1) / FullHealth(boss), boss.GetBossHealth(), 3);
    }

    [Fact]
    public void The_cores_death_ends_the_fight_and_pays_the_gold_where_it_died()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        int gold = rig.world.character.gold;
        Destroy(boss, 1, 2, 3, 4, CursedShell.SWORD);
        boss.shell.TakeDamage(1, boss.shell.transform.position, OrbElement.Empty);
        rig.host.StepSeconds(CursedShell.DAMAGE_PAUSE + 0.05f);
        // Noted before the killing blow, since the core may move or vanish in the frames after it.
        var died = (Vector2)boss.core.transform.position;
        boss.core.currentHealth = 1;
        boss.core.TakeDamage(1, died, OrbElement.Empty);
        rig.host.Step(3);

        rig.AssertBeatenAndPaid(boss, gold);
        Assert.Equal(died, boss.deathPoint);
    }

    /// <summary>
    /// Riding means being a child of the ledge's transform. The character is set just above it and
    /// gets five frames to land and be picked up.
    /// </summary>
    [Fact]
    public void The_character_on_the_ledge_rides_with_the_shell_and_is_let_go_when_it_steps_off()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        var character = rig.world.character;
        var ledge = boss.shieldPlatform!;
        rig.world.PlaceCharacter((Vector2)ledge.transform.position + new Vector2(0, 0.05f));
        rig.host.Step(5);
        Assert.True(ledge.isCarrying);
        Assert.Same(ledge.transform, character.transform.parent);

        var before = (Vector2)character.transform.position;
        boss.shell.transform.position = (Vector2)boss.shell.transform.position + new Vector2(0.5f, 0);
        rig.host.Step();
        // The shell moved by 0.5, so the ledge and its rider follow it. Asking for only 0.3 leaves
        // room for the character's own small movements in that frame.
        Assert.True(character.transform.position.X > before.X + 0.3f, "the character stayed behind at " + character.transform.position);

        rig.world.PlaceCharacter(new Vector2(0, 0));
        rig.host.Step(5);
        Assert.False(ledge.isCarrying);
        Assert.NotSame(ledge.transform, character.transform.parent);
    }

    /// <summary>
    /// While riding, the character hangs under one of the boss's own objects. Calling the fight off
    /// must release it first, so it ends up alive and without a parent.
    /// </summary>
    [Fact]
    public void A_fight_called_off_while_the_character_rides_the_ledge_leaves_the_character_in_the_level()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        var character = rig.world.character;
        rig.world.PlaceCharacter((Vector2)boss.shieldPlatform!.transform.position + new Vector2(0, 0.05f));
        rig.host.Step(5);
        Assert.True(boss.shieldPlatform.isCarrying);

        boss.OnCharacterDefeat();
        rig.host.Step(2);

        Assert.Null(Boss.currentBoss);
        Assert.True(character.IsAlive);
        Assert.Null(character.transform.parent);
    }

    /// <summary>
    /// The velocity is blended with an equally fast one aimed at the target. At 0.2 s the blend is
    /// half way: (3, 0) and (0, 3) give (1.5, 1.5), so the speed dips to 2.1213 during the turn. At
    /// 1 s it has arrived at (0, 3) and goes no further.
    /// </summary>
    [Theory]
    // velocity, towards, frame time: the new direction's x and y, the new speed
    [InlineData(3, 0, 1, 0, 0.1f, 1, 0, 3)]
    [InlineData(3, 0, 0, 1, 0.2f, 0.5f, 0.5f, 2.1213f)]
    [InlineData(3, 0, 0, 1, 1f, 0, 1, 3)]
    public void A_cursed_bullet_bends_towards_the_character_by_a_straight_blend(float vx, float vy, float tx, float ty, float dt, float nx, float ny, float speed)
    {
        var v = CursedShellBullet.Homed(new Vector2(vx, vy), Vector2.Zero, new Vector2(tx, ty), dt);
        Assert.Equal(speed, v.Length(), 3);
        var expected = new Vector2(nx, ny);
        // Both vectors are normalised, so this compares directions only and (0.5, 0.5) may be
        // given without its length.
        Assert.True(Vector2.Distance(Vector2.Normalize(v), Vector2.Normalize(expected)) < 0.001f, v.ToString());
    }

    [Fact]
    public void The_opening_waits_for_its_line_then_the_sword_comes_after_two_seconds_of_rest()
    {
        var (rig, boss) = Fight();
        using var _ = rig;
        Assert.Equal(CursedShell.OPENING_PHASE, boss.currentPhase);
        Assert.NotNull(boss.bossDialog);
        rig.host.StepSeconds(OPENING_SECONDS);
        Assert.Null(boss.bossDialog);
        Assert.Equal(CursedShell.SWORD_PHASE, boss.currentPhase);
        // The sword phase had already begun when `OPENING_SECONDS` ended, so one full
        // `FIRST_SWORD_TIME` from here is sure to pass its end.
        rig.host.StepSeconds(CursedShell.FIRST_SWORD_TIME);
        Assert.Equal(CursedShell.DEFENCE_PHASE, boss.currentPhase);
        // The change to the defence phase fires a ring of bullets. Other bullets may be alive too,
        // hence at least and not exactly.
        Assert.True(EnemyRig.Live<CursedShellBullet>().Count >= CursedShell.RING_BULLETS);
    }

    private static int TotalHealth(CursedShell boss)
    {
        int sum = 0;
        foreach (var part in boss.parts) sum += part.currentHealth;
        return sum;
    }

    /// <summary>
    /// Destroyed parts still count with their maximum, so the whole stays the same throughout the
    /// fight and the bar can only follow `TotalHealth`.
    /// </summary>
    private static int FullHealth(CursedShell boss)
    {
        int sum = 0;
        foreach (var part in boss.parts) sum += part.maxHealth;
        return sum;
    }
}
