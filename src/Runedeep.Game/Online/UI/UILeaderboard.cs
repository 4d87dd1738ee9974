/*
 * Shows player rankings on two tabs that share one set of row widgets. Enabling the panel calls
 * Refresh, which picks the tab from the stored tournament address and, like every tab switch,
 * starts a reload coroutine after stopping the previous one. The games-service coroutine fills the
 * rows itself from a list it keeps. The tournament coroutine creates a board object, and rows
 * arrive later through FillTournament, for page moves too. The loading note and the row list
 * replace each other throughout.
 */
using System.Collections;
using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The leaderboard panel: the games service's best reached levels on one tab, the tournament's
/// ranking page by page on the other. Each showing reloads the selected tab; the games-service rows
/// are loaded once per panel and reused after.
/// </summary>
public sealed class UILeaderboard : Behaviour
{
    public const string YOU_KEY = "UI.Services.You";
    public const float GOOGLE_RELOAD_DELAY = 0.25f;
    /// <summary>
    /// Counted after sign-in, whereas the games-service delay runs before the sign-in check.
    /// </summary>
    public const float TOURNAMENT_RELOAD_DELAY = 3.25f;
    public const float POLL_SECONDS = 0.1f;

    /// <summary>
    /// The three arrays run in parallel by row index; the length of this one caps how many rows are
    /// shown.
    /// </summary>
    public SceneObject[] playersLines = [];
    public Text[] playersNames = [];
    public Text[] playersLevels = [];
    public SceneObject? leaderboardLoading;
    public SceneObject? leaderboardPlayersList;
    public SceneObject? pageControls;
    public Text? pageText;
    public Button? firstButton, previousButton, nextButton, lastButton, playerPageButton;
    public Button? TournamentButton, GoogleButton;
    public SceneObject? TournamentTitle, GoogleTitle;

    public bool isGoogleLeaderboard { get; private set; } = true;
    public bool isLeaderboardLoaded { get; private set; }
    /// <summary>
    /// Stays null until the first tournament reload gets past its waits, so page moves must cope
    /// with null. A later reload replaces it.
    /// </summary>
    public VantorLeaderBoard? board { get; private set; }
    /// <summary>
    /// Holds finished row text, with place and own-player mark included. This class never clears
    /// it, and any entry makes later reloads skip the service.
    /// </summary>
    public readonly List<GoogleScore> googleScores = new();

    /// <summary>
    /// The one reload in progress, or the last one started; the coroutines do not clear it when
    /// they end.
    /// </summary>
    private Routine? reload;

    public readonly record struct GoogleScore(string name, string level);

