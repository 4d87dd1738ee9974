/*
 * Puts together the run history and replay windows from UIStyle and ScreenParts pieces and returns
 * them as panel components whose fields are filled here. AddTo is the way in: it builds both
 * windows and then the two corner buttons, and ties each button to its window. Both builders take
 * the same path: Window makes the shade and the framed box, the content goes into the box, and
 * CloseButton comes last and hides the shade. Runs and replays themselves are not read here; only
 * the limits from RunHistory and ReplayLibrary are, to size the arrays.
 */
using Runedeep.Engine;
using Runedeep.Engine.Replays;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.History;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// Builds the adventure view's History and Replays: two buttons at the top left of the view's box
/// and the two windows they open over it. Sizes are reference units of 1920 × 1080.
/// </summary>
public static class HistoryLayout
{
    /// <summary>
    /// CORNER_INSET runs from the box's left edge to the button's edge, not to its centre. In a box
    /// 1560 wide the first centre is −780 + 60 + 120 = −600, and the second lies one width and one
    /// gap further, at −340.
    /// </summary>
    private const float CORNER_W = 240, CORNER_H = 76, CORNER_INSET = 60, CORNER_GAP = 20;
    private const float HISTORY_W = 1560, HISTORY_H = 880, HISTORY_Y = -40;
    /// <summary>
    /// The chart and the list of best runs share the box's width: the chart spans −710 to −10 and
    /// the list 50 to 750, within a half width of 780. Widening one means checking it against the
    /// other.
    /// </summary>
    private const float CHART_X = -360, CHART_W = 700, CHART_H = 220, CHART_BASE = -40;
    private const float BAR_SHARE = 0.66f, BAR_LABEL_H = 36, SMALL_SIZE = 30;
    private const float BEST_X = 400, BEST_W = 700, ROW_PITCH = 56;
    /// <summary>
    /// The last of the four rows ends at −110 − 4 × 46 − 23 = −317, and the close button begins at
    /// −440 + 70 + 40 = −330. Only 13 units are left, so a fifth row would run into the button.
    /// </summary>
    private const float TABLE_TOP = -110, TABLE_PITCH = 46;
    private const int TABLE_ROWS = 4;
    /// <summary>
    /// Paired by index with columnWidths: the header and the cells look up a centre for each key,
    /// so a key added without a width would fail with an index out of range.
    /// </summary>
    private static readonly string[] columnKeys = ["History.Date", "History.Level", "History.Time", "History.Kills", "History.Gold", "History.End"];
    private static readonly float[] columnWidths = [380, 170, 230, 170, 200, 330];
    private const float REPLAYS_W = 1240, REPLAYS_H = 880, REPLAY_ROW_W = 1120, REPLAY_ROW_H = 50, REPLAY_PITCH = 54;

    /// <summary>The buttons go in the view's box; the windows over the whole view.</summary>
    public static (UIRunHistoryPanel history, UIReplaysPanel replays) AddTo(Transform box, float boxWidth, float boxTop, Transform view)
    {
        // The panels must exist before the buttons are wired, since the click handlers are the
        // panels' own Open methods.
        var history = BuildHistory(view);
        var replays = BuildReplays(view);
        // Side by side at the caption's left; its right holds the leaderboard.
        float x = -boxWidth / 2 + CORNER_INSET + CORNER_W / 2, y = boxTop - 70;
        var historyButton = Corner(box, "History.Button", x, y);
        var replaysButton = Corner(box, "Replays.Button", x + CORNER_W + CORNER_GAP, y);
        historyButton.onClick += history.Open;
        replaysButton.onClick += replays.Open;
        // A closed window gives the focus back to the button that opened it.
        history.closed += () => UIModalPanelsManager.Focus(historyButton);
        replays.closed += () => UIModalPanelsManager.Focus(replaysButton);
        return (history, replays);
    }

    private static Button Corner(Transform box, string key, float x, float y)
    {
        var button = UIStyle.TextButton(box, key, x, y, CORNER_W, CORNER_H, key);
        button.sceneObject.Add<UISounds>();
        return button;
    }

    /// <summary>A shaded window with a framed box, its caption and rule, closed by Back; returns the box.</summary>
    private static (Image shade, UIRect box) Window(Transform parent, string name, string captionKey, float width, float height)
    {
        // The shade takes the pointer's hits, so the buttons of the view underneath cannot be
        // pressed while a window is open.
        var shade = UIStyle.Fill(parent, name, ScreenParts.Shade, raycast: true);
        var box = UIStyle.FramedBox(shade.transform, "Box", width, height);
        float top = height / 2;
        ScreenParts.KeyLabel(box.transform, captionKey, 0, top - 70, width - 120, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 126)
               .SetSize(width - 160, UIStyle.PIXEL);
        return (shade, box);
    }

