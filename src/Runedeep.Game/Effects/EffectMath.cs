using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Effects;

/// <summary>The waves and draws the effect components share.</summary>
public static class EffectMath
{
    /// <summary>A triangle wave: climbs from 0 to <paramref name="length"/> and back, once every 2 × length of <paramref name="t"/>.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0) return 0;
        float period = 2 * length;
        float phase = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(phase - length);
    }

    /// <summary>A uniform draw from −<paramref name="amount"/> to +<paramref name="amount"/>.</summary>
    public static float Spread(float amount) => Rng.Range(-amount, amount);

    /// <summary>A step of <paramref name="from"/> towards <paramref name="to"/>: the share <paramref name="factor"/> (at most all) of the way.</summary>
    public static Vector2 Approach(Vector2 from, Vector2 to, float factor) => Vector2.Lerp(from, to, Math.Clamp(factor, 0, 1));

    public static float Approach(float from, float to, float factor) => from + (to - from) * Math.Clamp(factor, 0, 1);

    /// <summary>A uniform draw between the bounds, either order.</summary>
    public static float Between(float from, float to) => Rng.Range(from, to);
}
