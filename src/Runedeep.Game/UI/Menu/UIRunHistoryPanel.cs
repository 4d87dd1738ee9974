using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.History;
using Runedeep.Game.Localization;
using Runedeep.Game.Speedrun;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// The adventure view's history: a chart of the levels each of the latest runs reached (the best
/// in gold), the best runs, and a table of the latest ones. Filled when it opens, from the history
/// of the profile signed in.
/// </summary>
public sealed class UIRunHistoryPanel : Behaviour
{
    public const string CAUSE_KEY = "History.Cause.";
    public const string EMPTY_KEY = "History.Empty";
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm";
    /// <summary>The shortest bar, so a run that ended on the first level still shows.</summary>
    public const float MIN_BAR_SHARE = 0.04f;

    public SceneObject? window;
    public Button? closeButton;
    /// <summary>The chart's bars, oldest run at the left, with their level numbers above them.</summary>
    public UIRect[] bars = [];
    public Text[] barLabels = [];
    public Text? chartTop, emptyText;
    public float chartHeight;
    public Text[] bestRows = [];
    /// <summary>The latest runs' table, newest first: one array of cells per row.</summary>
    public Text[][] tableRows = [];
    public Color barColor, bestBarColor;

    public event Action? closed;

    protected override void OnStart()
    {
        if (closeButton is not null) closeButton.onClick += Close;
    }

    public void Open()
    {
        window?.SetActive(true);
        Draw(new HistoryPage([], []));
        UIModalPanelsManager.Focus(closeButton);
        RunHistory.LoadPage(Draw);
    }

    public void Close()
    {
        window?.SetActive(false);
        closed?.Invoke();
    }

    public void Draw(HistoryPage page)
    {
        int most = 1;
        foreach (var run in page.recent) most = Math.Max(most, run.levelsReached);
        int best = page.best.Count > 0 ? page.best[0].levelsReached : 0;
        int first = Math.Max(0, page.recent.Count - bars.Length);
        for (int i = 0; i < bars.Length; i++)
        {
            int index = first + i;
            bool used = index < page.recent.Count;
            bars[i].sceneObject.SetActive(used);
            barLabels[i].sceneObject.SetActive(used);
            if (!used) continue;
            int levels = page.recent[index].levelsReached;
            float height = chartHeight * Math.Max(MIN_BAR_SHARE, levels / (float)most);
            bars[i].SetSize(bars[i].sizeDelta.X, height);
            if (bars[i].sceneObject.GetComponent<Image>() is { } image) image.color = levels == best ? bestBarColor : barColor;
            barLabels[i].text = Number(levels);
            barLabels[i].uiRect.SetPosition(barLabels[i].uiRect.anchoredPosition.X, bars[i].anchoredPosition.Y + height + barLabels[i].uiRect.sizeDelta.Y / 2);
        }
        if (chartTop is not null) chartTop.text = Number(most);
        for (int i = 0; i < bestRows.Length; i++)
            bestRows[i].text = i < page.best.Count ? BestLine(i + 1, page.best[i]) : "";
        for (int row = 0; row < tableRows.Length; row++)
        {
            int index = page.recent.Count - 1 - row;
            var cells = tableRows[row];
            for (int c = 0; c < cells.Length; c++) cells[c].text = index >= 0 ? Cell(page.recent[index], c) : "";
        }
        emptyText?.sceneObject.SetActive(page.recent.Count == 0);
    }

    public static string BestLine(int place, FinishedRun run) =>
        $"{Number(place)}.  {Lexicon.GetDef(SpeedrunTimerKeys.LEVEL, run.levelsReached)}  {SpeedrunFormat.Time(run.seconds)}  {CauseText(run.cause)}";

    /// <summary>The table's columns: date, level, time, kills, gold, how it ended.</summary>
    public static string Cell(FinishedRun run, int column) => column switch
    {
        0 => run.endedUtc.ToLocalTime().ToString(DATE_FORMAT, CultureInfo.InvariantCulture),
        1 => Number(run.levelsReached),
        2 => SpeedrunFormat.Time(run.seconds),
        3 => Number(run.kills),
        4 => Number(run.gold),
        _ => CauseText(run.cause),
    };

    public static string CauseText(RunEndCause cause) => Lexicon.GetDef(CAUSE_KEY + cause);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
