using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;
using Runedeep.Game.UI;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The Cursed Shell: a floating shell with four attached parts, an inner core and a sword. It
/// speaks once, then turns between a defence stance (the sword rests on the shell) and a sword
/// phase (the shell drifts at the character while the sword circles it). A hit on the shell lands
/// on a random living part; with the four parts and the sword gone the shell breaks, and the core
/// throws rings of cursed bullets until it dies. Driven frame by frame, one function per phase.
/// </summary>
public sealed partial class CursedShell : Boss
{
    public const int SHELL = 0, CORE = 5, SWORD = 6, PART_COUNT = 7;
    public const int OPENING_PHASE = 0, DEFENCE_PHASE = 1, SWORD_PHASE = 2, CORE_PHASE = 3;
    public const int MAX_HIT = 3;
    public const float DAMAGE_PAUSE = 0.35f, HIT_BLINK_TIME = 0.35f;
    public const string SPEAKER_TAG = "CursedShell", DEATH_CUE = "CursedShellDeath";
    public const int DIALOG_LINE = 9;
    public const float DIALOG_DELAY = 2.35f, DIALOG_CHECK_PERIOD = 1;
    public static readonly Vector2 PARKED = new(0, -9999);

    private static readonly Wait dialogDelay = Wait.Seconds(DIALOG_DELAY);
    private static readonly Wait dialogCheck = Wait.Seconds(DIALOG_CHECK_PERIOD);

    // ---- authored ----
    public CursedShellShieldPlatform? shieldPlatform;
    public Template<CursedShellBullet>? cursedBullet;
    /// <summary>0 shell, 1–4 attached parts, 5 core, 6 sword.</summary>
    public BossPart[] parts = [];
    /// <summary>Home places: <c>points[k − 1]</c> for part k.</summary>
    public Transform[] points = [];
    /// <summary>The parts a hit on the shell may land on.</summary>
    public int[] bodyID = [1, 2, 3, 4, SWORD];
    public SoundObject? swordSwingSound, enterDefenseSound, spawnBulletsSound;

    // ---- state ----
    public int currentPhase { get; private set; }
    public float damageTime;
    public Routine? bossDialog;
    public float phaseTime = 1;
    public float swordAngle;
    public Vector2 attackDirection;
    public float splashDelay;
    public Vector2 deathPoint;
    private readonly DialogFrame[] openingLine = [new DialogFrame(SPEAKER_TAG, DIALOG_LINE, false, null)];

    public BossPart shell => parts[SHELL];
    public BossPart core => parts[CORE];
    public BossPart sword => parts[SWORD];

    public override void OnBossIntroduction()
    {
        currentPhase = OPENING_PHASE;
        bossDialog = StartRoutine(BossDialog());
    }

    /// <summary>One line, spoken from the core once the name has shown; the fight goes on when it is read.</summary>
    public IEnumerator BossDialog()
    {
        yield return dialogDelay;
        openingLine[0].speakerPoint = core.transform;
        UIDialogs.ShowDialog(openingLine, null);
        do yield return dialogCheck;
        while (UIDialogs.isVisible);
        bossDialog = null;
    }

    /// <summary>Whether every one of the parts a hit on the shell may land on is gone.</summary>
    public bool AreGuardsDestroyed()
    {
        for (int i = 0; i < bodyID.Length; i++)
            if (!parts[bodyID[i]].isDead) return false;
        return true;
    }

    /// <summary>The part a hit on the standing shell lands on: drawn from <see cref="bodyID"/> until a living one comes up.</summary>
    public BossPart DrawLivingGuard()
    {
        while (true)
        {
            var part = parts[bodyID[Rng.Range(0, bodyID.Length)]];
            if (!part.isDead) return part;
        }
    }

    public override void TakeDamage(BossPart source, int damage, Vector2 position, OrbElement orbElement)
    {
        if (isDefeated || (source == sword && currentPhase == SWORD_PHASE)) return;
        var target = source;
        if (source == shell)
        {
            if (AreGuardsDestroyed())
            {
                if (!shell.isDead) PartDeath(shell);
                return;
            }
            shell.damageTicksTime = HIT_BLINK_TIME;
            target = DrawLivingGuard();
        }
        else
        {
            if (source == core && AnyStandsBesidesCore()) return;
            if (damageTime > 0) return;
            damageTime = DAMAGE_PAUSE;
        }
        target.ReturnDamage(Math.Clamp(damage, 0, MAX_HIT), position, orbElement);
        target.damageTicksTime = HIT_BLINK_TIME;
    }

    private bool AnyStandsBesidesCore()
    {
        for (int i = 0; i < parts.Length; i++)
            if (i != CORE && !parts[i].isDead) return true;
        return false;
    }

    public override void PartDeath(BossPart source)
    {
        if (source == core)
        {
            deathPoint = core.transform.position;
            TotalBlast();
            SoundObject.SingletonPlay(DEATH_CUE, core.transform.position);
            core.DestroyPart();
            OnDefeat();
            return;
        }
        if (source == shell)
        {
            if (AreGuardsDestroyed() && !shell.isDead) BreakShell(true);
            return;
        }
        if (source.isDead) return;
        BlastPart(source.transform.position);
        SoundObject.SingletonPlay(DEATH_CUE, source.transform.position);
        source.DestroyPart();
    }

    /// <summary>The shell falls apart: its ledge goes, the core is all that is left.</summary>
    private void BreakShell(bool heard)
    {
        Log.Info("[CursedShell] The shell breaks at frame " + GameTime.frameCount);
        shieldPlatform?.sceneObject.SetActive(false);
        currentPhase = CORE_PHASE;
        TotalBlast();
        if (heard) SoundObject.SingletonPlay(DEATH_CUE, shell.transform.position);
        shell.DestroyPart();
        ParkDestroyed();
    }

    public override float GetBossHealth()
    {
        int health = 0, full = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            health += parts[i].currentHealth;
            full += parts[i].maxHealth;
        }
        return MathPlus.Percent(full, health) * 0.01f;
    }

    public override Vector2 GetBossDeathPoint() => deathPoint;

    // A character riding the ledge is let go before the shell goes.
    public override void OnCharacterDefeat()
    {
        shieldPlatform?.Release();
        base.OnCharacterDefeat();
    }

    public override void OnDefeat()
    {
        shieldPlatform?.Release();
        base.OnDefeat();
    }

    public void TotalBlast()
    {
        spawnBulletsSound?.Play();
        var from = !shell.isDead ? (Vector2)shell.transform.position : (Vector2)core.transform.position + CORE_MUZZLE;
        for (int i = 0; i < RING_BULLETS; i++)
        {
            var way = Turned(i * RING_STEP);
            Fire(from, way * BULLET_SPEED);
        }
    }

    public void BlastPart(Vector2 position)
    {
        spawnBulletsSound?.Play();
        for (int i = 0; i < PART_BLAST_BULLETS; i++)
        {
            var way = Turned(i * RING_STEP);
            Fire(position + way * PART_BLAST_START, way * BULLET_SPEED);
        }
    }

    private void Fire(Vector2 from, Vector2 velocity)
    {
        if (cursedBullet is null) return;
        var bullet = cursedBullet.Clone(from);
        bullet.transform.position = from;
        bullet.SetDirection(new Vector3(velocity, 0));
    }

    private static Vector2 Turned(float degrees)
    {
        var turned = MathPlus.RotatePointAroundPivot(Vector3.UnitX, Vector3.Zero, new Vector3(0, 0, degrees));
        return new Vector2(turned.X, turned.Y);
    }
}