    /// <summary>Close at the foot of the box; Back closes the window too, which stays hidden until asked for.</summary>
    private static Button CloseButton(Image shade, Transform box, float top, Action close)
    {
        var button = UIStyle.TextButton(box, "UI.Menu.Close.Button", 0, -top + 70, 360, 80, "UI.Menu.Close");
        button.sceneObject.Add<UISounds>();
        // Only Back is tied to close here; the button itself is returned and ends up in the
        // panel's closeButton. Hiding the shade hides everything built inside it.
        shade.sceneObject.Add<Panel>().back += close;
        shade.sceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// A label that starts empty, in the small font instead of the one UIStyle.Label gives it.
    /// </summary>
    private static Text Small(Transform parent, string name, float x, float y, float w, float h, Color color, TextAnchor alignment)
    {
        var text = UIStyle.Label(parent, name, x, y, w, h, "", SMALL_SIZE, color, alignment);
        text.font = AchievementScreens.SmallFont();
        return text;
    }

    private static UIRunHistoryPanel BuildHistory(Transform parent)
    {
        var (shade, box) = Window(parent, "History", "History.Title", HISTORY_W, HISTORY_H);
        box.SetPosition(0, HISTORY_Y);
        var t = box.transform;
        float top = HISTORY_H / 2;
        // The panel sits on the shade, the same object it gets as its window. It also receives the
        // chart's height and both bar colours, as the bars are created here without any height.
        var panel = shade.sceneObject.Add<UIRunHistoryPanel>(p =>
        {
            p.window = shade.sceneObject;
            p.chartHeight = CHART_H;
            p.barColor = UIStyle.Stone;
            p.bestBarColor = UIStyle.Gold;
        });

        // The chart: an axis at the left and along the bottom, one bar per run.
        ScreenParts.KeyLabel(t, "History.Chart", CHART_X, top - 180, CHART_W, 60, UIStyle.BODY_SIZE, UIStyle.Dim);
        // The line is 20 wider than the chart, from −720 to 0, so its left end meets the axis,
        // which stands at −360 − 350 − 10 = −720.
        UIStyle.Fill(t, "Baseline", UIStyle.Dim).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(CHART_X, CHART_BASE)
               .SetSize(CHART_W + 20, UIStyle.PIXEL);
        UIStyle.Fill(t, "Axis", UIStyle.Dim).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(CHART_X - CHART_W / 2 - 10, CHART_BASE + CHART_H / 2)
               .SetSize(UIStyle.PIXEL, CHART_H + 20);
        // Level with the top of a full bar, −40 + 220 = 180. The right-aligned text ends at −724,
        // just short of the axis.
        panel.chartTop = Small(t, "ChartTop", CHART_X - CHART_W / 2 - 44, CHART_BASE + CHART_H, 60, BAR_LABEL_H, UIStyle.Dim, TextAnchor.MiddleRight);
        // CHART_W is a float, so the pitch keeps its fraction. If there were 10 bars, the pitch
        // would be 70, the first centre −710 + 35 = −675 and a bar 46.2 wide.
        float pitch = CHART_W / RunHistory.CHART_RUNS;
        panel.bars = new UIRect[RunHistory.CHART_RUNS];
        panel.barLabels = new Text[RunHistory.CHART_RUNS];
        for (int i = 0; i < panel.bars.Length; i++)
        {
            float x = CHART_X - CHART_W / 2 + pitch * (i + 0.5f);
            // The pivot at the bottom edge keeps a bar's foot on the baseline, so setting its
            // height makes it grow upwards only.
            var bar = UIStyle.Fill(t, "Bar" + i, UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPivot(new(0.5f, 0))
                             .SetPosition(x, CHART_BASE).SetSize(pitch * BAR_SHARE, 0);
            panel.bars[i] = bar;
            panel.barLabels[i] = Small(t, "BarLabel" + i, x, CHART_BASE, pitch + 8, BAR_LABEL_H, UIStyle.Bone, TextAnchor.MiddleCenter);
        }
        panel.emptyText = ScreenParts.KeyLabel(t, UIRunHistoryPanel.EMPTY_KEY, CHART_X, CHART_BASE + CHART_H / 2, CHART_W, 60,
                                               UIStyle.BODY_SIZE, UIStyle.Dim);

        // The best runs at the right.
        ScreenParts.KeyLabel(t, "History.Best", BEST_X, top - 180, BEST_W, 60, UIStyle.BODY_SIZE, UIStyle.Dim);
        // One label per place, 56 apart going down; index 0 is the top place and the only one in
        // gold.
        panel.bestRows = new Text[RunHistory.BEST_RUNS];
        for (int i = 0; i < panel.bestRows.Length; i++)
            panel.bestRows[i] = UIStyle.Label(t, "Best" + i, BEST_X, top - 250 - i * ROW_PITCH, BEST_W, ROW_PITCH, "", UIStyle.BODY_SIZE,
                                              i == 0 ? UIStyle.Gold : UIStyle.Bone, TextAnchor.MiddleLeft);

        // The latest runs' table across the bottom.
        float tableW = 0;
        foreach (var w in columnWidths) tableW += w;
        var columnX = new float[columnWidths.Length];
        float left = -tableW / 2;
        // The step adds the width of the column just placed before c moves on; the other way round
        // it would add the next column's width and read past the end. The widths sum to 1480, so
        // left starts at −740: the first centre is −550, then left is −360 and the second centre
        // is −275.
        for (int c = 0; c < columnWidths.Length; left += columnWidths[c], c++) columnX[c] = left + columnWidths[c] / 2;
        ScreenParts.KeyLabel(t, "History.Recent", 0, TABLE_TOP + TABLE_PITCH, tableW, TABLE_PITCH, UIStyle.BODY_SIZE, UIStyle.Dim);
        for (int c = 0; c < columnKeys.Length; c++)
            ScreenParts.KeyLabel(t, columnKeys[c], columnX[c], TABLE_TOP, columnWidths[c], TABLE_PITCH, SMALL_SIZE, UIStyle.Dim).font =
                AchievementScreens.SmallFont();
        panel.tableRows = new Text[TABLE_ROWS][];
        for (int r = 0; r < TABLE_ROWS; r++)
        {
            panel.tableRows[r] = new Text[columnKeys.Length];
            for (int c = 0; c < columnKeys.Length; c++)
            {
                // Row r lies r + 1 pitches under the header, so row 0 is at −156 and row 3 at
                // −294.
                var cell = UIStyle.Label(t, $"Row{r}.{c}", columnX[c], TABLE_TOP - (r + 1) * TABLE_PITCH, columnWidths[c], TABLE_PITCH, "",
                                         UIStyle.BODY_SIZE, UIStyle.Bone);
                // Without wrapping, a long value stays on its own line instead of breaking into
                // the row below.
                cell.wrap = false;
                panel.tableRows[r][c] = cell;
            }
        }

        panel.closeButton = CloseButton(shade, t, top, panel.Close);
        return panel;
    }

    private static UIReplaysPanel BuildReplays(Transform parent)
    {
        var (shade, box) = Window(parent, "Replays", "Replays.Title", REPLAYS_W, REPLAYS_H);
        box.SetPosition(0, HISTORY_Y);
        var t = box.transform;
        float top = REPLAYS_H / 2;
        var panel = shade.sceneObject.Add<UIReplaysPanel>(p => p.window = shade.sceneObject);
        ScreenParts.KeyLabel(t, "Replays.Hint", 0, top - 180, REPLAYS_W - 160, 84, SMALL_SIZE, UIStyle.Dim).font = AchievementScreens.SmallFont();
        // A button is made for each replay that can be kept; rows and rowLabels share their index.
        panel.rows = new Button[ReplayLibrary.MAX_KEPT];
        panel.rowLabels = new Text[ReplayLibrary.MAX_KEPT];
        for (int i = 0; i < panel.rows.Length; i++)
        {
            // The rows start at 440 − 262 = 178 and go down by 54, which leaves 4 units between
            // buttons 50 high.
            panel.rows[i] = UIStyle.SlicedButton(t, "Replay" + i, 0, top - 262 - i * REPLAY_PITCH, REPLAY_ROW_W, REPLAY_ROW_H, "Line", out var label);
            panel.rows[i].sceneObject.Add<UISounds>();
            panel.rowLabels[i] = label;
            // Each row starts hidden, so none shows before it has a replay to stand for.
            panel.rows[i].sceneObject.SetActive(false);
        }
        panel.emptyText = ScreenParts.KeyLabel(t, "Replays.Empty", 0, 0, REPLAYS_W - 120, 60, UIStyle.BODY_SIZE, UIStyle.Dim);
        panel.closeButton = CloseButton(shade, t, top, panel.Close);
        return panel;
    }
}
