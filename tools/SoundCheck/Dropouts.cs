namespace SoundCheck;

/// <summary>One stretch where the sound fell away abruptly from a steady level.</summary>
internal readonly record struct Dropout(double start, double seconds, double levelBeforeDb);

/// <summary>Gaps in what should be continuous music, sudden sample jumps (clicks) and samples at full scale.</summary>
internal static class Dropouts
{
    public const double WINDOW_SECONDS = 0.005;
    /// <summary>Quieter than this is silence (the music itself has rests close to −60 dBFS)…</summary>
    public const double SILENT_DB = -80;
    /// <summary>…and the music before it must have been at least this loud for the fall to count as a gap, not a fade.</summary>
    public const double PLAYING_DB = -40;
    public const float CLICK_JUMP = 0.25f;
    public const float FULL_SCALE = 32767f / 32768f;

    /// <summary>Samples in one window, and its exact length in seconds.</summary>
    public static int Window(Recording rec) => (int)(rec.sampleRate * WINDOW_SECONDS);
    public static double WindowLength(Recording rec) => (double)Window(rec) / rec.sampleRate;

    public static double[] WindowLevels(Recording rec)
    {
        int window = Window(rec);
        var levels = new double[rec.length / window];
        for (int w = 0; w < levels.Length; w++) levels[w] = rec.RmsDb(w * window, window);
        return levels;
    }

    public static List<Dropout> Find(double[] levels, double windowLength)
    {
        var found = new List<Dropout>();
        for (int w = 8; w < levels.Length; w++)
        {
            if (levels[w] >= SILENT_DB) continue;
            double before = 0;
            for (int k = w - 8; k < w - 1; k++) before += levels[k];
            before /= 7;
            if (before < PLAYING_DB) continue;
            int end = w;
            while (end < levels.Length && levels[end] < SILENT_DB) end++;
            // Silence to the end of the recording is the run stopping, not a gap.
            if (end < levels.Length) found.Add(new Dropout(w * windowLength, (end - w) * windowLength, before));
            w = end;
        }
        return found;
    }

    /// <summary>Times of sample-to-sample jumps larger than <see cref="CLICK_JUMP"/> of full scale.</summary>
    public static List<double> Clicks(Recording rec)
    {
        var times = new List<double>();
        for (int i = 1; i < rec.length; i++)
            if (Math.Abs(rec.left[i] - rec.left[i - 1]) > CLICK_JUMP || Math.Abs(rec.right[i] - rec.right[i - 1]) > CLICK_JUMP)
                times.Add((double)i / rec.sampleRate);
        return times;
    }

    public static (float peak, int atFullScale) Peak(Recording rec)
    {
        float peak = 0;
        int full = 0;
        for (int i = 0; i < rec.length; i++)
        {
            float a = MathF.Max(MathF.Abs(rec.left[i]), MathF.Abs(rec.right[i]));
            peak = MathF.Max(peak, a);
            if (a >= FULL_SCALE) full++;
        }
        return (peak, full);
    }
}
