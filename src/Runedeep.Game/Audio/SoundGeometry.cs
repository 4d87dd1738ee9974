using System.Numerics;

namespace Runedeep.Game.Audio;

/// <summary>Plane geometry the position rules need.</summary>
internal static class SoundGeometry
{
    /// <summary>The point of the segment a–b nearest to p (a itself when the segment has no length).</summary>
    public static Vector2 ClosestPointOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
