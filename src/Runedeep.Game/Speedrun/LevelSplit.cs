using System.Globalization;
using System.Text;
using Runedeep.Game.Core;

namespace Runedeep.Game.Speedrun;

/// <summary>
/// A won level's time against the profile's best for that level (none on the first win). Gold is
/// a time as good as the best or the first; red a slower one.
/// </summary>
public readonly record struct LevelSplit(int level, float seconds, float? best)
{
    public bool isGold => best is not float b || seconds <= b;

    /// <summary>Seconds behind the best (negative when ahead); 0 without a best.</summary>
    public float delta => best is float b ? seconds - b : 0;

    // ---- the adventure's splits, kept with the stored character ----

    public const string STORE_KEY = "SpeedrunSplits";

    /// <summary>"level:seconds:best" joined by ";", the best empty when there was none.</summary>
    public static string Encode(IReadOnlyList<LevelSplit> splits)
    {
        var text = new StringBuilder();
        foreach (var s in splits)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(CultureInfo.InvariantCulture, $"{s.level}:{s.seconds:0.###}:");
            if (s.best is float b) text.Append(CultureInfo.InvariantCulture, $"{b:0.###}");
        }
        return text.ToString();
    }

    /// <summary>The splits a stored text holds; parts that do not read are left out.</summary>
    public static List<LevelSplit> Decode(string text)
    {
        var splits = new List<LevelSplit>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = part.Split(':');
            if (fields.Length != 3
                || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 0
                || !float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds >= 0) || !float.IsFinite(seconds))
                continue;
            float? best = float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float b) && b >= 0 && float.IsFinite(b) ? b : null;
            splits.Add(new LevelSplit(level, seconds, best));
        }
        return splits;
    }

    public static List<LevelSplit> Stored() => Decode(Profiler.GetCharacterString(STORE_KEY, ""));

    public static void Store(IReadOnlyList<LevelSplit> splits) => Profiler.SetCharacterString(STORE_KEY, Encode(splits));
}
