/*
 * Checks the path from a dropped adventure to the History window. DropAdventure stores a running
 * adventure and gives it up through the view, which records it in RunHistory. The test then opens
 * the panel, flushes the history and steps a frame before it reads bars, table and best rows.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.History;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Tests.Menu;

/// <summary>Adventures given up in the adventure view, then read back in its History window.</summary>
[Collection("Host")]
public sealed class HistoryPanelTests
{
    /// <summary>
    /// IS_PLAYING is set each time because a drop clears it. DropResult(true) is called directly,
    /// without going through the question.
    /// </summary>
    private static void DropAdventure(MenuRig rig, int level, int seconds)
    {
        Profiler.SetCharacterInt(SaveKeys.IS_PLAYING, 1);
        Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, level);
        Profiler.SetCharacterInt(SaveKeys.GAME_TIME, seconds);
        rig.view.DropResult(true);
    }

    [Fact]
    public void Two_given_up_adventures_show_as_two_bars_the_deeper_in_gold_and_the_newest_first_in_the_table()
    {
        using var rig = new MenuRig();
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        DropAdventure(rig, level: 6, seconds: 400);
        DropAdventure(rig, level: 1, seconds: 75);
        // Dropping when no adventure runs ends nothing.
        rig.view.DropResult(true);

        var panel = rig.view.historyPanel!;
        panel.Open();
        RunHistory.history!.Flush();
        rig.core.Step();

        var shown = panel.bars.Where(b => b.sceneObject.activeSelf).ToArray();
        Assert.Equal(2, shown.Length);
        // Levels count from zero, so 6 and 1 are shown as 7 and 2. The deepest fills the chart and
        // the other gets 2/7 of its height. Bars run from oldest to newest, the table the other
        // way.
        Assert.Equal(panel.chartHeight, shown[0].sizeDelta.Y, 3);
        Assert.Equal(panel.chartHeight * 2 / 7, shown[1].sizeDelta.Y, 3);
        Assert.Equal(UIStyle.Gold, shown[0].sceneObject.GetComponent<Image>()!.color);
        Assert.Equal(["2", "1:15.0"], panel.tableRows[0][1..3].Select(t => t.text));
        Assert.Equal(["7", "6:40.0"], panel.tableRows[1][1..3].Select(t => t.text));
        // An empty third row shows that the extra drop recorded nothing.
        Assert.Equal("", panel.tableRows[2][1].text);
        Assert.False(panel.emptyText!.sceneObject.activeSelf);
        Assert.StartsWith("1.", panel.bestRows[0].text);
        Assert.Contains("6:40.0", panel.bestRows[0].text);
    }
}
