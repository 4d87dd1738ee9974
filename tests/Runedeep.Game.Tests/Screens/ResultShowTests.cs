/*
 * Tests the numbers and timing behind the result screens: time formatting, the count-up of the
 * run's figures, the phases of the entrance, the presenter that joins them, and the price of a
 * revive. ScreenShow is driven purely by the seconds passed to Step, so its tests need no host and
 * no real waiting. The phases run wait, fade in, hold, slide, count, and time left over from one
 * phase flows into the next. The presenter test does need a live host, because it creates scene
 * objects.
 */
using Runedeep.Engine.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Tests.Screens;

/// <summary>The figures of the result screens and the entrance that counts them up.</summary>
public sealed class ResultShowTests
{
    /// <summary>
    /// Seconds from a start without a wait to the first moment of the count-up.
    /// </summary>
    private const float UNTIL_COUNT = ScreenShow.FADE_SECONDS + ScreenShow.HOLD_SECONDS + ScreenShow.SLIDE_SECONDS;

    /// <summary>
    /// Fractions of a second are cut, not rounded, so 59.9 stays at 59. Negative and NaN times read
    /// as zero, and hours may pass two digits: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "01:02:05")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-4f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    [InlineData(360000f, "100:00:00")]
    public void The_play_time_reads_as_hours_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, RunStatistics.FormatTime(seconds));

    /// <summary>
    /// Each share is cut to its whole part: at 0.5 the time is 1862.7 s, shown as 00:31:02, and 125
    /// gives 62.5, shown as 62. At 0.99 the last figure is 123.75, shown as 123, so only a full 1
    /// reaches the true totals.
    /// </summary>
    public static TheoryData<float, string[]> CountUpPoints => new()
    {
        { 0f, ["00:00:00", "0", "0", "0", "0"] },
        { 0.5f, ["00:31:02", "3", "10", "2", "62"] },
        { 0.99f, ["01:01:28", "6", "20", "4", "123"] },
        { 1f, ["01:02:05", "7", "21", "5", "125"] },
    };

    [Theory]
    [MemberData(nameof(CountUpPoints))]
    public void Every_figure_counts_up_as_the_whole_part_of_its_share(float progress, string[] texts)
    {
        var figures = new RunStatistics(3725.4f, 7, 21, 5, 125);
        for (int i = 0; i < RunStatistics.COUNT; i++) Assert.Equal(texts[i], figures.TextAt(i, progress));
    }

    [Fact]
    public void The_entrance_fades_holds_slides_and_counts_on_real_time()
    {
        var show = new ScreenShow();
        show.Start(waitSeconds: 1);
        show.Step(0.5f);
        Assert.Equal((ShowPhase.Waiting, 0f), (show.phase, show.titleAlpha));
        // Half a second of this step uses up the wait and the other half goes into the fade, hence
        // an alpha of 0.5.
        show.Step(1f);
        Assert.Equal(ShowPhase.FadeIn, show.phase);
        Assert.Equal(0.5f, show.titleAlpha, 3);
        Assert.Equal(ScreenShow.BANNER_HIGH, show.bannerY, 3);
        // Ends the fade, passes the whole hold and stops halfway through the slide, so the title
        // has covered half its way.
        show.Step(0.5f + ScreenShow.HOLD_SECONDS + ScreenShow.SLIDE_SECONDS / 2);
        Assert.Equal(ShowPhase.Slide, show.phase);
        Assert.Equal(ScreenShow.TITLE_TOP / 2, show.titleY, 2);
        Assert.False(show.showsStatistics);
        show.Step(ScreenShow.SLIDE_SECONDS / 2 + ScreenShow.COUNT_SECONDS / 4);
        Assert.Equal(0.25f, show.countProgress, 3);
        show.Step(10);
        Assert.True(show.isFinished);
        Assert.Equal((1f, 1f, ScreenShow.TITLE_TOP), (show.countProgress, show.titleAlpha, show.titleY));
    }

    [Fact]
    public void One_long_frame_carries_the_entrance_through_every_phase_at_once()
    {
        var show = new ScreenShow();
        show.Start(0);
        show.Step(UNTIL_COUNT + ScreenShow.COUNT_SECONDS + 1);
        Assert.True(show.isFinished);
    }

    [Fact]
    public void The_presenter_writes_the_exact_final_figures_and_shows_its_buttons_once_finished()
    {
        using var host = new Engine.GameHost();
        var presenter = new ResultPresenter();
        var fields = new Text[RunStatistics.COUNT];
        for (int i = 0; i < fields.Length; i++) presenter.statisticsValues[i] = fields[i] = new Engine.SceneObject("Value" + i).Add<Text>();
        presenter.statisticsPanel = new Engine.SceneObject("Statistics");
        presenter.buttons = new Engine.SceneObject("Buttons");
        int finished = 0;
        presenter.finished += () => finished++;

        presenter.Begin(0);
        Assert.False(presenter.buttons.activeSelf);
        Assert.False(presenter.statisticsPanel.activeSelf);
        // The extra hundredth puts the show clearly inside the count-up rather than on its edge.
        presenter.Step(UNTIL_COUNT + 0.01f);
        Assert.True(presenter.statisticsPanel.activeSelf);
        presenter.Step(ScreenShow.COUNT_SECONDS);
        // A step after the end must not raise finished a second time; the counter below has to
        // stay at 1.
        presenter.Step(1);

        Assert.Equal(1, finished);
        Assert.True(presenter.buttons.activeSelf);
        Assert.Equal("00:00:00", fields[RunStatistics.TIME].text);
    }

    /// <summary>
    /// Halves go to the even coin: 25 gold gives 2.5 and costs 2, 35 gives 3.5 and costs 4. Below
    /// half a coin the revive is free, and a negative purse never yields a negative price.
    /// </summary>
    [Theory]
    [InlineData(57, 6)]
    [InlineData(25, 2)]
    [InlineData(35, 4)]
    [InlineData(100, 10)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    [InlineData(-10, 0)]
    public void A_revive_costs_a_tenth_of_the_gold_rounded_to_the_even_coin(int gold, int price) =>
        Assert.Equal(price, UILevelDeath.RevivePrice(gold, UILevelDeath.DEFAULT_GOLD_REDUCE_SCALE));
}
