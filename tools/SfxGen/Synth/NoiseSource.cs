namespace SfxGen.Synth;

/// <summary>Seeded xorshift noise so that every render of a cue is byte for byte the same.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed)
    {
        state = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (state == 0) state = 1;
    }

    /// <summary>Next value, uniform in −1 … 1.</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
