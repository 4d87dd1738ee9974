using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Bosses;

/// <summary>
/// One body of the Phantom Paradox, the real one or a phantom. A body glides from place to place
/// and, as a phantom, burns a death ray in a circle, along a line or held still; one action at a
/// time, held in <see cref="paradoxPhantomAction"/>.
/// </summary>
public sealed class PhantomParadoxPart : BossPart
{
    public const float MOVE_SPEED = 8, RAY_MOVE_SPEED = 12.5f;
    public const float ARRIVAL_DISTANCE = 0.05f;
    public const float CIRCLE_TURN_SPEED = 17.5f, FULL_TURN = 360;
    /// <summary>The line and held rays burn while a clock running at this many units per second reaches <see cref="RAY_CLOCK_END"/> (8 s).</summary>
    public const float RAY_CLOCK_SPEED = 0.25f, RAY_CLOCK_END = 2;
    public const int IDLE_ANIMATION = 0, RAY_START_ANIMATION = 1, RAY_HOLD_ANIMATION = 2, RAY_END_ANIMATION = 3, CAST_ANIMATION = 4, GATHER_ANIMATION = 5;
    public const int ORB_ON_ANIMATION = 0, ORB_OFF_ANIMATION = 2;
    public static readonly Vector2 PARKED = new(0, -9999);

    private static readonly Wait afterMoveWait = Wait.Seconds(0.3f);
    private static readonly Wait rayStartWait = Wait.Seconds(0.1f);
    private static readonly Wait orbWarmWait = Wait.Seconds(0.3f);
    private static readonly Wait rayCoolWait = Wait.Seconds(0.3f);

    // ---- authored ----
    public SmartAnimator? deathRayOrb;
    public ParadoxDeathRay? deathRayLine;
    public DopplerEffect? dopplerEffect;
    public SoundObject? motionSwitchSound, deathRaySound, deathRayStartSound, deathRayEndSound;

    // ---- state ----
    public Routine? paradoxPhantomAction;
    public bool isActive;

    /// <summary>A body is busy while it holds an action that has not run out.</summary>
    public bool isBusy => paradoxPhantomAction is { isDone: false };

    public void Park() => transform.position = PARKED;

    public void SetAnimation(int id) => partAnimator?.SetAnimation(id);

    public void MoveSelf(Vector2 target) => paradoxPhantomAction = StartRoutine(MoveSelfAction(target));

    public void MoveDeathRayCircle(Vector2 point) => paradoxPhantomAction = StartRoutine(RayAction(RaySweep.Circle, point, point, 0));

    public void MoveDeathRayLine(Vector2 a, Vector2 b, float rayAngle) => paradoxPhantomAction = StartRoutine(RayAction(RaySweep.Line, a, b, rayAngle));

    public void MoveDeathRaySolid(Vector2 point, float rayAngle) => paradoxPhantomAction = StartRoutine(RayAction(RaySweep.Solid, point, point, rayAngle));

    /// <summary>Stops whatever the body was doing and puts its ray out at once.</summary>
    public void StopActions()
    {
        StopAllRoutines();
        paradoxPhantomAction = null;
        HideRay();
        Trail(false);
    }

    public void HideRay()
    {
        deathRayLine?.Burn(false);
        deathRayOrb?.sceneObject.SetActive(false);
        LoopSound.Fade(deathRaySound, false);
    }

    private IEnumerator MoveSelfAction(Vector2 target)
    {
        LoopSound.Fade(deathRaySound, false);
        motionSwitchSound?.Play();
        yield return StartRoutine(MovePoint(target, MOVE_SPEED));
        yield return afterMoveWait;
        paradoxPhantomAction = null;
    }

    /// <summary>Glides straight to the target and lands on it exactly, also when a frame's step would pass it.</summary>
    public IEnumerator MovePoint(Vector2 target, float speed = RAY_MOVE_SPEED)
    {
        Trail(true);
        while (true)
        {
            var at = (Vector2)transform.position;
            var toward = target - at;
            float distance = toward.Length();
            float step = speed * GameTime.deltaTime;
            if (distance <= step + ARRIVAL_DISTANCE)
            {
                transform.position = target;
                break;
            }
            transform.position = at + toward / distance * step;
            yield return null;
        }
        Trail(false);
    }

    private enum RaySweep { Circle, Line, Solid }

    private IEnumerator RayAction(RaySweep sweep, Vector2 a, Vector2 b, float rayAngle)
    {
        SetAnimation(IDLE_ANIMATION);
        yield return StartRoutine(MovePoint(a));
        deathRayStartSound?.Play();
        SetAnimation(RAY_START_ANIMATION);
        yield return rayStartWait;
        LoopSound.Fade(deathRaySound, true);
        deathRayLine?.Turn(sweep == RaySweep.Circle ? 0 : rayAngle);
        deathRayLine?.Burn(false);
        if (deathRayOrb is not null)
        {
            deathRayOrb.sceneObject.SetActive(true);
            deathRayOrb.SetAnimation(ORB_ON_ANIMATION);
        }
        yield return orbWarmWait;
        deathRayLine?.Burn(true);
        if (sweep == RaySweep.Circle)
        {
            // Clockwise: the turn goes down from the start.
            for (float turned = 0; turned < FULL_TURN; turned += CIRCLE_TURN_SPEED * GameTime.deltaTime)
            {
                deathRayLine?.Turn(-turned);
                yield return null;
            }
        }
        else
        {
            for (float t = 0; t < RAY_CLOCK_END; t += RAY_CLOCK_SPEED * GameTime.deltaTime)
            {
                if (sweep == RaySweep.Line) transform.position = a + (b - a) * EffectMath.PingPong(t, 1);
                yield return null;
            }
        }
        deathRayEndSound?.Play();
        SetAnimation(RAY_END_ANIMATION);
        deathRayOrb?.SetAnimation(ORB_OFF_ANIMATION);
        LoopSound.Fade(deathRaySound, false);
        deathRayLine?.Burn(false);
        yield return rayCoolWait;
        deathRayOrb?.sceneObject.SetActive(false);
        paradoxPhantomAction = null;
    }

    private void Trail(bool on)
    {
        if (dopplerEffect is not null) dopplerEffect.useEffect = on;
    }
}
