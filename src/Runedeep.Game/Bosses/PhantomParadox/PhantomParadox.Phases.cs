using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

// The Paradox's phases, the shuffle and the fall. They run on the boss's own component, so
// stopping its routines stops the phase; the bodies' moves and rays run on the bodies.
public sealed partial class PhantomParadox
{
    public const int HOME_POINT = 0;
    public const int LINE_RAY_1_FROM = 4, LINE_RAY_1_TO = 3, LINE_RAY_2_FROM = 1, LINE_RAY_2_TO = 2;
    public const float LINE_RAY_1_ANGLE = 90, LINE_RAY_2_ANGLE = -90;
    public const float SCATTER_RADIUS = 5, SOLID_RAY_RADIUS = 3;
    public const float SEND_STAGGER = 0.2f;
    public const float CAST_WIND_UP = 0.9f, CAST_PAUSE = 1.35f;

    private static readonly Wait sendWait = Wait.Seconds(SEND_STAGGER);
    private static readonly Wait castWindUpWait = Wait.Seconds(CAST_WIND_UP);
    private static readonly Wait castPauseWait = Wait.Seconds(CAST_PAUSE);

    /// <summary>Every body in play casts one bolt in turn.</summary>
    public IEnumerator Phase00()
    {
        int active = GetActivePhantomsCount();
        for (int i = 0; i < active && i < parts.Length; i++)
        {
            CastStart(parts[i]);
            yield return castWindUpWait;
            CastBolt(parts[i], false);
            yield return castPauseWait;
        }
        phaseCoroutine = null;
        currentPhase = GetPhantomsCount() > 1 ? 1 : 0;
    }

    /// <summary>The phantoms burn their rays while the real body hops about casting; a lone body only shuffles.</summary>
    public IEnumerator Phase01()
    {
        currentPhase = 0;
        int n = Math.Min(GetActivePhantomsCount(), parts.Length);
        if (n >= 2) StartRays(n);
        var real = realBody;
        while (n >= 2 && real is not null && !IsActionsReady())
        {
            if (real.isBusy)
            {
                yield return null;
                continue;
            }
            CastStart(real);
            yield return castWindUpWait;
            CastBolt(real, true);
            real.MoveSelf(Point(HOME_POINT) + Around(Rng.Range(0, 360), SCATTER_RADIUS));
            yield return castPauseWait;
        }
        yield return StartRoutine(Shuffle());
    }

    private void StartRays(int n)
    {
        var middle = Point(HOME_POINT);
        if (n == 2)
        {
            parts[1].MoveDeathRayCircle(middle);
            return;
        }
        realBody?.MoveSelf(middle);
        if (n == 3)
        {
            parts[1].MoveDeathRayLine(Point(LINE_RAY_1_FROM), Point(LINE_RAY_1_TO), LINE_RAY_1_ANGLE);
            parts[2].MoveDeathRayLine(Point(LINE_RAY_2_FROM), Point(LINE_RAY_2_TO), LINE_RAY_2_ANGLE);
            return;
        }
        int turn = Rng.Range(0, 360);
        int step = 360 / (n - 1);
        for (int i = 1; i < n; i++)
        {
            int angle = step * (i - 1) + turn;
            parts[i].MoveDeathRaySolid(middle + Around(angle, SOLID_RAY_RADIUS), angle + 90);
        }
    }

    /// <summary>The bodies gather at the middle, the due phantoms join, and all scatter onto a circle in a new order.</summary>
    public IEnumerator Shuffle()
    {
        Log.Info("[PhantomParadox] Shuffle into " + GetPhantomsCount() + " bodies at health " + realBody?.currentHealth + " at frame " + GameTime.frameCount);
        var middle = Point(HOME_POINT);
        int active = Math.Min(GetActivePhantomsCount(), parts.Length);
        Pose(active);
        for (int i = 0; i < active; i++)
        {
            parts[i].MoveSelf(middle);
            yield return sendWait;
        }
        while (!IsActionsReady()) yield return null;

        int n = GetPhantomsCount();
        for (int i = 1; i < n; i++)
        {
            if (parts[i].isActive) continue;
            parts[i].isActive = true;
            parts[i].transform.position = middle;
        }
        n = Math.Min(GetActivePhantomsCount(), parts.Length);
        int step = 360 / n;
        int offset = step * Rng.Range(0, n);
        Pose(n);
        for (int j = 0; j < n; j++)
        {
            parts[j].MoveSelf(middle + Around(step * j + offset, SCATTER_RADIUS));
            yield return sendWait;
        }
        while (!IsActionsReady()) yield return null;
        phaseCoroutine = null;
    }

    /// <summary>All bodies gather at the middle; the phantoms vanish and the real body breaks.</summary>
    public IEnumerator DeathPhase()
    {
        deathPoint = Point(HOME_POINT);
        int active = Math.Min(GetActivePhantomsCount(), parts.Length);
        for (int i = 0; i < active; i++)
        {
            parts[i].StopActions();
            parts[i].SetAnimation(PhantomParadoxPart.IDLE_ANIMATION);
            parts[i].MoveSelf(deathPoint);
        }
        while (!IsActionsReady()) yield return null;
        for (int i = 1; i < parts.Length; i++) parts[i].Park();
        realBody?.DestroyPart();
        OnDefeat();
    }

    // The gathering look, from its first picture.
    private void Pose(int active)
    {
        for (int i = 0; i < active; i++)
        {
            parts[i].SetAnimation(PhantomParadoxPart.IDLE_ANIMATION);
            parts[i].SetAnimation(PhantomParadoxPart.GATHER_ANIMATION);
        }
    }

    private void CastStart(PhantomParadoxPart body)
    {
        if (bulletCastSound is not null)
        {
            bulletCastSound.Stop();
            bulletCastSound.SetPointDependence((Vector2)body.transform.position + CAST_SOUND_RISE);
            bulletCastSound.Play();
        }
        body.SetAnimation(PhantomParadoxPart.CAST_ANIMATION);
    }

    /// <summary>A bolt from above the body at the character; a held one goes with the boss when it goes.</summary>
    private void CastBolt(PhantomParadoxPart body, bool heldByBoss)
    {
        if (bullet is null) return;
        var from = (Vector2)body.transform.position + BOLT_RISE;
        var way = CharacterAim() - from;
        var direction = way == Vector2.Zero ? -Vector2.UnitY : Vector2.Normalize(way);
        var bolt = bullet.Clone(from, heldByBoss ? transform : null);
        bolt.transform.position = from;
        bolt.SetDirection(new Vector3(direction * BOLT_SPEED, 0));
    }

    /// <summary>The point at this distance from the origin, turned this many degrees from +x.</summary>
    public static Vector2 Around(float degrees, float distance)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r)) * distance;
    }
}
