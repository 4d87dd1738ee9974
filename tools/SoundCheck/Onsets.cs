namespace SoundCheck;

/// <summary>
/// Where sounds begin in a recording (a sharp rise of the short-term energy over the moments before
/// it), and which logged starts they belong to once the log's clock is lined up with the recording.
/// </summary>
internal static class Onsets
{
    public const double HOP_SECONDS = 0.001;
    /// <summary>A rise to this many times the energy of the 5–25 ms before is a new sound.</summary>
    public const double RISE_RATIO = 8;
    public const double MIN_LEVEL_DB = -48;
    public const int REFRACTORY_HOPS = 10;
    /// <summary>The clocks are lined up to within this, the width that gathers the most starts.</summary>
    public const double FIT_SECONDS = 0.020;
    /// <summary>
    /// A logged start is heard when an onset lies this close to where the running clock puts it. The
    /// output's delay wanders by a few tens of milliseconds over a run, so the clock follows each match.
    /// </summary>
    public const double MATCH_SECONDS = 0.050;
    public const double FOLLOW = 0.5;

    public static List<double> Find(Recording rec)
    {
        int hop = (int)(rec.sampleRate * HOP_SECONDS);
        int hops = rec.length / hop - 2;
        var energy = new double[Math.Max(0, hops)];
        for (int h = 0; h < hops; h++)
        {
            double sum = 0;
            for (int i = h * hop; i < (h + 2) * hop; i++)
            {
                double m = 0.5 * (rec.left[i] + rec.right[i]);
                sum += m * m;
            }
            energy[h] = sum / (2 * hop);
        }
        double minEnergy = Math.Pow(10, MIN_LEVEL_DB / 10);
        var onsets = new List<double>();
        int last = -REFRACTORY_HOPS;
        for (int h = 25; h < hops; h++)
        {
            double before = 0;
            for (int k = h - 25; k < h - 5; k++) before += energy[k];
            before /= 20;
            if (energy[h] < minEnergy || energy[h] < RISE_RATIO * (before + 1e-10) || h - last < REFRACTORY_HOPS) continue;
            onsets.Add(h * HOP_SECONDS);
            last = h;
        }
        return onsets;
    }

    /// <summary>The shift from the log's clock to the recording's that lines up the most starts with onsets.</summary>
    public static double FitOffset(IReadOnlyList<LoggedStart> starts, IReadOnlyList<double> onsets)
    {
        var shifts = new List<double>();
        foreach (var s in starts)
            foreach (var o in onsets)
            {
                double d = o - s.milliseconds / 1000;
                if (d is > -1 and < 30) shifts.Add(d);
            }
        shifts.Sort();
        double best = 0;
        int bestCount = -1;
        for (int i = 0, j = 0; i < shifts.Count; i++)
        {
            while (shifts[i] - shifts[j] > FIT_SECONDS) j++;
            if (i - j + 1 > bestCount) { bestCount = i - j + 1; best = 0.5 * (shifts[i] + shifts[j]); }
        }
        return best;
    }

    /// <summary>
    /// For each start in order, the onset nearest to where the running clock puts it (none when no
    /// onset lies within the match distance), and the clock shift it was looked for at.
    /// </summary>
    public static List<(double due, double? heard)> Match(IReadOnlyList<LoggedStart> starts, IReadOnlyList<double> onsets, double offset)
    {
        var found = new List<(double, double?)>();
        foreach (var s in starts)
        {
            double due = s.milliseconds / 1000 + offset;
            double? best = null;
            foreach (var o in onsets)
                if (Math.Abs(o - due) <= MATCH_SECONDS && (best is null || Math.Abs(o - due) < Math.Abs(best.Value - due))) best = o;
            found.Add((due, best));
            if (best is { } heard) offset += FOLLOW * (heard - due);
        }
        return found;
    }
}
