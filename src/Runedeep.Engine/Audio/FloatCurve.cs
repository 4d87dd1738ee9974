namespace Runedeep.Engine.Audio;

/// <summary>A curve through (time, value) keys, straight between them and flat beyond the ends.</summary>
public sealed class FloatCurve
{
    private readonly float[] times;
    private readonly float[] values;

    public FloatCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key");
        var sorted = (ValueTuple<float, float>[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        times = new float[sorted.Length];
        values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) (times[i], values[i]) = sorted[i];
    }

    public int keyCount => times.Length;

    public float Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float f = span <= 0 ? 1 : (t - times[i - 1]) / span;
        return values[i - 1] + (values[i] - values[i - 1]) * f;
    }

    /// <summary>1 at the listener, falling straight to 0 at the maximum distance.</summary>
    public static FloatCurve LinearFade() => new((0f, 1f), (1f, 0f));
}
