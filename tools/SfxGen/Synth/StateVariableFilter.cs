namespace SfxGen.Synth;

/// <summary>Two-pole filter that stays stable at any cutoff, giving low- and high-pass outputs.</summary>
public struct StateVariableFilter
{
    private double ic1;
    private double ic2;

    /// <summary>Filters one sample; returns the low-pass output and puts the high-pass one in <paramref name="high"/>.</summary>
    public double Process(double input, double cutoff, double resonance, double sampleRate, out double high)
    {
        double fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        double k = 2.0 * (1.0 - Math.Clamp(resonance, 0, 0.95));
        double a1 = 1.0 / (1.0 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        high = input - k * v1 - v2;
        return v2;
    }
}
