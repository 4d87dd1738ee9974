using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The Phantom Paradox: a floating caster among look-alike phantoms. Only the real body (part 0)
/// can be hurt; the lower its health, the more phantoms join, and after every hit that counts the
/// bodies gather at the middle of the room and scatter again, so the real one hides somewhere new.
/// </summary>
public sealed partial class PhantomParadox : Boss
{
    public const int REAL_BODY = 0;
    public const int MAX_BODIES = 5;
    /// <summary>One more body below each of these shares of health.</summary>
    public static readonly float[] PHANTOM_THRESHOLDS = [0.8f, 0.6f, 0.4f, 0.2f];
    public const int MAX_HIT = 5;
    public const float DAMAGE_PAUSE = 0.35f, HIT_BLINK_TIME = 0.35f;
    public const float IDLE_SOUND_PERIOD = 3.5f, FIRST_IDLE_DELAY = 3, IDLE_AFTER_HIT = 1;
    public const string IDLE_CUE = "PhantomParadoxIdle";
    public static readonly Vector2 IDLE_CUE_RISE = new(0, 2), CAST_SOUND_RISE = new(0, 1.5f);
    /// <summary>Bolts leave above the caster's head and fly at the middle of the character.</summary>
    public static readonly Vector2 BOLT_RISE = new(0, 3), CHARACTER_AIM = new(0, 1);
    public const float BOLT_SPEED = 4;

    // ---- authored ----
    public PhantomParadoxPart[] parts = [];
    public Template<PhantomParadoxBullet>? bullet;
    public SoundObject? damagedSound, ignoredSound, bulletCastSound;

    // ---- state ----
    /// <summary>The phase that comes next: 0 (every body casts) or 1 (rays and hopping casts).</summary>
    public int currentPhase { get; private set; }
    public Routine? phaseCoroutine;
    public bool needShufflePhantoms;
    public float idleSoundDelay = FIRST_IDLE_DELAY;
    public float damageTime;
    public Vector2 deathPoint;

    public PhantomParadoxPart? realBody => parts.Length > REAL_BODY ? parts[REAL_BODY] : null;

    /// <summary>How many bodies a share of health calls for: one, and one more below each threshold.</summary>
    public static int PhantomsCountFor(float health)
    {
        int count = 1;
        for (int i = 0; i < PHANTOM_THRESHOLDS.Length; i++)
            if (health < PHANTOM_THRESHOLDS[i]) count++;
        return count;
    }

    public int GetPhantomsCount() => Math.Min(PhantomsCountFor(GetBossHealth()), parts.Length);

    /// <summary>The real body and every phantom in play.</summary>
    public int GetActivePhantomsCount()
    {
        int count = parts.Length > 0 ? 1 : 0;
        for (int i = 1; i < parts.Length; i++)
            if (parts[i].isActive) count++;
        return count;
    }

    /// <summary>No body in play is busy with a move or a ray.</summary>
    public bool IsActionsReady()
    {
        int active = Math.Min(GetActivePhantomsCount(), parts.Length);
        for (int i = 0; i < active; i++)
            if (parts[i].isBusy) return false;
        return true;
    }

    public override void OnBossIntroduction()
    {
        for (int i = 1; i < parts.Length; i++) parts[i].Park();
        currentPhase = 0;
        realBody?.MoveSelf(Point(HOME_POINT));
    }

    public override void OnUpdate()
    {
        float dt = GameTime.deltaTime;
        idleSoundDelay -= dt;
        damageTime -= dt;
        if (isDefeated) return;
        if (idleSoundDelay < 0)
        {
            idleSoundDelay = IDLE_SOUND_PERIOD;
            var body = parts[Rng.Range(0, GetActivePhantomsCount())];
            SoundObject.SingletonPlay(IDLE_CUE, (Vector2)body.transform.position + IDLE_CUE_RISE);
        }
        float health = GetBossHealth();
        if (phaseCoroutine is not null)
        {
            if (health > 0) return;
            StopAllRoutines();
            phaseCoroutine = null;
            isDefeated = true;
            Log.Info("[PhantomParadox] Falls at frame " + GameTime.frameCount);
            phaseCoroutine = StartRoutine(DeathPhase());
            return;
        }
        int due = GetPhantomsCount();
        if (GetActivePhantomsCount() != due) needShufflePhantoms = true;
        if (!IsActionsReady()) return;
        if (due > 1 && needShufflePhantoms)
        {
            needShufflePhantoms = false;
            phaseCoroutine = StartRoutine(Shuffle());
        }
        else phaseCoroutine = StartRoutine(currentPhase == 1 ? Phase01() : Phase00());
    }

    /// <summary>Only hits on the real body count, at most one every 0.35 s and at most 5 each; a phantom's hit is only heard.</summary>
    public override void TakeDamage(BossPart source, int damage, Vector2 position, OrbElement orbElement)
    {
        if (isDefeated) return;
        if (source != realBody)
        {
            if (ignoredSound is not null)
            {
                ignoredSound.Stop();
                ignoredSound.SetPointDependence((Vector2)source.transform.position + CAST_SOUND_RISE);
                ignoredSound.Play();
            }
            source.damageTicksTime = HIT_BLINK_TIME;
            return;
        }
        if (damageTime > 0) return;
        idleSoundDelay = IDLE_AFTER_HIT;
        damageTime = DAMAGE_PAUSE;
        damagedSound?.Play();
        needShufflePhantoms = true;
        source.ReturnDamage(Math.Clamp(damage, 0, MAX_HIT), position, orbElement);
        source.damageTicksTime = HIT_BLINK_TIME;
    }

    /// <summary>The real body's end is the death phase's business.</summary>
    public override void PartDeath(BossPart source) { }

    public override float GetBossHealth() =>
        realBody is not { maxHealth: > 0 } body ? 0 : MathPlus.Percent(body.maxHealth, body.currentHealth) * 0.01f;

    public override Vector2 GetBossDeathPoint() => deathPoint;

    private Vector2 Point(int id) => parentBossRoom?.GetPosition(id) ?? (Vector2)transform.position;

    private Vector2 CharacterAim() => Character.active is { } character ? (Vector2)character.transform.position + CHARACTER_AIM : (Vector2)transform.position;
}
