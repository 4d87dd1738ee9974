namespace Runedeep.Tools.BoxGen;

/// <summary>A stable hash of a box's name and a cell, so every box gets its own look and keeps it from run to run.</summary>
public readonly struct Scatter(string boxName)
{
    private readonly uint seed = Fnv(boxName);

    public uint At(int x, int y, int salt = 0)
    {
        uint h = seed;
        h = (h ^ (uint)x) * 16777619u;
        h = (h ^ (uint)y) * 16777619u;
        h = (h ^ (uint)salt) * 16777619u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        return h ^ (h >> 15);
    }

    /// <summary>True for about <paramref name="percent"/> in a hundred cells.</summary>
    public bool Chance(int x, int y, int salt, int percent) => At(x, y, salt) % 100 < (uint)percent;

    public T Pick<T>(int x, int y, int salt, IReadOnlyList<T> choices) => choices[(int)(At(x, y, salt) % (uint)choices.Count)];

    private static uint Fnv(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text) h = (h ^ c) * 16777619u;
        return h;
    }
}
