namespace SfxGen.Synth;

/// <summary>Whole-buffer steps after the voices are mixed: echo, DC removal, level, fades, trimming.</summary>
public static class AudioPost
{
    /// <summary>
    /// Feedback echo with a darkening low-pass in the loop. <paramref name="circular"/> treats the buffer as a
    /// loop: the echo is run round it until it settles, so the tail of the end sounds over the start.
    /// Without <paramref name="keepDry"/> only the repeats remain (an effect send).
    /// </summary>
    public static void Echo(float[] buffer, int delay, double feedback, double mix, double damp, bool circular, bool keepDry = true)
    {
        if (delay <= 0 || delay >= buffer.Length || feedback <= 0 || mix <= 0) return;
        int n = buffer.Length;
        var dry = (float[])buffer.Clone();
        var wet = new double[n];
        int laps = circular ? 1 + (int)Math.Ceiling(Math.Log(0.001) / Math.Log(Math.Min(feedback, 0.95)) * delay / n) : 1;
        double lp = 0;
        for (int lap = 0; lap < laps; lap++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - delay;
                double back = j >= 0 ? wet[j] : circular ? wet[j + n] : 0;
                double input = dry[i] + feedback * back;
                lp += (input - lp) * (1 - damp);
                wet[i] = lp;
            }
        }
        for (int i = 0; i < n; i++)
        {
            int j = i - delay;
            double back = j >= 0 ? wet[j] : circular ? wet[j + n] : 0;
            buffer[i] = (float)((keepDry ? dry[i] : 0) + mix * back);
        }
    }

    /// <summary>Removes a constant offset (held noise and narrow pulses leave one) with a gentle high-pass.</summary>
    public static void RemoveDc(float[] buffer, int sampleRate)
    {
        double r = 1 - 2 * Math.PI * 15 / sampleRate;
        double x1 = 0, y1 = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double y = buffer[i] - x1 + r * y1;
            x1 = buffer[i];
            y1 = y;
            buffer[i] = (float)y;
        }
    }

    /// <summary>Subtracts the buffer's mean; unlike a filter this leaves a looping track seamless.</summary>
    public static void RemoveMean(float[] buffer)
    {
        double sum = 0;
        foreach (var s in buffer) sum += s;
        float mean = buffer.Length == 0 ? 0 : (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Largest absolute sample over all the buffers.</summary>
    public static double Peak(params float[][] buffers)
    {
        double peak = 0;
        foreach (var b in buffers)
            foreach (var s in b)
                peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Root mean square level of the buffer.</summary>
    public static double Rms(float[] buffer)
    {
        double sum = 0;
        foreach (var s in buffer) sum += (double)s * s;
        return buffer.Length == 0 ? 0 : Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales all the buffers together so the loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalize(double peak, params float[][] buffers)
    {
        double current = Peak(buffers);
        if (current <= 1e-9) return;
        float k = (float)(peak / current);
        foreach (var b in buffers)
            for (int i = 0; i < b.Length; i++)
                b[i] *= k;
    }

    /// <summary>Length of the buffer without its trailing near-silence.</summary>
    public static int AudibleLength(float[] buffer, double threshold)
    {
        int end = buffer.Length;
        while (end > 1 && Math.Abs(buffer[end - 1]) < threshold) end--;
        return end;
    }

    /// <summary>Short ramps at both ends so a cue never starts or stops with a click.</summary>
    public static void Fade(float[] buffer, int fadeInSamples, int fadeOutSamples)
    {
        int n = buffer.Length;
        for (int i = 0; i < Math.Min(fadeInSamples, n); i++)
            buffer[i] *= (float)i / fadeInSamples;
        for (int i = 0; i < Math.Min(fadeOutSamples, n); i++)
            buffer[n - 1 - i] *= (float)i / fadeOutSamples;
    }
}
