/*
 * Runs the king's attacks as coroutines and strings them into phases from tables of steps.
 * OnUpdate starts RunPhase with the table that fits the remaining health and keeps the routine in
 * phaseCoroutine; while that field is set no other phase begins, and clearing it lets OnUpdate
 * choose again. Each step runs one attack to its end and then pauses. The attacks take their
 * places from the room's numbered points through Point. When health runs out, OnUpdate stops the
 * running routines and starts DeathPhase instead.
 */
using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

// The king's phases and the attacks they are made of. Every routine runs on the king's own
// component, so stopping its routines stops the fight at once.
public sealed partial class CorruptedKing
{
    public const float OPENING_SPEED = 8, ATTACK_MOVE_SPEED = 6;
    public const float ARRIVAL_DISTANCE = 0.05f;
    public const float FIRE_BOLT_SPEED = 5;
    public const int FIRE_CAST_ANIMATION = 0, SHIELD_CAST_ANIMATION = 1, WATER_CAST_ANIMATION = 2, COLUMN_CALL_ANIMATION = 3;
    public const float COLUMN_CHECK_PERIOD = 0.25f;
    public const int MAX_WATER_SPHERES = 8;

    private static readonly Wait shieldCastWait = Wait.Seconds(1);
    private static readonly Wait waterCastWait = Wait.Seconds(2);
    private static readonly Wait waterAimWait = Wait.Seconds(0.6f);
    private static readonly Wait lightningCastWait = Wait.Seconds(0.5f);
    private static readonly Wait columnCallWait = Wait.Seconds(1);
    private static readonly Wait columnCheckWait = Wait.Seconds(COLUMN_CHECK_PERIOD);

    /// <summary>
    /// Holds the spheres of one water cast between their creation and their release; its size is
    /// also the cap on spheres per cast.
    /// </summary>
    private readonly KingWaterBullet?[] waterSpheres = new KingWaterBullet?[MAX_WATER_SPHERES];

    /// <summary>Moves the head to the target; an opening move ends the phase it stands for.</summary>
    public IEnumerator MoveSelfAction(Vector2 target, bool endPhase, float speed)
    {
        motionSwitchSound?.Play();
        float remembered = float.MaxValue;
        Trail(true);
        var headObject = head?.transform;
        while (headObject is not null)
        {
            var at = headObject.position;
            var toward = target - at;
            // Normalizing a zero vector gives NaN, so a head already on the target is not moved.
            if (toward != Vector2.Zero) headObject.position = at + Vector2.Normalize(toward) * speed * GameTime.deltaTime;
            float distance = Vector2.Distance(headObject.position, target);
            // A long frame can carry the head past the target, so growing distance also counts as
            // arrival. At speed 6 a 0.2 s frame moves 1.2: from 0.5 away the head lands 0.7
            // beyond, 0.7 exceeds the remembered 0.5, and it snaps to the target instead of
            // swinging to and fro.
            if (distance < ARRIVAL_DISTANCE || distance > remembered)
            {
                headObject.position = target;
                break;
            }
            remembered = distance;
            yield return Wait.EndOfFrame;
        }
        // Only the opening move passes true. A move inside an attack must leave the field set, or
        // OnUpdate would start a second phase beside the running one.
        if (endPhase) phaseCoroutine = null;
        Trail(false);
    }

    public IEnumerator AttackStone()
    {
        shieldCastSound?.Play();
        // Flipping before the choice alternates the leading shield from cast to cast; as the field
        // starts true, the first cast leads with shields[1].
        isLeftShield = !isLeftShield;
        headAnimator?.SetAnimation(SHIELD_CAST_ANIMATION);
        yield return shieldCastWait;
        if (shields.Length < 2) yield break;
        var first = isLeftShield ? shields[0] : shields[1];
        var other = isLeftShield ? shields[1] : shields[0];
        if (!first.isStanding) first.AwakeShield();
        // The second shield joins only at 66 % health or less. A shield still standing is not
        // raised again.
        if (GetBossHealth() <= BOTH_SHIELDS_HEALTH && !other.isStanding) other.AwakeShield();
    }

