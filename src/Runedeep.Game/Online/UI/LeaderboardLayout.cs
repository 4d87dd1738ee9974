/*
 * Builds the widget tree of the leaderboard panel and hands its parts to a new UILeaderboard,
 * which does all the later showing, hiding and filling. Build creates both titles and both switch
 * buttons at once, then the rows, the loading note and the page controls. The panel comes back
 * inactive, so the caller activates it, and that makes UILeaderboard load its first tab.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>Builds the leaderboard panel: two tab titles with their switch buttons, ten rows, the loading note and the page buttons.</summary>
public static class LeaderboardLayout
{
    /// <summary>
    /// The length of playersLines, which UILeaderboard also uses as the number of scores to request
    /// and the most rows to show.
    /// </summary>
    public const int LINES = 10;
    public const float BOX_W = 1100, BOX_H = 960;
    /// <summary>
    /// Row i is centred at 250 - 58 * i, so row 9 sits at -272 and its lower edge at -301. The page
    /// buttons, centred at -345 and 70 high, start at -310, so a taller row or an extra one would
    /// run into them.
    /// </summary>
    private const float ROW_H = 58, ROWS_TOP = 250;
    private const float TAB_Y = 400, PAGE_Y = -345;
    private const float PAGE_BUTTON_W = 120, PAGE_BUTTON_H = 70;

    public static UILeaderboard Build(Transform parent)
    {
        var box = UIStyle.FramedBox(parent, "UILeaderboard", BOX_W, BOX_H);
        // Both titles share one spot, as do the two switch buttons below, because UILeaderboard
        // shows one of each pair at a time.
        var googleTitle = ScreenParts.KeyLabel(box.transform, "UI.Services.TabGlobal", -200, TAB_Y, 560, 80, UIStyle.TITLE_SIZE, UIStyle.Gold);
        var tournamentTitle = ScreenParts.KeyLabel(box.transform, "UI.Services.TabTournament", -200, TAB_Y, 560, 80, UIStyle.TITLE_SIZE, UIStyle.Gold);
        var toTournament = UIStyle.TextButton(box.transform, "ToTournament", 330, TAB_Y, 340, PAGE_BUTTON_H, "UI.Services.TabTournament");
        var toGoogle = UIStyle.TextButton(box.transform, "ToGlobal", 330, TAB_Y, 340, PAGE_BUTTON_H, "UI.Services.TabGlobal");

        var list = UIRect.Create(box.transform, "Players").SetSize(BOX_W - 100, LINES * ROW_H);
        var lines = new SceneObject[LINES];
        var names = new Text[LINES];
        var levels = new Text[LINES];
        for (int i = 0; i < LINES; i++)
        {
            float y = ROWS_TOP - i * ROW_H;
            var line = UIRect.Create(list.transform, "Line" + i).SetPosition(0, y).SetSize(BOX_W - 100, ROW_H);
            // Shades rows 0, 2, 4 and so on; the band is added before the labels so that they lie
            // over it.
            if (i % 2 == 0) UIStyle.Fill(line.transform, "Band", UIStyle.Wall).uiRect.Stretch();
            names[i] = UIStyle.Label(line.transform, "Name", -120, 0, 720, ROW_H, "", UIStyle.BODY_SIZE, UIStyle.Bone, TextAnchor.MiddleLeft);
            levels[i] = UIStyle.Label(line.transform, "Level", 380, 0, 200, ROW_H, "", UIStyle.BODY_SIZE, UIStyle.Gold, TextAnchor.MiddleRight);
            lines[i] = line.sceneObject;
        }
        var loading = ScreenParts.KeyLabel(box.transform, "UI.Services.Loading", 0, 0, 600, 80, UIStyle.TITLE_SIZE, UIStyle.Dim);

        // A zero-sized holder that serves as the origin for the page widgets and lets
        // UILeaderboard switch them together.
        var controls = UIRect.Create(box.transform, "Pages").SetPosition(0, PAGE_Y).SetSize(0, 0);
        var first = PageButton(controls.transform, "First", -420, "|<");
        var previous = PageButton(controls.transform, "Previous", -280, "<");
        var pageText = UIStyle.Label(controls.transform, "Page", 0, 0, 300, PAGE_BUTTON_H, "", UIStyle.BODY_SIZE, UIStyle.Bone);
        var next = PageButton(controls.transform, "Next", 280, ">");
        var last = PageButton(controls.transform, "Last", 420, ">|");
        var mine = UIStyle.TextButton(controls.transform, "PlayerPage", 0, -PAGE_BUTTON_H - 10, 300, PAGE_BUTTON_H - 10, "UI.Services.You");

        // Switched off before the component is added, so the first load waits until a caller shows
        // the panel.
        box.sceneObject.SetActive(false);
        return box.sceneObject.Add<UILeaderboard>(l =>
        {
            l.playersLines = lines;
            l.playersNames = names;
            l.playersLevels = levels;
            l.leaderboardLoading = loading.sceneObject;
            l.leaderboardPlayersList = list.sceneObject;
            l.pageControls = controls.sceneObject;
            l.pageText = pageText;
            (l.firstButton, l.previousButton, l.nextButton, l.lastButton, l.playerPageButton) = (first, previous, next, last, mine);
            (l.TournamentButton, l.GoogleButton) = (toTournament, toGoogle);
            (l.TournamentTitle, l.GoogleTitle) = (tournamentTitle.sceneObject, googleTitle.sceneObject);
        });
    }

    private static Button PageButton(Transform parent, string name, float x, string caption) =>
        UIStyle.SlicedButton(parent, name, x, 0, PAGE_BUTTON_W, PAGE_BUTTON_H, caption, out _);
}
