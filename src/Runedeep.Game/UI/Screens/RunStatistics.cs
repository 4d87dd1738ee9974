using System.Globalization;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// The five figures of the adventure both the level end and the death screen count up: the play
/// time, the level reached, kills, items and gold gathered.
/// </summary>
public readonly record struct RunStatistics(float playTime, int levels, int kills, int items, int gold)
{
    public const int TIME = 0, LEVELS = 1, KILLS = 2, ITEMS = 3, GOLD = 4, COUNT = 5;

    /// <summary>
    /// The figures as they stand now: the level clock, the levels cleared and the run's metrics. The
    /// level being played counts as cleared on the level end screen (<paramref name="levelWon"/>).
    /// </summary>
    public static RunStatistics Read(bool levelWon) => new(GameRules.levelTime, GameRules.currentLevelID + (levelWon ? 1 : 0),
        GameMetrics.GetValue(GameMetrics.KILLS), GameMetrics.GetValue(GameMetrics.ITEMS), GameMetrics.GetValue(GameMetrics.GOLD));

    /// <summary>Hours, minutes and seconds of play, two digits each, the fraction of a second dropped.</summary>
    public static string FormatTime(float seconds)
    {
        long whole = float.IsFinite(seconds) && seconds > 0 ? (long)seconds : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", whole / 3600, whole / 60 % 60, whole % 60);
    }

    /// <summary>A counter part of the way up: the whole part of counter × progress.</summary>
    public static int CountedUp(int value, float progress) => (int)MathF.Floor(value * Math.Clamp(progress, 0f, 1f));

    /// <summary>The text of one figure at a point of the count-up (1 is the final value).</summary>
    public string TextAt(int index, float progress) => index switch
    {
        TIME => FormatTime(playTime * Math.Clamp(progress, 0f, 1f)),
        LEVELS => CountedUp(levels, progress).ToString(CultureInfo.InvariantCulture),
        KILLS => CountedUp(kills, progress).ToString(CultureInfo.InvariantCulture),
        ITEMS => CountedUp(items, progress).ToString(CultureInfo.InvariantCulture),
        GOLD => CountedUp(gold, progress).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>Writes every figure whose text changed (texts are compared, so an unchanged second costs nothing but the format).</summary>
    public void Write(Text?[] values, float progress)
    {
        for (int i = 0; i < values.Length && i < COUNT; i++)
        {
            if (values[i] is not { } field) continue;
            string text = TextAt(i, progress);
            if (field.text != text) field.text = text;
        }
    }
}