    public IEnumerator AttackFire()
    {
        // The choice may be point 0, which is also the home point; a head already there arrives at
        // once, without waiting a frame.
        yield return StartRoutine(MoveSelfAction(Point(MathPlus.GetRandomNumber(HEAD_POINTS)), false, ATTACK_MOVE_SPEED));
        headAnimator?.SetAnimation(FIRE_CAST_ANIMATION);
        var start = fireBulletSpawnPoint is not null ? fireBulletSpawnPoint.position : transform.position;
        fireBulletSpawnEffect?.Clone(start);
        if (fireBulletPreff is not null)
        {
            var bolt = fireBulletPreff.Clone(start);
            var aim = CharacterAim() - start;
            // With the aim exactly on the spawn point there is no direction to normalize, so the
            // bolt goes along (0, -1).
            var direction = aim == Vector2.Zero ? -Vector2.UnitY : Vector2.Normalize(aim);
            bolt.SetDirection(new Vector3(direction * FIRE_BOLT_SPEED, 0));
            bolt.transform.SetParent(transform);
        }
        yield return StartRoutine(MoveSelfAction(Point(HOME_POINT), false, ATTACK_MOVE_SPEED));
    }

    public IEnumerator AttackWater()
    {
        waterSphereCastSound?.Play();
        headAnimator?.SetAnimation(WATER_CAST_ANIMATION);
        yield return waterCastWait;
        // Spawn points past the eighth are ignored, which keeps j inside waterSpheres.
        int count = Math.Min(waterSpherePoints.Length, MAX_WATER_SPHERES);
        for (int j = 0; j < count; j++)
        {
            waterSpheres[j] = null;
            if (waterSphereBulletPreff is null) continue;
            var sphere = waterSphereBulletPreff.Clone(waterSpherePoints[j].position);
            sphere.transform.SetParent(transform);
            waterSpheres[j] = sphere;
        }
        yield return waterAimWait;
        for (int j = 0; j < count; j++)
        {
            // A sphere may be gone after the aiming wait, hence the check. Sphere j goes to room
            // point 3 + j, so eight spheres use points 3 to 10.
            if (waterSpheres[j].Exists()) waterSpheres[j]!.SetTarget(Point(WATER_TARGET_FIRST_POINT + j));
            waterSpheres[j] = null;
        }
    }

    public IEnumerator AttackStorm()
    {
        lightningCastSound?.Play();
        headAnimator?.SetAnimation(SHIELD_CAST_ANIMATION);
        lightningEye?.SetActive(true);
        lightningEyeAnimator?.SetAnimation(0);
        yield return lightningCastWait;
        // The strike lands on a random one of the points 19 to 26, wherever the character stands.
        stormStrikeBulletPreff?.Clone(Point(MathPlus.GetRandomNumber(LIGHTNING_POINTS)));
    }

    public IEnumerator RegenerateColumns()
    {
        headAnimator?.SetAnimation(COLUMN_CALL_ANIMATION);
        yield return columnCallWait;
        // The second column rises only at 33 % health or less. The routine then holds the phase
        // until no column stands, looking every 0.25 s, so the next phase cannot begin before the
        // columns fall.
        if (columns.Length > 0) columns[0].AwakeColumn(Point(MathPlus.GetRandomNumber(COLUMN_0_POINTS)));
        if (columns.Length > 1 && GetBossHealth() <= BOTH_COLUMNS_HEALTH) columns[1].AwakeColumn(Point(MathPlus.GetRandomNumber(COLUMN_1_POINTS)));
        while (AnyColumnStands()) yield return columnCheckWait;
    }

    /// <summary>What a phase step casts.</summary>
    public enum KingAttack { Stone, Fire, Water, Storm, Columns }

    /// <summary>One step of a phase: the attack, then the pause after it.</summary>
    public readonly record struct PhaseStep(KingAttack attack, float pauseAfter);

