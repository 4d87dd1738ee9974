using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Achievements;

/// <summary>
/// The achievements window of the menu: four achievements a page, each with its progress, the
/// pages going round at both ends, and the unlocked count. Everything comes from the achievement
/// manager; locked and unlocked rows look alike but for their progress.
/// </summary>
public sealed class UIAchievementsManager : Behaviour
{
    public const int PANELS_PER_PAGE = 4;
    public const string COUNTER_KEY = "UI.Menu.UnlockedCount";

    public UIRect? achievementsList;
    public Text? achievementsCounter;
    public Text? pagesCounter;
    public UIAchievementPanel[] achievementPanels = [];
    public Button? pageRightButton, pageLeftButton, closeButton;

    /// <summary>The page on screen, from 0.</summary>
    public int achievementPage;

    /// <summary>What closing leads to (the menu's first window); without it the window just hides.</summary>
    public Action? closed;

    private readonly Action pageRight, pageLeft, close, retranslate;

    public UIAchievementsManager()
    {
        pageRight = PageRight;
        pageLeft = PageLeft;
        close = OnClose;
        retranslate = Retranslate;
    }

    protected override void OnCreate()
    {
        if (pageRightButton is not null) pageRightButton.onClick += pageRight;
        if (pageLeftButton is not null) pageLeftButton.onClick += pageLeft;
        if (closeButton is not null) closeButton.onClick += close;
        Lexicon.translationLoaded += retranslate;
    }

    protected override void OnDestroyed()
    {
        if (pageRightButton is not null) pageRightButton.onClick -= pageRight;
        if (pageLeftButton is not null) pageLeftButton.onClick -= pageLeft;
        if (closeButton is not null) closeButton.onClick -= close;
        Lexicon.translationLoaded -= retranslate;
    }

    public int pageCount => (int)MathF.Ceiling(AchievementsManager.AchievementsCount() * 0.25f);

    public int lastPage => Math.Max(0, (int)MathF.Ceiling(AchievementsManager.AchievementsCount() * 0.25f - 1));

    /// <summary>Opens on the first page with the unlocked count up to date.</summary>
    public void ShowAchievements()
    {
        sceneObject.SetActive(true);
        achievementPage = 0;
        Redraw();
        ShowCounter();
    }

    public void PageRight()
    {
        achievementPage++;
        if (achievementPage > lastPage) achievementPage = 0;
        Redraw();
    }

    public void PageLeft()
    {
        achievementPage--;
        if (achievementPage < 0) achievementPage = lastPage;
        Redraw();
    }

    public void OnClose()
    {
        if (closed is not null) closed();
        else sceneObject.SetActive(false);
    }

    private void Redraw()
    {
        int first = achievementPage * PANELS_PER_PAGE;
        var shown = AchievementsManager.GetAchievementsInRange(first, first + PANELS_PER_PAGE) ?? [];
        for (int i = 0; i < achievementPanels.Length; i++)
        {
            var panel = achievementPanels[i];
            if (panel is null) continue;
            if (i >= shown.Length)
            {
                panel.sceneObject.SetActive(false);
                continue;
            }
            var data = shown[i];
            var id = data.achievementID;
            panel.Fill(data.GetTitleLX(), data.GetDescriptionLX(), AchievementsManager.GetAchievementProgress(id),
                       AchievementsManager.GetAchievementPercent(id) * 0.01f, data.icon);
            panel.sceneObject.SetActive(true);
        }
        if (pagesCounter is not null)
            pagesCounter.text = (achievementPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + pageCount.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCounter()
    {
        if (achievementsCounter is null) return;
        var count = AchievementsManager.GetUnlockedAchievementsCount();
        achievementsCounter.text = Lexicon.GetDef(COUNTER_KEY, count.y, count.x);
    }

    /// <summary>A new language while the window is open: the same page in the new words.</summary>
    private void Retranslate()
    {
        if (!sceneObject.activeInHierarchy) return;
        Redraw();
        ShowCounter();
    }
}
