namespace Runedeep.Engine;

/// <summary>
/// The one source of every random draw of the game (xoshiro128**). Integer draws are uniform over
/// [min, max); float draws over [min, max] with both bounds included. One seed reproduces a run.
/// </summary>
public static class Rng
{
    private static uint s0, s1, s2, s3;

    public static int seed { get; private set; }

    static Rng()
    {
        Seed(Environment.TickCount);
        ClassState.Register(() => Seed(seed));
    }

    public static void Seed(int value)
    {
        seed = value;
        // splitmix32 spreads one seed value over the four words of state; all-zero state is impossible.
        uint x = unchecked((uint)value);
        s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
    }

    /// <summary>Where the sequence stands, to return to after draws that must leave no trace.</summary>
    public readonly record struct State(uint s0, uint s1, uint s2, uint s3);

    public static State Save() => new(s0, s1, s2, s3);

    public static void Restore(State state) => (s0, s1, s2, s3) = (state.s0, state.s1, state.s2, state.s3);

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public static uint NextUInt()
    {
        unchecked
        {
            uint result = RotL(s1 * 5, 7) * 9;
            uint t = s1 << 9;
            s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
            s2 ^= t;
            s3 = RotL(s3, 11);
            return result;
        }
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Uniform over [min, max). Returns min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Lemire's multiply-shift with rejection keeps the draw exactly uniform.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)((long)min + (long)(m >> 32));
    }

    /// <summary>Uniform over [min, max], both bounds included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform over [0, 1], both bounds included.</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;
}
