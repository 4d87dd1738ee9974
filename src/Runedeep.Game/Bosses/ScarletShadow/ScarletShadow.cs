using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The Scarlet Shadow: a boss of two bodies never in play together. The scarlet swordswoman dashes
/// between the room's places, casts homing splashes and slashes at the character; the shadow archer
/// looses black arrows. The boss's life is the shadow's health: a hit on the scarlet form costs 1
/// and charges the change; past 7 charges she turns into the shadow for a volley, when hits cost 2.
/// Every change of form, and the death, throws out a cross of four splashes.
/// </summary>
public sealed partial class ScarletShadow : Boss
{
    public const int SCARLET = 0, SHADOW = 1;
    /// <summary>More hits on the scarlet form than this call the shadow at the end of a phase.</summary>
    public const int SHADOW_CHARGE_LIMIT = 7;
    public const int SCARLET_HIT_COST = 1, SHADOW_HIT_COST = 2;
    public const float HIT_BLINK_TIME = 0.35f;
    /// <summary>The form not in play waits far below the level.</summary>
    public static readonly Vector2 PARKED = new(0, -9999);
    /// <summary>A form lower than this is parked.</summary>
    public const float PARKED_BELOW = -9000;

    // ---- authored ----
    /// <summary>Part 0 the scarlet form, part 1 the shadow form.</summary>
    public BossPart[] parts = [];
    /// <summary>The danger the scarlet form carries, on only while she dashes.</summary>
    public SceneObject? runDeathZone;
    public DopplerEffect? dopplerEffect;
    public Template? metamorphoseEffect;
    public Template<ScarletShadowSplash>? scarletSplashBulletPreff;
    public Template<ScarletShadowArrow>? scarletShadowBlackArrowPreff;
    /// <summary>The shadow form's blink overlay, hidden when the death begins.</summary>
    public SpriteRenderer? damageBlinks;
    public AnimateColor? deathColorAnimator;
    public Template? deathDebris;
    public SoundObject? scarletRunSound, scarletSwingSound, scarletCastSound, morphSound, damagedSound, shadowArrowSound;

    // ---- state ----
    /// <summary>The next regular phase: 0 the opening, then 1, 2, 3, 1, …</summary>
    public int currentPhase { get; private set; }
    /// <summary>Hits on the scarlet form since the last shadow phase.</summary>
    public int shadowCharge;
    public Vector2 deathPoint;
    public float lastDistance;
    public Routine? phaseCoroutine;
    private ScarletShadowLogLines? logLines;

    /// <summary>A change of form has happened (true: into the shadow).</summary>
    public event Action<bool>? formChanged;

    public BossPart? scarlet => parts.Length > SCARLET ? parts[SCARLET] : null;
    public BossPart? shadow => parts.Length > SHADOW ? parts[SHADOW] : null;

    public override void OnBossIntroduction() => currentPhase = 0;

    public override void OnUpdate()
    {
        if (isDefeated) return;
        if (GetBossHealth() <= 0 && phaseCoroutine is not null)
        {
            StopAllRoutines();
            phaseCoroutine = null;
            isDefeated = true;
            phaseCoroutine = StartRoutine(DeathPhase());
            return;
        }
        if (phaseCoroutine is not null) return;
        if (shadowCharge > SHADOW_CHARGE_LIMIT)
        {
            shadowCharge = 0;
            Log.Info(LogLines().Volley(shadow?.currentHealth ?? 0));
            phaseCoroutine = StartRoutine(PhaseShadow());
            return;
        }
        Log.Info(LogLines().Phase(currentPhase, shadow?.currentHealth ?? 0));
        phaseCoroutine = StartRoutine(currentPhase switch
        {
            0 => Phase00(),
            1 => Phase01(),
            2 => Phase02(),
            _ => Phase03(),
        });
    }

    /// <summary>What a hit costs: 1 from the shadow's health for the scarlet form (and a charge), 2 for the shadow form.</summary>
    public override void TakeDamage(BossPart source, int damage, Vector2 position, OrbElement orbElement)
    {
        if (isDefeated || shadow is not { } life) return;
        if (damagedSound is not null)
        {
            damagedSound.Stop();
            damagedSound.SetPointDependence(source.transform.position);
            damagedSound.Play();
        }
        if (source == scarlet)
        {
            life.ReturnDamage(SCARLET_HIT_COST, position, orbElement);
            source.damageTicksTime = HIT_BLINK_TIME;
            shadowCharge++;
            return;
        }
        if (source != life) return;
        life.ReturnDamage(SHADOW_HIT_COST, position, orbElement);
        life.damageTicksTime = HIT_BLINK_TIME;
    }

    /// <summary>The shadow's death is played by the death phase.</summary>
    public override void PartDeath(BossPart source) { }

    public override float GetBossHealth() =>
        shadow is not { maxHealth: > 0 } life ? 0 : MathPlus.Percent(life.maxHealth, life.currentHealth) * 0.01f;

    public override Vector2 GetBossDeathPoint() => deathPoint;

    /// <summary>Four splashes from <paramref name="center"/>, right, up, left and down.</summary>
    public void TotalBlast(Vector3 center)
    {
        if (scarletSplashBulletPreff is null) return;
        var at = new Vector2(center.X, center.Y);
        for (int i = 0; i < BLAST_DIRECTIONS.Length; i++)
            scarletSplashBulletPreff.Clone(at).SetDirection(BLAST_DIRECTIONS[i] * BLAST_SPEED);
    }

    public const float BLAST_SPEED = 4;
    /// <summary>The cross: +x turned by 0, 90, 180 and 270 degrees.</summary>
    public static readonly Vector3[] BLAST_DIRECTIONS = BlastDirections(0, 90, 180, 270);

    private static Vector3[] BlastDirections(params float[] angles)
    {
        var made = new Vector3[angles.Length];
        for (int i = 0; i < angles.Length; i++)
            made[i] = MathPlus.RotatePointAroundPivot(Vector3.UnitX, Vector3.Zero, new Vector3(0, 0, angles[i]));
        return made;
    }
    public static readonly Vector2 BLAST_RISE = new(0, 1.25f);

    private void BlastFrom(BossPart? form)
    {
        if (form is not null) TotalBlast(new Vector3((Vector2)form.transform.position + BLAST_RISE, 0));
    }

    private ScarletShadowLogLines LogLines() => logLines ??= new ScarletShadowLogLines(shadow?.maxHealth ?? 0);

    private static bool IsParked(BossPart? form) => form is null || form.transform.position.Y < PARKED_BELOW;
}
