/*
 * Checks the achievements window from outside: paging, the texts and bar of a row, and its
 * buttons. Open gives the rig a manager, builds the window on a fresh canvas and shows it, and
 * every test must call it before touching the window field. The window shows four panels a page
 * and reuses them, hiding those a short page does not need, so the tests look at which panels are
 * active.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Achievements;

[Collection("Host")]
public sealed class AchievementWindowTests : IDisposable
{
    /// <summary>
    /// The boot scene comes with the language set to English, which the literal titles and
    /// descriptions below rely on.
    /// </summary>
    private readonly AchievementRig rig = new(true);
    private UIAchievementsManager window = null!;

    public void Dispose() => rig.Dispose();

    private void Open(AchievementData[] definitions)
    {
        // The manager comes first because the window takes its rows from the manager's list when
        // it shows them.
        rig.UseManager(definitions);
        window = AchievementScreens.BuildWindow(Canvas.Create("Menu").transform);
        window.ShowAchievements();
        rig.core.Step();
    }

    /// <summary>Definitions of every achievement, plus <paramref name="extra"/> more repeating the first ones.</summary>
    private static AchievementData[] Definitions(int extra)
    {
        var every = AchievementRig.Every(10);
        // With an extra of 3 this gives 43 entries: ten full pages and an eleventh with three.
        return [.. every, .. every[..extra]];
    }

    private UIAchievementPanel[] Shown() => window.achievementPanels.Where(p => p.sceneObject.activeSelf).ToArray();

    private string[] ShownTitles() => Shown().Select(p => p.title!.text).ToArray();

    [Theory]
    [InlineData(0, "10/10", 4)]
    [InlineData(1, "11/11", 1)]
    [InlineData(3, "11/11", 3)]
    public void Paging_left_from_the_first_page_goes_round_to_the_last(int extra, string lastPage, int shownOnLast)
    {
        Open(Definitions(extra));
        Assert.Equal("1/" + window.pageCount, window.pagesCounter!.text);
        Assert.Equal(4, Shown().Length);

        window.PageLeft();

        Assert.Equal(lastPage, window.pagesCounter.text);
        Assert.Equal(shownOnLast, Shown().Length);
        // A short last page fills the panels from the front, so the active ones must be the first
        // panels and not just the right number of them.
        Assert.Equal(window.achievementPanels[..shownOnLast], Shown());

        window.PageRight();
        Assert.Equal(0, window.achievementPage);
        Assert.Equal("1/" + window.pageCount, window.pagesCounter.text);
    }

    [Fact]
    public void The_last_page_of_forty_holds_the_last_four_in_list_order()
    {
        Open(AchievementRig.Every(10));
        // Nine turns from page 1 reach page 10, which holds entries 36 to 39.
        for (int i = 0; i < 9; i++) window.PageRight();

        Assert.Equal("10/10", window.pagesCounter!.text);
        var lastFour = new[] { AchievementID.Traveler2, AchievementID.Traveler3, AchievementID.Traveler4, AchievementID.Traveler5 };
        Assert.Equal(lastFour.Select(id => Lexicon.GetDef(AchievementData.TitleKey(id))), ShownTitles());
    }

    [Fact]
    public void A_row_shows_its_texts_progress_and_a_bar_filled_to_the_percent()
    {
        // This counter is stored before the window opens and meets its target of 1, which makes it
        // the one unlocked achievement counted below.
        AchievementRig.Store(AchievementID.JourneyBeginning, 0, 1);
        var purse = AchievementRig.Define(AchievementID.Wealth1, 500);
        Open([AchievementRig.Define(AchievementID.JourneyBeginning, 1), purse, AchievementRig.Define(AchievementID.Blink, 4)]);
        AchievementRig.Store(AchievementID.Wealth1, 0, 125);
        // The counter was changed behind the window's back, so the window has to be shown again to
        // pick it up.
        window.ShowAchievements();

        var row = window.achievementPanels[1];
        Assert.Equal("Pocket Change", row.title!.text);
        Assert.Equal("Gather 500 gold.", row.desc!.text);
        Assert.Equal("125/500", row.conditionsEmpty!.text);
        Assert.Equal("125/500", row.conditionsFilled!.text);
        Assert.Equal(0.25f, row.fillerBar!.fillAmount, 0.0001f);
        // 125 of 500 is 0.25, and the clip around the filled label must end at the same fraction
        // as the bar, so that the label changes its look exactly where the bar stops.
        Assert.Equal(0.25f, row.filledClip!.anchorMax.X, 0.0001f);
        // Nothing done yet: the filled label has no part of the bar to show on.
        Assert.False(window.achievementPanels[2].filledClip!.sceneObject.activeSelf);
        // The total is 40 although this manager has only three definitions; the fourth panel has
        // no entry and stays hidden.
        Assert.Equal("Unlocked: 1/40", window.achievementsCounter!.text);
        Assert.False(window.achievementPanels[3].sceneObject.activeSelf);
    }

    [Fact]
    public void The_buttons_turn_pages_and_close()
    {
        Open(AchievementRig.Every(10));
        int closings = 0;
        window.closed = () => closings++;

        Click(window.pageRightButton!);
        Click(window.pageRightButton!);
        Assert.Equal(2, window.achievementPage);
        Click(window.pageLeftButton!);
        Assert.Equal(1, window.achievementPage);

        Click(window.closeButton!);
        Assert.Equal(1, closings);

        window.closed = null;
        // With no handler to call, closing has to hide the window by itself.
        window.OnClose();
        Assert.False(window.sceneObject.activeSelf);
    }

    /// <summary>
    /// Clicks the middle of the button's screen rectangle instead of calling its handler, so the
    /// button must really be laid out and reachable there. The step afterwards lets the window
    /// react before the test reads it.
    /// </summary>
    private void Click(Button button)
    {
        var r = button.uiRect.screenRect;
        rig.core.host.Click(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        rig.core.Step();
    }
}
