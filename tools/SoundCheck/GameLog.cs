using System.Globalization;
using System.Text.RegularExpressions;

namespace SoundCheck;

/// <summary>One start the game's sound output logged: the frame, the clip, milliseconds since the device opened.</summary>
internal readonly record struct LoggedStart(int frame, string clip, double milliseconds);

/// <summary>The starts in a game log written with <c>--log-level debug</c>.</summary>
internal static partial class GameLog
{
    [GeneratedRegex(@"\[SoundSystem\] Frame (\d+): (\S+) starts at ([\d.]+) ms\.")]
    private static partial Regex StartLine();

    public static List<LoggedStart> ReadStarts(string path)
    {
        var starts = new List<LoggedStart>();
        foreach (var line in File.ReadLines(path))
        {
            var m = StartLine().Match(line);
            if (!m.Success) continue;
            starts.Add(new LoggedStart(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value,
                double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        }
        return starts;
    }
}
