using System.Globalization;

namespace Runedeep.Game.Speedrun;

/// <summary>
/// The timer's texts. The running clock is drawn from strings made once ("12" and ":34.5"), so the
/// frames between two splits make none; the split lines are written only when a level is won.
/// </summary>
public static class SpeedrunFormat
{
    private const int CACHED_MINUTES = 100;
    private static readonly string[] minutes = Numbers(CACHED_MINUTES);
    private static readonly string[] secondsAndTenths = SecondsAndTenths();

    /// <summary>The whole minutes of a time ("0", "12", "134").</summary>
    public static string Minutes(long tenths)
    {
        long m = Math.Max(0, tenths) / 600;
        return m < CACHED_MINUTES ? minutes[m] : m.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rest of a time after its minutes (":07.3").</summary>
    public static string SecondsAndTenths(long tenths) => secondsAndTenths[Math.Max(0, tenths) % 600];

    /// <summary>Tenths of a second of a time, rounded down; 0 for nothing sensible.</summary>
    public static long Tenths(float seconds) => float.IsFinite(seconds) && seconds > 0 ? (long)(seconds * 10) : 0;

    public static string Time(float seconds)
    {
        long t = Tenths(seconds);
        return Minutes(t) + SecondsAndTenths(t);
    }

    /// <summary>"+1.2" behind the best, "-0.8" ahead of it.</summary>
    public static string Delta(float seconds) =>
        (seconds >= 0 ? "+" : "-") + (MathF.Abs(seconds)).ToString("0.0", CultureInfo.InvariantCulture);

    private static string[] Numbers(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static string[] SecondsAndTenths()
    {
        var texts = new string[600];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Create(CultureInfo.InvariantCulture, $":{i / 10:00}.{i % 10}");
        return texts;
    }
}