    protected override void OnCreate()
    {
        if (TournamentButton is not null) TournamentButton.onClick += SwitchLeaderoardTournament;
        if (GoogleButton is not null) GoogleButton.onClick += SwitchLeaderoardGoogle;
        if (nextButton is not null) nextButton.onClick += () => Navigate(static b => b.NextPage());
        if (lastButton is not null) lastButton.onClick += () => Navigate(static b => b.ToLastPage());
        if (previousButton is not null) previousButton.onClick += () => Navigate(static b => b.PreviousPage());
        if (firstButton is not null) firstButton.onClick += () => Navigate(static b => b.ToFirstPage());
        if (playerPageButton is not null) playerPageButton.onClick += () =>
        {
            // ShowLoading is passed as a callback here, not called first as in Navigate, so the
            // rows stay on view until the board invokes it.
            board?.ToPlayerPage(ShowLoading);
            UpdatePageController();
        };
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>What happens each time the panel is shown.</summary>
    public void Refresh()
    {
        // Stopped first, so that a reload left from an earlier showing cannot write into the rows
        // being cleared.
        StopReload();
        HideRows();
        ShowLoading();
        isLeaderboardLoaded = false;
        // An empty stored address means the player has not joined, which selects the games-service
        // tab.
        isGoogleLeaderboard = Profiler.GetSettingValue(SaveKeys.TOURNAMENT_EMAIL).Length == 0;
        if (VantorService.isEnabled) UpdateTable();
        else
        {
            // Without the tournament service there is nothing to switch to: both tab buttons and
            // the page controls go, and the games-service reload starts directly, not through
            // UpdateTable.
            isGoogleLeaderboard = true;
            TournamentButton?.sceneObject.SetActive(false);
            GoogleButton?.sceneObject.SetActive(false);
            TournamentTitle?.SetActive(false);
            GoogleTitle?.SetActive(true);
            pageControls?.SetActive(false);
            reload = StartRoutine(GoogleReload());
        }
    }

    /// <summary>Selects the tab by the subscription (the tournament panel calls this after a change).</summary>
    public void UpdateLeaderboard()
    {
        isGoogleLeaderboard = Profiler.GetSettingValue(SaveKeys.TOURNAMENT_EMAIL).Length == 0;
        Log.Info("[Leaderboard] Subscribed!");
        UpdateTable();
    }

    public void SwitchLeaderoardGoogle()
    {
        isGoogleLeaderboard = true;
        UpdateTable();
    }

    public void SwitchLeaderoardTournament()
    {
        isGoogleLeaderboard = false;
        UpdateTable();
    }

    public void UpdateTable()
    {
        // Without page controls the whole update is skipped, reload included.
        if (pageControls is null) return;
        pageControls.SetActive(!isGoogleLeaderboard);
        ShowLoading();
        // The visible button leads to the other tab, while the visible title names the current
        // one.
        TournamentButton?.sceneObject.SetActive(isGoogleLeaderboard);
        GoogleButton?.sceneObject.SetActive(!isGoogleLeaderboard);
        TournamentTitle?.SetActive(!isGoogleLeaderboard);
        GoogleTitle?.SetActive(isGoogleLeaderboard);
        // Both reloads wait for the sign-in, so a panel opened before it fills in once it is done.
        StopReload();
        reload = StartRoutine(isGoogleLeaderboard ? GoogleReload() : TournamentReload());
    }

    private static bool isSignedIn => GameLinks.playServices is { isAuthenticated: true };

    // ---- the games-service tab ----

    private IEnumerator GoogleReload()
    {
        ShowLoading();
        yield return Wait.RealSeconds(GOOGLE_RELOAD_DELAY);
        HideRows();
        // Kept rows are shown without waiting for sign-in or asking the service again.
        if (googleScores.Count > 0)
        {
            Log.Info("[Leaderboard] Leaderboard is already loaded!");
            ShowGoogleRows();
            yield break;
        }
        // There is no time limit: the wait ends with sign-in or when StopReload stops the
        // coroutine.
        Log.Info("[Leaderboard] Wait for authenticate");
        while (!isSignedIn) yield return Wait.RealSeconds(POLL_SECONDS);
        Log.Info("[Leaderboard] Wait for leaderboard loads");
        // Null covers both a missing manager and a load that returned nothing. On null or an empty
        // list the loading note stays up and googleScores stays empty, so the next reload asks
        // again.
        var scores = GooglePlayManager.manager?.LoadLeaderboard(GameRules.GAME_LEADERBOARD_ID, playersLines.Length);
        if (scores is null)
        {
            Log.Info("[Leaderboard] Leaderboard not loaded");
            yield break;
        }
        if (scores.Count == 0)
        {
            Log.Info("[Leaderboard] No scores in leaderboard");
            yield break;
        }
        Log.Info("[Leaderboard] Prepare to show leaderboard");
        Log.Info("[Leaderboard] Format all scores");
        string me = GameLinks.playServices?.playerID ?? "";
        for (int i = 0; i < scores.Count && i < playersLines.Length; i++)
        {
            // The place comes from the position in the list, so index 2 gives "3. " before the
            // name.
            var (id, name, score) = scores[i];
            googleScores.Add(new GoogleScore(RowName(i + 1, name.Length > 0 ? name : "<Unknown>", id == me),
                                             score.ToString(CultureInfo.InvariantCulture)));
        }
        ShowGoogleRows();
        Log.Info("[Leaderboard] All data loaded");
        isLeaderboardLoaded = true;
    }

    private void ShowGoogleRows()
    {
        for (int i = 0; i < googleScores.Count && i < playersLines.Length; i++) ShowRow(i, googleScores[i].name, googleScores[i].level);
        LeaveLoading();
        pageControls?.SetActive(false);
    }

    // ---- the tournament tab ----

    private IEnumerator TournamentReload()
    {
        ShowLoading();
        while (!isSignedIn) yield return Wait.RealSeconds(POLL_SECONDS);
        yield return Wait.RealSeconds(TOURNAMENT_RELOAD_DELAY);
        // The field is set after the constructor returns, so FillTournament accepts a new board's
        // rows only if they arrive later than that.
        board = new VantorLeaderBoard(FillTournament);
    }

    private void FillTournament(List<ScoreRow> rows, VantorLeaderBoard loaded)
    {
        // Drops rows that come late, either from a board since replaced or after the player moved
        // to the games-service tab.
        if (!ReferenceEquals(loaded, board) || isGoogleLeaderboard) return;
        UpdatePageController();
        LeaveLoading();
        // Clears the previous page first: after a page of ten, a page of four would otherwise
        // leave rows 4 to 9 showing old players.
        HideRows();
        string me = GameLinks.playServices?.playerID ?? "";
        int shown = Math.Min(rows.Count, playersLines.Length);
        for (int i = 0; i < shown; i++)
        {
            var row = rows[i];
            // The place comes from the service, since row 0 of a later page is not first overall;
            // RowName prints a place below 1 as 1.
            ShowRow(i, RowName(row.Place, row.NickName, row.ID == me), row.Score.ToString(CultureInfo.InvariantCulture));
            Log.Info("[VantorBoard] row #" + i + "is LOADED");
        }
        Log.Info("[Leaderboard] All tournament data loaded");
        isLeaderboardLoaded = true;
    }

    /// <summary>
    /// Puts the loading note up before the move, because FillTournament takes it down when the new
    /// page's rows arrive.
    /// </summary>
    private void Navigate(Action<VantorLeaderBoard> move)
    {
        if (board is null) return;
        ShowLoading();
        move(board);
        UpdatePageController();
    }

    public void UpdatePageController()
    {
        if (board is null)
        {
            Log.Info("[VantorLog] VantorLeaderBoard not existed");
            return;
        }
        if (pageText is not null)
            pageText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", board.CurrentPage, board.LastPage);
        // On page 1 of 5 the first and previous buttons hide, and on 5 of 5 the next and last
        // ones. With a single page all four hide.
        bool first = board.CurrentPage <= 1, last = board.CurrentPage >= board.LastPage;
        firstButton?.sceneObject.SetActive(!first);
        previousButton?.sceneObject.SetActive(!first);
        lastButton?.sceneObject.SetActive(!last);
        nextButton?.sceneObject.SetActive(!last);
    }

    // ---- the rows ----

    private static string RowName(long place, string name, bool isMine) =>
        Math.Max(1, place) + ". " + name + (isMine ? "(" + Lexicon.GetDef(YOU_KEY) + ")" : "");

    /// <summary>
    /// The index must lie within playersLines; the two text arrays are checked, so a shorter one
    /// just leaves its text unset.
    /// </summary>
    private void ShowRow(int i, string name, string level)
    {
        if (i < playersNames.Length) playersNames[i].text = name;
        if (i < playersLevels.Length) playersLevels[i].text = level;
        playersLines[i].SetActive(true);
    }

    private void HideRows()
    {
        foreach (var line in playersLines) line.SetActive(false);
    }

    /// <summary>
    /// Hides the list as a whole and leaves each row's own state alone, which is why HideRows is a
    /// separate step.
    /// </summary>
    private void ShowLoading()
    {
        leaderboardPlayersList?.SetActive(false);
        leaderboardLoading?.SetActive(true);
    }

    private void LeaveLoading()
    {
        leaderboardPlayersList?.SetActive(true);
        leaderboardLoading?.SetActive(false);
    }

    private void StopReload()
    {
        StopRoutine(reload);
        reload = null;
    }
}
