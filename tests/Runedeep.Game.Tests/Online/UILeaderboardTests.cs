/*
 * Checks which tab the leaderboard opens on and what its rows and page buttons show. The board is
 * built on a test canvas and activated only after the settings and the fake server's answer are in
 * place, because activation is what starts the loading. One test loads a tournament page, the
 * other stays on the local tab with the player signed out.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Online;
using Runedeep.Game.Online.UI;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Online;

[Collection("Host")]
public sealed class UILeaderboardTests : IDisposable
{
    private readonly OnlineRig rig = new();
    private readonly UILeaderboard board;

    public UILeaderboardTests()
    {
        var canvas = Canvas.Create("Test", 0);
        board = LeaderboardLayout.Build(canvas.transform);
    }

    public void Dispose() => rig.Dispose();

    private static string Row(int place, string id, long score) => $"[{place}, \"{id}\", \"{score}\", \"\", \"Name{place}\", {place}]";

    /// <summary>
    /// Prepares a ranking answer of rows, a page number, the player's page and the last page.
    /// Places run on from ten rows a page, so row 3 of page 2 has place 13, and the second row
    /// carries the id p1, which the board takes for the player.
    /// </summary>
    private void AnswerPage(int page, int lastPage, int rows)
    {
        var lines = Enumerable.Range(1, rows).Select(i => Row((page - 1) * 10 + i, i == 2 ? "p1" : "x" + i, 100 - i));
        rig.server.Answer("GetRating", $"[[{string.Join(",", lines)}], {page}, {page}, {lastPage}]");
    }

    private string[] ShownNames() =>
        board.playersLines.Where(l => l.activeSelf).Select(l => l.GetComponentInChildren<Text>()!.text).ToArray();

    [Fact]
    public void The_tournament_tab_shows_the_players_page_marks_the_player_and_hides_the_buttons_past_the_ends()
    {
        VantorService.isEnabled = true;
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_EMAIL, "rune@deep.test");
        AnswerPage(1, 1, 3);
        board.sceneObject.SetActive(true);
        Assert.False(board.isGoogleLeaderboard);
        Assert.True(rig.WaitFor(() => board.isLeaderboardLoaded));

        Assert.Equal(3, ShownNames().Length);
        Assert.Equal("2. Name2(" + Runedeep.Game.Localization.Lexicon.GetDef(UILeaderboard.YOU_KEY) + ")", ShownNames()[1]);
        Assert.Equal("1. Name1", ShownNames()[0]);
        Assert.Equal("1/1", board.pageText!.text);
        // Page 1 is both the first and the last, so there is nowhere to go in either direction and
        // all four buttons hide.
        Assert.False(board.firstButton!.sceneObject.activeSelf);
        Assert.False(board.previousButton!.sceneObject.activeSelf);
        Assert.False(board.nextButton!.sceneObject.activeSelf);
        Assert.False(board.lastButton!.sceneObject.activeSelf);
    }

    [Fact]
    public void Without_the_tournament_on_only_the_local_tab_is_shown_and_it_waits_for_the_sign_in()
    {
        rig.services.isAuthenticated = false;
        // An address is stored as in the tournament test, which shows that a membership alone does
        // not bring up the tournament tab while the service is off.
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_EMAIL, "rune@deep.test");
        board.sceneObject.SetActive(true);
        rig.Settle();
        Assert.True(board.isGoogleLeaderboard);
        Assert.False(board.TournamentButton!.sceneObject.activeSelf);
        Assert.False(board.TournamentTitle!.activeSelf);
        Assert.True(board.leaderboardLoading!.activeSelf);
        Assert.Contains("[Leaderboard] Wait for authenticate", CoreRig.Lines());
        Assert.DoesNotContain("[Leaderboard] Wait for leaderboard loads", CoreRig.Lines());
    }
}
