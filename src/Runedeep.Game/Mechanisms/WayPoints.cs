using System.Numerics;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// Travel along a list of way points: arrival counts when closer than <see cref="ARRIVAL"/> or when
/// the distance starts to grow (a step overshot). Then it goes on to the next point, back down the
/// list from the last one, or round from the last to the first when cycling.
/// </summary>
public struct WayPoints
{
    public const float ARRIVAL = 0.05f;

    /// <summary>The point travelled to.</summary>
    public int ID;
    public bool isTurnedBack;
    public float lastDistance;

    /// <summary>Moves <paramref name="position"/> by up to <paramref name="step"/> towards the current point.</summary>
    public Vector2 Advance(List<Vector2> points, Vector2 position, float step, bool isCycling)
    {
        if (points.Count == 0) return position;
        if (ID >= points.Count) ID = 0;
        var target = points[ID];
        float distance = Vector2.Distance(position, target);
        if (distance < ARRIVAL || distance > lastDistance + 1e-5f && lastDistance > 0)
        {
            NextPoint(points.Count, isCycling);
            target = points[ID];
            distance = Vector2.Distance(position, target);
        }
        lastDistance = distance;
        if (distance <= 1e-6f) return position;
        return position + (target - position) * (MathF.Min(step, distance) / distance);
    }

    private void NextPoint(int count, bool isCycling)
    {
        lastDistance = 0;
        if (count < 2) return;
        if (isCycling)
        {
            ID = (ID + 1) % count;
            return;
        }
        if (!isTurnedBack && ID == count - 1) isTurnedBack = true;
        else if (isTurnedBack && ID == 0) isTurnedBack = false;
        ID += isTurnedBack ? -1 : 1;
    }
}
