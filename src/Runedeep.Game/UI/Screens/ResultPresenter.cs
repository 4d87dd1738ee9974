using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// What the level end and the death screen share: the title that fades in and slides up, the
/// emblem under it, and the statistics panel whose figures count up once the title has made room.
/// </summary>
public sealed class ResultPresenter
{
    public UIRect? titleRect;
    /// <summary>Every picture and text of the title, faded together.</summary>
    public Graphic[] titleGraphics = [];
    public UIRect? bannerRect;
    /// <summary>How the banner's path (−90 to 90) maps onto its place inside the title.</summary>
    public float bannerScale = 1, bannerOffset;
    public SceneObject? statisticsPanel;
    public readonly Text?[] statisticsValues = new Text?[RunStatistics.COUNT];
    /// <summary>The buttons, shown once the count-up is over.</summary>
    public SceneObject? buttons;
    /// <summary>The level end counts the level just won among the levels cleared; the death screen does not.</summary>
    public bool countsLevelWon;

    public readonly ScreenShow show = new();
    public RunStatistics statistics { get; private set; }

    /// <summary>Raised once, on the step the figures reach their final values.</summary>
    public event Action? finished;

    public void Begin(float waitSeconds)
    {
        SetActive(statisticsPanel, false);
        SetActive(buttons, false);
        show.Start(waitSeconds);
        Apply();
    }

    public void Stop() => show.Stop();

    /// <summary>One frame of real time.</summary>
    public void Step(float seconds)
    {
        if (!show.isRunning) return;
        bool countingBefore = show.showsStatistics;
        show.Step(seconds);
        if (!countingBefore && show.showsStatistics)
        {
            statistics = RunStatistics.Read(countsLevelWon);
            SetActive(statisticsPanel, true);
        }
        Apply();
        if (show.isFinished)
        {
            SetActive(buttons, true);
            finished?.Invoke();
        }
    }

    private void Apply()
    {
        float alpha = show.titleAlpha;
        for (int i = 0; i < titleGraphics.Length; i++)
        {
            var c = titleGraphics[i].color;
            if (c.a != alpha) titleGraphics[i].color = c with { a = alpha };
        }
        if (titleRect is not null) titleRect.anchoredPosition = new Vector2(titleRect.anchoredPosition.X, show.titleY);
        if (bannerRect is not null) bannerRect.anchoredPosition = new Vector2(bannerRect.anchoredPosition.X, show.bannerY * bannerScale + bannerOffset);
        if (show.showsStatistics) statistics.Write(statisticsValues, show.countProgress);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.activeSelf != active) obj.SetActive(active);
    }
}
