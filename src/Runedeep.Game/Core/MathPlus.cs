using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>Geometry and random helpers shared by projectiles, enemies, bosses, sounds and bars. Angles in degrees.</summary>
public static class MathPlus
{
    /// <summary>The y of the world's gravity that thrown arrows are aimed against.</summary>
    public const float GRAVITY_Y = -9.81f;

    private const float RAD_TO_DEG = 180f / MathF.PI;
    private const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>How many percent <paramref name="part"/> is of <paramref name="full"/>; 0 when there is no whole to measure.</summary>
    public static float Percent(float full, float part) => full == 0 ? 0 : part / (full / 100f);

    /// <summary>Direction from <paramref name="vecA"/> to <paramref name="vecB"/>, measured from +x, in (−180, 180].</summary>
    public static float AngleBetweenVector2(Vector2 vecA, Vector2 vecB)
    {
        Vector2 d = vecB - vecA;
        float m = MathF.Sqrt(Vector2.UnitX.LengthSquared() * d.LengthSquared());
        if (m < 1e-15f) return 0;
        float angle = MathF.Acos(Math.Clamp(d.X / m, -1f, 1f)) * RAD_TO_DEG;
        return vecB.Y < vecA.Y ? -angle : angle;
    }

    /// <summary>
    /// A whole number from min to max where both ends are half as likely as each inner value
    /// (a float draw over ten times the range, rounded halves-to-even). An empty range gives min.
    /// </summary>
    public static int GetRandom(int min, int max)
    {
        if (min >= max) return min;
        float u = Rng.Range(10f * min, 10f * max);
        return (int)MathF.Round(u * 0.1f, MidpointRounding.ToEven);
    }

    /// <summary>One of the numbers, the first and last half as often as the others; 0 when there are none.</summary>
    public static int GetRandomNumber(int[] numbers)
    {
        if (numbers is null || numbers.Length == 0) return 0;
        return numbers[GetRandom(0, numbers.Length - 1)];
    }

    /// <summary>Turns a point about a pivot by Euler angles in degrees (about z, then x, then y).</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(angles.Y * DEG_TO_RAD, angles.X * DEG_TO_RAD, angles.Z * DEG_TO_RAD);
        return pivot + Vector3.Transform(point - pivot, rotation);
    }

    /// <summary>The point of segment A–B nearest to P; A itself when the segment has no length.</summary>
    public static Vector2 GetClosestPointOnLineSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0) return a;
        float t = Vector2.Dot(p - a, ab) / lengthSquared;
        if (t < 0) return a;
        if (t > 1) return b;
        return a + t * ab;
    }

    /// <summary>The launch velocity that reaches <paramref name="target"/> after <paramref name="t"/> seconds under gravity.</summary>
    public static Vector3 CalculateTrajectoryVelocity(Vector3 origin, Vector3 target, float t, float gravityY = GRAVITY_Y)
    {
        // No flight time means no sensible throw: stand still rather than fly off at infinite speed.
        if (!(t > 0)) return Vector3.Zero;
        return new Vector3(
            (target.X - origin.X) / t,
            (target.Y - origin.Y - 0.5f * gravityY * t * t) / t,
            (target.Z - origin.Z) / t);
    }

    /// <summary>The spherical blend of two directions: angle and length each go the fraction t of the way (t clamped to 0…1).</summary>
    public static Vector2 Slerp(Vector2 from, Vector2 to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float fromLength = from.Length(), toLength = to.Length();
        if (fromLength == 0 || toLength == 0) return Vector2.Lerp(from, to, t);
        float a = MathF.Atan2(from.Y, from.X);
        float turn = MathF.Atan2(to.Y, to.X) - a;
        if (turn > MathF.PI) turn -= 2 * MathF.PI;
        else if (turn < -MathF.PI) turn += 2 * MathF.PI;
        float angle = a + turn * t;
        float length = fromLength + (toLength - fromLength) * t;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }
}