    /// <summary>
    /// Pauses come on top of an attack's own time: the Stone step lasts 1 s of casting plus 0.35 s.
    /// Columns comes last because it blocks whatever follows it.
    /// </summary>
    public static readonly PhaseStep[] PHASE_00 =
    [
        new(KingAttack.Stone, 0.35f), new(KingAttack.Fire, 0.35f), new(KingAttack.Fire, 3.35f), new(KingAttack.Columns, 1),
    ];
    public static readonly PhaseStep[] PHASE_01 =
    [
        new(KingAttack.Stone, 0.05f), new(KingAttack.Water, 0.05f), new(KingAttack.Fire, 0.05f), new(KingAttack.Columns, 1),
    ];
    public static readonly PhaseStep[] PHASE_02 =
    [
        new(KingAttack.Stone, 0.05f), new(KingAttack.Water, 0.05f), new(KingAttack.Storm, 0.05f), new(KingAttack.Storm, 0.75f),
        new(KingAttack.Storm, 0.75f), new(KingAttack.Storm, 0.05f), new(KingAttack.Fire, 0.05f), new(KingAttack.Columns, 1),
    ];
    /// <summary>The phases' steps by phase number.</summary>
    public static readonly PhaseStep[][] PHASES = [PHASE_00, PHASE_01, PHASE_02];

    // One wait per distinct pause of the phase tables, so a phase makes no new waits.
    private static readonly Dictionary<float, Wait> pauses = PausesOf(PHASES);

    public IEnumerator Phase00() => RunPhase(PHASE_00);
    public IEnumerator Phase01() => RunPhase(PHASE_01);
    public IEnumerator Phase02() => RunPhase(PHASE_02);

    /// <summary>Each step waits for its attack, then pauses; the phase ends by letting the next one be chosen.</summary>
    private IEnumerator RunPhase(PhaseStep[] steps)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            yield return StartRoutine(Attack(steps[i].attack));
            // The pause must be one found in PHASES; any other value has no entry and the lookup
            // throws.
            yield return pauses[steps[i].pauseAfter];
        }
        // Health is weighed only here, between phases: crossing a threshold midway does not cut
        // the running phase short.
        phaseCoroutine = null;
    }

    /// <summary>
    /// Columns is the default arm, so a new KingAttack value without its own arm would raise
    /// columns too.
    /// </summary>
    private IEnumerator Attack(KingAttack attack) => attack switch
    {
        KingAttack.Stone => AttackStone(),
        KingAttack.Fire => AttackFire(),
        KingAttack.Water => AttackWater(),
        KingAttack.Storm => AttackStorm(),
        _ => RegenerateColumns(),
    };

    /// <summary>
    /// Called from a static initializer; these run in textual order, so the pauses field must stay
    /// below the phase tables. The sixteen steps share five distinct pauses.
    /// </summary>
    private static Dictionary<float, Wait> PausesOf(PhaseStep[][] phases)
    {
        var made = new Dictionary<float, Wait>();
        foreach (var phase in phases)
            foreach (var step in phase)
                if (!made.ContainsKey(step.pauseAfter)) made[step.pauseAfter] = Wait.Seconds(step.pauseAfter);
        return made;
    }

    public IEnumerator DeathPhase()
    {
        if (head is not null)
        {
            // Stored before the head is parked, because the room reads this point through
            // GetBossDeathPoint to place the gold.
            deathPoint = head.transform.position;
            head.DestroyPart();
            head.transform.position = PARKED;
        }
        // The stopped routines may have left the trail or the lightning eye on, so both are
        // switched off here.
        Trail(false);
        lightningEye?.SetActive(false);
        Audio.SoundObject.SingletonPlay(DEFEATED_CUE);
        OnDefeat();
        yield break;
    }

    private void Trail(bool on)
    {
        if (dopplerEffect is not null) dopplerEffect.useEffect = on;
    }
}
