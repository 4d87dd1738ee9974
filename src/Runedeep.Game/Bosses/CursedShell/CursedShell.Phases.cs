/*
 * Runs the Shell's fight frame by frame: OnUpdate picks the step of the current phase, which moves
 * the parts, counts the timers down and decides when to move on. The opening leads to the sword
 * phase, which alternates with the defence while the sword lives; without the sword the fight
 * stays in the defence. Once the guards in bodyID are dead, BreakShell, called here or through a
 * hit on the shell, starts the core phase, which no step leaves. The timers, sword angle and
 * attack direction are shared fields and carry over between phases.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Bosses;

// The Shell's four phases, each one step of the frame.
public sealed partial class CursedShell
{
    public const int HOME_POINT = 0;
    public const float PART_FOLLOW = 8;
    public const float BOB_HEIGHT = 0.1f;
    public const float FIRST_SWORD_TIME = 2, SWORD_TIME = 3.2f, DEFENCE_TIME = 5, LONE_CORE_PERIOD = 2;
    public const float DEFENCE_SWORD_ANGLE = 225, SWORD_START_ANGLE = 265, SWORD_ANGLE_SHIFT = 45;
    public const float DEFENCE_SWORD_EASE = 10, SWORD_EASE = 25;
    public const float SWORD_TURN = 50, SWORD_TURN_FULL = 4, SWORD_TURN_SLOW = 2;
    public const float DRIFT_SPEED = 0.75f;
    public const float SWORD_RADIUS = 1;
    public const float SWORD_PHASE_BLAST_PERIOD = 2, CORE_BLAST_PERIOD = 3;
    /// <summary>
    /// Eight bullets at RING_STEP close a full circle; BlastPart takes the same step, so its four
    /// leave at 0, 45, 90 and 135 degrees.
    /// </summary>
    public const int RING_BULLETS = 8, PART_BLAST_BULLETS = 4;
    public const float RING_STEP = 45, BULLET_SPEED = 3, PART_BLAST_START = 0.35f;
    public const float LONE_BULLET_SPEED = 2.7f, LONE_BULLET_START = 0.9f;
    public static readonly Vector2 CORE_MUZZLE = new(0, 0.65f), CORE_BELOW_SHELL = new(0, 1), LONE_BULLET_AIM = new(0, 0.5f);

    public override void OnUpdate()
    {
        // Counted down in every phase, because TakeDamage ignores direct hits on parts other than
        // the shell while this is above zero.
        damageTime -= GameTime.deltaTime;
        LoopSound.Fade(swordSwingSound, currentPhase == SWORD_PHASE);
        switch (currentPhase)
        {
            case OPENING_PHASE: Phase00(); break;
            case DEFENCE_PHASE: Phase01(); break;
            case SWORD_PHASE: Phase02(); break;
            default: Phase03(); break;
        }
    }

    /// <summary>The parts take their places about the shell while it speaks; a second after, the sword comes.</summary>
    public void Phase00()
    {
        if (!shell.isDead)
        {
            MovePart(shell, Bobbing(Room(HOME_POINT)));
            for (int k = 1; k < parts.Length; k++) MovePart(parts[k], Bobbing(Home(k)));
        }
        // BossDialog clears this field when the line has been read, so phaseTime, initially 1,
        // holds its value until then.
        if (bossDialog is not null) return;
        phaseTime -= GameTime.deltaTime;
        if (phaseTime < 0) EnterSwordPhase(FIRST_SWORD_TIME);
    }

    /// <summary>The sword rests on the shell; without the sword the core shoots one bullet every two seconds.</summary>
    public void Phase01()
    {
        attackDirection = TowardCharacter(shell.transform.position);
        for (int k = 1; k <= 4; k++) MovePart(parts[k], Bobbing(Home(k)));
        var shellAt = (Vector2)shell.transform.position;
        MovePart(core, Bobbing(shellAt - CORE_BELOW_SHELL));
        MovePart(sword, Bobbing(shellAt));
        if (!sword.isDead) sword.transform.localRotation = EaseAngle(sword.transform.localRotation, DEFENCE_SWORD_ANGLE, GameTime.deltaTime * DEFENCE_SWORD_EASE);
        phaseTime -= GameTime.deltaTime;
        if (phaseTime < 0)
        {
            if (sword.isDead)
            {
                FireFromCore();
                phaseTime = LONE_CORE_PERIOD;
            }
            else
            {
                // Phase02 stops aiming once part 1 is dead, so this is then the course for the
                // whole drift: 0.75 units a second for 3.2 seconds, 2.4 units.
                attackDirection = TowardCharacter(shell.transform.position);
                // Less the 45 degree shift this gives 220, close to the 225 at which the sword
                // rests, so it enters the circle without a large turn.
                swordAngle = SWORD_START_ANGLE;
                EnterSwordPhase(SWORD_TIME);
            }
        }
        // The sword phase has no such check: if the last guard falls there, the shell stands until
        // this phase returns or another hit reaches it.
        if (AreGuardsDestroyed() && !shell.isDead) BreakShell(false);
    }

    /// <summary>The shell drifts at the character while the sword circles it; without the sword, rings of bullets instead.</summary>
    public void Phase02()
    {
        float dt = GameTime.deltaTime;
        // The sword circles at 200 degrees a second, or 100 once parts 2 and 3 are both dead.
        float turn = parts[2].isDead && parts[3].isDead ? SWORD_TURN_SLOW : SWORD_TURN_FULL;
        swordAngle = WrapAngle(swordAngle - dt * SWORD_TURN * turn);
        if (!parts[1].isDead) attackDirection = TowardCharacter(shell.transform.position);
        shell.transform.position = (Vector2)shell.transform.position + attackDirection * DRIFT_SPEED * dt;
        for (int k = 1; k <= CORE; k++) MovePart(parts[k], Bobbing(Home(k)));
        // The sword can die in this phase too: direct hits on it are ignored, but one on the shell
        // may be passed to it.
        if (sword.isDead)
        {
            splashDelay -= dt;
            if (splashDelay <= 0)
            {
                splashDelay = SWORD_PHASE_BLAST_PERIOD;
                TotalBlast();
            }
        }
        else
        {
            float at = swordAngle - SWORD_ANGLE_SHIFT;
            sword.transform.position = (Vector2)shell.transform.position + PhantomParadox.Around(at, SWORD_RADIUS);
            sword.transform.localRotation = EaseAngle(sword.transform.localRotation, at, dt * SWORD_EASE);
        }
        phaseTime -= dt;
        if (phaseTime < 0)
        {
            TotalBlast();
            enterDefenseSound?.Play();
            currentPhase = DEFENCE_PHASE;
            phaseTime = DEFENCE_TIME;
        }
    }

    /// <summary>The bare core throws a ring every three seconds.</summary>
    public void Phase03()
    {
        splashDelay -= GameTime.deltaTime;
        if (splashDelay <= 0)
        {
            splashDelay = CORE_BLAST_PERIOD;
            TotalBlast();
        }
        // The core is not moved in this phase; it fires from where the shell's fall left it.
        ParkDestroyed();
    }

    private void EnterSwordPhase(float time)
    {
        currentPhase = SWORD_PHASE;
        phaseTime = time;
    }

    private void FireFromCore()
    {
        var coreAt = (Vector2)core.transform.position;
        var d = TowardCharacter(coreAt, LONE_BULLET_AIM);
        Fire(coreAt + CORE_MUZZLE + d * LONE_BULLET_START, d * LONE_BULLET_SPEED);
    }

    /// <summary>A standing part closes in on the target by a share of the way each frame; a destroyed one is parked.</summary>
    public static void MovePart(BossPart part, Vector2 target)
    {
        if (part.isDead)
        {
            part.transform.position = PARKED;
            return;
        }
        var at = (Vector2)part.transform.position;
        // At 0.05 seconds a frame the part covers 0.4 of the gap; the cap keeps frames longer than
        // 0.125 seconds from overshooting.
        part.transform.position = at + (target - at) * MathF.Min(1, GameTime.deltaTime * PART_FOLLOW);
    }

    private void ParkDestroyed()
    {
        for (int i = 0; i < parts.Length; i++)
            if (i != CORE && parts[i].isDead) parts[i].transform.position = PARKED;
    }

    /// <summary>
    /// The lift is added to the target, not to the part's position, so it does not build up over
    /// frames.
    /// </summary>
    private static Vector2 Bobbing(Vector2 target) => target + new Vector2(0, BOB_HEIGHT * EffectMath.PingPong(GameTime.time, 1));

    /// <summary>
    /// Takes parts from 1 up, as the shell would index points at -1; a part without a point of its
    /// own goes to the shell.
    /// </summary>
    private Vector2 Home(int part) => part - 1 < points.Length ? points[part - 1].position : (Vector2)shell.transform.position;

    private Vector2 Room(int id) => parentBossRoom?.GetPosition(id) ?? (Vector2)transform.position;

    private static Vector2 TowardCharacter(Vector2 from, Vector2 aim = default)
    {
        if (Character.active is not { } character) return Vector2.Zero;
        var way = (Vector2)character.transform.position + aim - from;
        // Normalizing a zero vector would give NaN and spoil the positions computed from it.
        return way == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(way);
    }

    /// <summary>An angle in 0…360.</summary>
    public static float WrapAngle(float degrees)
    {
        // The remainder keeps the sign, so -30 stays -30 here and becomes 330 below.
        degrees %= 360;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    /// <summary>Turns from one angle towards another the shorter way, by a share of the difference.</summary>
    public static float EaseAngle(float from, float to, float share)
    {
        // From 350 to 10 the sum is -160, wrapped 200, so delta is 20 and not -340; half a share
        // gives 360, as the result is not wrapped.
        float delta = WrapAngle(to - from + 180) - 180;
        return from + delta * MathF.Min(1, share);
    }
}
