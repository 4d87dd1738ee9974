using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Tests.UI.HUD;

[Collection("Host")]
public sealed class UILevelTimeTests
{
    /// <summary>Read in this order, the table of an hour must give way to the next one and to an earlier one again.</summary>
    [Fact]
    public void The_clock_reads_hours_minutes_and_seconds_across_hour_changes()
    {
        (long seconds, string text)[] cases =
        [
            (0, "00:00:00"), (59, "00:00:59"), (3599, "00:59:59"), (3600, "01:00:00"), (3661, "01:01:01"),
            (59, "00:00:59"), (360_000 + 61, "100:01:01"), (-5, "00:00:00"),
        ];
        foreach (var (seconds, text) in cases) Assert.Equal(text, UILevelTime.Format(seconds));
    }

    [Fact]
    public void Reading_the_clock_within_an_hour_makes_no_new_text()
    {
        UILevelTime.Format(7200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (long s = 7200; s < 7200 + 3599; s++) UILevelTime.Format(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
