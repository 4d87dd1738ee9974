using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The Corrupted King: a floating head that can be hurt only while none of its two element columns
/// stands. It fights in phases chosen by its remaining health; each phase raises shields, casts
/// fire, water and lightning, and ends by raising the columns, which heal the head while they stand.
/// </summary>
public sealed partial class CorruptedKing : Boss
{
    public const float MIDDLE_PHASE_HEALTH = 0.75f, LAST_PHASE_HEALTH = 0.45f;
    public const float BOTH_SHIELDS_HEALTH = 0.66f, BOTH_COLUMNS_HEALTH = 0.33f;
    public const float HEAL_PERIOD = 6;
    public const float DAMAGE_PAUSE = 0.35f;
    public const float HIT_BLINK_TIME = 0.35f;
    public const float IDLE_SOUND_PERIOD = 3.5f, FIRST_IDLE_DELAY = 3, IDLE_AFTER_HIT = 1;
    public const string IDLE_CUE = "CorruptedKingIdle", DEFEATED_CUE = "KingDefeated";
    public static readonly Vector2 PARKED = CorruptedKingColumn.PARKED;
    /// <summary>The line each phase writes as it begins, made once.</summary>
    private static readonly string[] PHASE_LOG_LINES = ["[CorruptedKing] Phase 0", "[CorruptedKing] Phase 1", "[CorruptedKing] Phase 2"];

    // Numbers into the room's points.
    public const int HOME_POINT = 0, WATER_TARGET_FIRST_POINT = 3;
    public static readonly int[] HEAD_POINTS = [0, 1, 2];
    public static readonly int[] COLUMN_0_POINTS = [13, 14, 15];
    public static readonly int[] COLUMN_1_POINTS = [16, 17, 18];
    public static readonly int[] LIGHTNING_POINTS = [19, 20, 21, 22, 23, 24, 25, 26];

    // ---- authored ----
    public SmartAnimator? headAnimator;
    public Template? fireBulletSpawnEffect;
    public Transform? fireBulletSpawnPoint;
    public Template<KingFireBullet>? fireBulletPreff;
    public Template<KingWaterBullet>? waterSphereBulletPreff;
    public Transform[] waterSpherePoints = [];
    public Template<KingStormStrike>? stormStrikeBulletPreff;
    public SceneObject? lightningEye;
    public SmartAnimator? lightningEyeAnimator;
    /// <summary>The after-image trail while the head moves.</summary>
    public DopplerEffect? dopplerEffect;
    public CorruptedKingHead? head;
    public CorruptedKingColumn[] columns = [];
    public CorruptedKingShield[] shields = [];
    public SoundObject? damagedSound, damageIgnoredSound, motionSwitchSound, lightningCastSound, waterSphereCastSound, shieldCastSound;

    // ---- state ----
    public int currentPhase { get; private set; }
    public Routine? phaseCoroutine;
    public float damageTime;
    public float idleSoundDelay = FIRST_IDLE_DELAY;
    public bool isLeftShield = true;
    public Vector2 deathPoint;
    public float healTime;

    protected override void BossStart()
    {
        for (int i = 0; i < columns.Length; i++) columns[i].transform.position = PARKED;
        for (int i = 0; i < shields.Length; i++) shields[i].transform.position = PARKED;
        phaseCoroutine = StartRoutine(MoveSelfAction(Point(HOME_POINT), true, OPENING_SPEED));
    }

    public override void OnUpdate()
    {
        float dt = GameTime.deltaTime;
        idleSoundDelay -= dt;
        damageTime -= dt;
        if (isDefeated) return;
        healTime -= dt;
        if (healTime <= 0)
        {
            healTime = HEAL_PERIOD;
            HealByColumns();
        }
        if (idleSoundDelay < 0)
        {
            idleSoundDelay = IDLE_SOUND_PERIOD;
            if (head is not null) SoundObject.SingletonPlay(IDLE_CUE, head.transform.position);
        }
        float health = GetBossHealth();
        if (health <= 0 && phaseCoroutine is not null)
        {
            StopAllRoutines();
            isDefeated = true;
            phaseCoroutine = StartRoutine(DeathPhase());
            return;
        }
        if (phaseCoroutine is not null) return;
        currentPhase = PhaseFor(health);
        Log.Info(PHASE_LOG_LINES[currentPhase]);
        phaseCoroutine = StartRoutine(RunPhase(PHASES[currentPhase]));
    }

    /// <summary>The phase a fraction of health left calls for: 0 above 75 %, 1 above 45 %, else 2.</summary>
    public static int PhaseFor(float health) =>
        health <= LAST_PHASE_HEALTH ? 2 : health <= MIDDLE_PHASE_HEALTH ? 1 : 0;

    /// <summary>Each standing column gives the head one health.</summary>
    private void HealByColumns()
    {
        if (head is null) return;
        for (int i = 0; i < columns.Length; i++)
            if (columns[i].isStanding) head.currentHealth += 1;
    }

    public bool AnyColumnStands()
    {
        for (int i = 0; i < columns.Length; i++)
            if (columns[i].isStanding) return true;
        return false;
    }

    /// <summary>Only hits on the head come here: while a column stands they are ignored, otherwise each costs 1.</summary>
    public override void TakeDamage(BossPart source, int damage, Vector2 position, OrbElement orbElement)
    {
        if (isDefeated || damageTime > 0) return;
        damageTime = DAMAGE_PAUSE;
        idleSoundDelay = IDLE_AFTER_HIT;
        if (AnyColumnStands())
        {
            damageIgnoredSound?.Play();
            return;
        }
        damagedSound?.Play();
        source.ReturnDamage(1, position, orbElement);
        source.damageTicksTime = HIT_BLINK_TIME;
    }

    /// <summary>The head's death is handled by the phases, not by the base.</summary>
    public override void PartDeath(BossPart source) { }

    public override float GetBossHealth() =>
        head is null || head.maxHealth == 0 ? 0 : MathPlus.Percent(head.maxHealth, head.currentHealth) * 0.01f;

    public override Vector2 GetBossDeathPoint() => deathPoint;

    private Vector2 Point(int id) => parentBossRoom?.GetPosition(id) ?? (Vector2)transform.position;

    private Vector2 CharacterAim() => Character.active is { } character ? character.transform.position + CHARACTER_AIM : transform.position;

    private static readonly Vector2 CHARACTER_AIM = Enemies.Unit.RAISED;
}
