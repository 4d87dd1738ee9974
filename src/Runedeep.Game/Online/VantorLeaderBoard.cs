/*
 * Keeps the current, last and player page of the ranking and turns page moves into
 * VantorService.GetRows calls. Constructing the board already sends the first request, and the
 * answer comes back through Loaded. That first good answer fixes LastPage and PlayerPage; later
 * ones only deliver rows. PageLoaded is called for each answer that parses, after the page numbers
 * are settled.
 */
using System.Text.Json.Nodes;
using Runedeep.Engine;

namespace Runedeep.Game.Online;

/// <summary>
/// The paging state of the tournament ranking. The first load asks for the player's own page and
/// learns the last page from it; the page buttons then move through the pages one load at a time.
/// </summary>
public sealed class VantorLeaderBoard
{
    private const int ROWS_POSITION = 0;
    private const int PLAYER_PAGE_POSITION = 2;
    private const int LAST_PAGE_POSITION = 3;

    public bool IsLeaderboardLoaded { get; private set; }
    public int CurrentPage { get; private set; } = 1;
    public int LastPage { get; private set; }
    public int PlayerPage { get; private set; } = 1;

    public readonly Action<List<ScoreRow>, VantorLeaderBoard> PageLoaded;

    public VantorLeaderBoard(Action<List<ScoreRow>, VantorLeaderBoard> pageLoaded)
    {
        PageLoaded = pageLoaded;
        Log.Info("[VantorLeaderboard] first load is started!");
        LoadLeaderBoard();
    }

    /// <summary>
    /// Until a first answer has been read the player's page is requested, so calling this again
    /// after a failed first load repeats that request.
    /// </summary>
    public void LoadLeaderBoard() => VantorService.GetRows(Loaded, !IsLeaderboardLoaded, CurrentPage);

    public void NextPage()
    {
        if (CurrentPage < LastPage) GoTo(CurrentPage + 1);
    }

    public void PreviousPage()
    {
        if (CurrentPage > 1) GoTo(CurrentPage - 1);
    }

    public void ToFirstPage()
    {
        if (CurrentPage != 1) GoTo(1);
    }

    public void ToLastPage()
    {
        if (CurrentPage != LastPage) GoTo(LastPage);
    }

    public void ToPlayerPage(Action? loadFunc)
    {
        if (CurrentPage == PlayerPage) return;
        GoTo(PlayerPage);
        // Runs as soon as the request is handed over, before the new rows arrive; it is skipped
        // when the player's page is already current.
        loadFunc?.Invoke();
    }

    private void GoTo(int page)
    {
        CurrentPage = page;
        LoadLeaderBoard();
    }

    private void Loaded(JsonNode? answer)
    {
        if (answer is null)
        {
            Log.Error("[VantorService] Error: the server responded with an DB error!");
            return;
        }
        var rows = new List<ScoreRow>();
        if (VantorJson.ElementAt(answer, ROWS_POSITION) is JsonArray page)
        {
            for (int i = 0; i < page.Count; i++)
            {
                if (page[i] is not JsonArray row || row.Count < ScoreRow.FIELD_COUNT) continue;
                Log.Debug("[VantorLeaderboard] place: " + VantorJson.ReadText(row[5]));
                // The index is the row's position in the answer, so a skipped short row leaves a
                // gap: with row 1 dropped, rows 0 and 2 are read as 0 and 2.
                rows.Add(ScoreRow.Read(row, i, withPlace: true));
            }
        }
        if (!IsLeaderboardLoaded)
        {
            Log.Info("[VantorLeaderboard] first load is ended!");
            // A page number that is missing or nonsense keeps the board on a page that exists.
            LastPage = Math.Max(1, VantorJson.ReadInt(VantorJson.ElementAt(answer, LAST_PAGE_POSITION)) ?? 1);
            // LastPage must be set first, as it is the upper bound; being at least 1, it keeps
            // Math.Clamp from throwing. With a last page of 7, a player page of 9 becomes 7 and 0
            // becomes 1.
            PlayerPage = Math.Clamp(VantorJson.ReadInt(VantorJson.ElementAt(answer, PLAYER_PAGE_POSITION)) ?? 1, 1, LastPage);
            CurrentPage = PlayerPage;
            IsLeaderboardLoaded = true;
            Log.Info("[VantorLeaderboard] currentPage:" + CurrentPage + " |PlayerPage:" + PlayerPage);
        }
        PageLoaded(rows, this);
    }
}
