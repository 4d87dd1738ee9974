using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// The adventure's play time as hours, minutes and seconds ("01:02:03"); the text is written only
/// when the whole second changed. A boss fight has the screen's attention: the clock hides meanwhile.
/// </summary>
public sealed class UILevelTime : Behaviour
{
    public SceneObject? mainPanel;
    public Text? timeValue;
    /// <summary>The whole seconds last written (−1 until the first draw).</summary>
    public long shownSeconds = -1;

    private static readonly SingletonSlot<UILevelTime> slot = new();

    public static UILevelTime? levelTime => slot.current;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    protected override void OnFrame()
    {
        bool bossFight = Core.Links.GameLinks.boss is not null;
        if (mainPanel is not null) HUDIcon.Show(mainPanel, !bossFight);
        if (timeValue is null || bossFight) return;
        float time = GameRules.levelTime;
        long seconds = float.IsFinite(time) && time > 0 ? (long)time : 0;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        timeValue.text = Format(seconds);
    }

    /// <summary>The clock's text for a play time in whole seconds; hours run on past 99.</summary>
    public static string Format(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long hour = seconds / SECONDS_PER_HOUR;
        if (hour != tableHour) FillHour(hour);
        return hourTexts[seconds % SECONDS_PER_HOUR];
    }

    // The texts of the hour in play are made together when the hour begins, so the clock that
    // changes every second makes no new text while it runs.
    private const int SECONDS_PER_HOUR = 3600;
    private static readonly string[] hourTexts = new string[SECONDS_PER_HOUR];
    private static long tableHour = -1;

    private static void FillHour(long hour)
    {
        for (int s = 0; s < SECONDS_PER_HOUR; s++)
            hourTexts[s] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hour, s / 60, s % 60);
        tableHour = hour;
    }
}
