/*
 * Checks the tournament service from the posted form to the parsed answer, with a fake server that
 * records requests and can hold, fail or garble its replies. Calls return before the answer is in,
 * so tests wait on a callback, a request count or a log line before asserting. Row writes and
 * ranking requests are linked: a ranking request made during a write is put off until the write
 * ends. The second class builds its own rig in each test, because there the transport itself is
 * what fails.
 */
using System.Net;
using System.Text.Json.Nodes;
using System.Web;
using Runedeep.Game.Online;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Online;

[Collection("Host")]
public sealed class VantorServiceTests : IDisposable
{
    private readonly OnlineRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each entry holds a delegate and not a finished call, so the request is sent only inside the
    /// test, once the rig exists. Null optional arguments leave their fields out of the body, false
    /// is written as 0, and a space becomes a plus sign. The ranking call is given no id, so the
    /// id=p1 in its body is added by the service.
    /// </summary>
    public static TheoryData<string, Action, string, string> Requests => new()
    {
        { "row write", () => VantorService.SetRow("p1", 7, "a@b.cc", "Rune & Co=1"), "/rank/test/",
          "Password=pw01234567&Type=SetRating&id=p1&Score=7&Email=a%40b.cc&NickName=Rune+%26+Co%3D1" },
        { "row write without the optional fields", () => VantorService.SetRow("p1", 7, null, null), "/rank/test/",
          "Password=pw01234567&Type=SetRating&id=p1&Score=7" },
        { "row delete", () => VantorService.ClearRow("p 2"), "/rank/test/", "Password=pw01234567&Type=Delete&id=p+2" },
        { "statistics, every field", () => VantorService.SendData("p1", "25.12.2026 9:00:00", "754", 5, 2, false), "/rank/test/security.php",
          "Password=pw01234567&Type=Set&id=p1&NoteDate=25.12.2026+9%3A00%3A00&GameTime=754&LevelsCount=5&AdsCount=2&IsInternetEnabled=0" },
        { "statistics, no optional field", () => VantorService.SendData("p1"), "/rank/test/security.php", "Password=pw01234567&Type=Set&id=p1" },
        { "version", () => VantorService.GetVersion(_ => { }), "/rank/test/", "Password=pw01234567&Type=VersionCheck" },
        { "own row", () => VantorService.getMyRow("p1", _ => { }), "/rank/test/", "Password=pw01234567&Type=GetCurrent&id=p1" },
        { "ranking page", () => VantorService.GetRows(_ => { }, true, 3), "/rank/test/",
          "Password=pw01234567&Type=GetRating&playerPage=true&page=3&id=p1" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_posts_exactly_its_fields_in_order(string what, Action send, string path, string body)
    {
        send();
        Assert.True(rig.WaitFor(() => rig.server.requests.Count == 1), what);
        Assert.Equal((path, body), rig.server.requests.Single());
    }

    /// <summary>
    /// Unescaped, the name would split at its ampersands and bring in a second Score, which
    /// ParseQueryString would join into "7,999". The six fields are Password, Type, id, Score,
    /// Email and NickName.
    /// </summary>
    [Fact]
    public void A_nickname_with_form_characters_arrives_unchanged_and_adds_no_field()
    {
        VantorService.SetRow("p1", 7, "a@b.cc", "Rune & Co=1&Score=999");
        Assert.True(rig.WaitFor(() => rig.server.requests.Count == 1));
        var form = HttpUtility.ParseQueryString(rig.server.requests.Single().body);
        Assert.Equal(6, form.Count);
        Assert.Equal("Rune & Co=1&Score=999", form["NickName"]);
        Assert.Equal("7", form["Score"]);
    }

    /// <summary>
    /// The version may be a number, a numeric text or the second property of an object. The last
    /// case is a valid number but too large for an int, so it counts as an error like the
    /// unreadable ones and the callback is not run.
    /// </summary>
    [Theory]
    [InlineData("[\"t\", 5]", 5)]
    [InlineData("[\"t\", \"6\"]", 6)]
    [InlineData("{\"name\": \"t\", \"version\": \"7\"}", 7)]
    [InlineData("[\"t\", \"seven\"]", null)]
    [InlineData("[\"t\"]", null)]
    [InlineData("<html><body>502 Bad Gateway</body></html>", null)]
    [InlineData("[\"t\", 99999999999]", null)]
    public void The_version_is_the_second_element_as_text_or_number(string answer, int? expected)
    {
        rig.server.Answer("VersionCheck", answer);
        int? heard = null;
        VantorService.GetVersion(v => heard = v);
        // Ends on either outcome, so the failing cases stop at the log line instead of running out
        // the wait.
        rig.WaitFor(() => heard is not null || CoreRig.Lines().Any(l => l.Contains("Error while gettings version")));
        Assert.Equal(expected, heard);
        if (expected is int v) Assert.Contains("[VantorService] Tournament: " + v, CoreRig.Lines());
    }

    /// <summary>
    /// The first case sends a well-formed row under status 500, so the status alone must be enough
    /// to reject it; the other two succeed over HTTP but are not valid JSON.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, "[[1, \"p1\", \"5\", \"e\", \"n\", 1]]")]
    [InlineData(HttpStatusCode.OK, "<html>maintenance</html>")]
    [InlineData(HttpStatusCode.OK, "{\"rows\": ")]
    public void A_lying_or_failing_server_gives_a_log_line_and_no_page(HttpStatusCode status, string answer)
    {
        rig.server.Answer("GetRating", answer, status);
        int pages = 0;
        _ = new VantorLeaderBoard((_, _) => pages++);
        Assert.True(rig.WaitFor(() => CoreRig.Lines().Any(l => l.StartsWith("[VantorService] Server error:") ||
                                                             l.Contains("responded with an DB error"))));
        // Gives a page callback that comes after the log line the chance to be counted before zero
        // is asserted.
        rig.Settle();
        Assert.Equal(0, pages);
    }

    [Fact]
    public void An_answer_past_the_size_cap_is_refused()
    {
        // The digits alone fill the cap, and the brackets, quotes and first element push the
        // answer past it.
        rig.server.Answer("VersionCheck", "[\"t\", \"" + new string('9', VantorTransport.MAX_ANSWER_BYTES) + "\"]");
        bool heard = false;
        VantorService.GetVersion(_ => heard = true);
        Assert.True(rig.WaitFor(() => CoreRig.Lines().Any(l => l.StartsWith("[VantorService] Server error:"))));
        Assert.False(heard);
    }

    [Fact]
    public void Rows_are_read_by_position_and_a_score_that_is_no_number_reads_as_zero()
    {
        // Columns are original id, id, score, email, name and place, and numbers may come as text.
        // The row with two elements is dropped, so three of the four remain. "lots" and the empty
        // score both read as 0, and the logged object number counts from zero, so 1 is the second
        // row.
        rig.server.Answer("GetRating", """
            [[[11, "p1", "42", "a@b.cc", "Rune", "1"],
              [12, "p2", "lots", "c@d.ee", "Moss", 2],
              [13, "p3", "", "f@g.hh", "Fen", 3],
              [14, "short row"]],
             "x", 1, 1]
            """);
        List<ScoreRow>? rows = null;
        _ = new VantorLeaderBoard((page, _) => rows = page);
        Assert.True(rig.WaitFor(() => rows is not null));
        Assert.Equal(3, rows!.Count);
        Assert.Equal((11, "p1", 42L, "a@b.cc", "Rune", 1), (rows[0].OriginalId, rows[0].ID, rows[0].Score, rows[0].Email, rows[0].NickName, rows[0].Place));
        Assert.Equal((12, "p2", 0L, "c@d.ee", "Moss", 2), (rows[1].OriginalId, rows[1].ID, rows[1].Score, rows[1].Email, rows[1].NickName, rows[1].Place));
        Assert.Equal(0L, rows[2].Score);
        Assert.Contains(CoreRig.Lines(), l => l.StartsWith("[VantorService] Score is null! object number:1; Object:"));
    }

    /// <summary>
    /// With no row the callback still runs, with a score of 0 and the literal text "null" for email
    /// and name. The other row has only five elements, so its place falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("[]", 0L, "null", "null")]
    [InlineData("[[4, \"p1\", \"9\", \"a@b.cc\", \"Rune\"]]", 9L, "a@b.cc", "Rune")]
    public void The_own_row_is_the_first_row_or_an_empty_one(string answer, long score, string email, string name)
    {
        rig.server.Answer("GetCurrent", answer);
        ScoreRow? row = null;
        VantorService.getMyRow("p1", r => row = r);
        Assert.True(rig.WaitFor(() => row is not null));
        Assert.Equal((score, email, name, 0), (row!.Score, row.Email, row.NickName, row.Place));
    }

    [Fact]
    public void Paging_starts_on_the_players_page_and_stops_at_both_ends()
    {
        // The third element is the player's page and the fourth the last page, so the board opens
        // on 3 of 5.
        rig.server.Answer("GetRating", "[[], \"x\", \"3\", 5]");
        int pages = 0;
        var board = new VantorLeaderBoard((_, _) => pages++);
        Assert.True(rig.WaitFor(() => pages == 1));
        Assert.Equal((3, 3, 5), (board.CurrentPage, board.PlayerPage, board.LastPage));

        board.NextPage();
        board.NextPage();
        board.NextPage();
        // From 3 the three steps go to 4, then 5, and the last is ignored. Nothing is awaited in
        // between, so the page number moves at once and not when the answer lands.
        Assert.Equal(5, board.CurrentPage);
        board.ToFirstPage();
        board.PreviousPage();
        Assert.Equal(1, board.CurrentPage);
        bool loading = false;
        board.ToPlayerPage(() => loading = true);
        Assert.True(loading);
        // Five loads are expected: the opening one, pages 4, 5 and 1, and the player's page 3. The
        // two calls that hit an end send nothing.
        Assert.True(rig.WaitFor(() => rig.server.requests.Count == 5));

        // The page loads run side by side, so they may land in any order.
        var sent = rig.server.requests.Select(r => HttpUtility.ParseQueryString(r.body)).Select(f => f["playerPage"] + " " + f["page"]).Order();
        // The opening load asks for the player's page by flag and sends page 1 only as a filler,
        // while later loads name their page with the flag off.
        Assert.Equal(["false 1", "false 3", "false 4", "false 5", "true 1"], sent);
    }

    /// <summary>
    /// Holding the write keeps IsRequestActive true, so GetRows stores its request instead of
    /// sending it. The stored request is kept after it has run: the second SetRow is followed by a
    /// ranking request that the test did not ask for again.
    /// </summary>
    [Fact]
    public void A_ranking_request_during_a_row_write_waits_for_it_and_follows_every_later_write()
    {
        rig.server.Hold("SetRating");
        VantorService.SetRow("p1", 3, null, null);
        Assert.True(VantorService.IsRequestActive);
        VantorService.GetRows(_ => { }, false, 1);
        rig.Settle();
        Assert.Equal(["SetRating"], rig.server.Types());

        rig.server.Release("SetRating");
        Assert.True(rig.WaitFor(() => rig.server.requests.Count == 2));
        Assert.False(VantorService.IsRequestActive);

        VantorService.SetRow("p1", 4, null, null);
        Assert.True(rig.WaitFor(() => rig.server.requests.Count == 4));
        Assert.Equal(["SetRating", "GetRating", "SetRating", "GetRating"], rig.server.Types());
    }

    [Fact]
    public void A_failed_row_write_still_ends_the_write_and_runs_the_deferred_request()
    {
        // The write has to be marked as ended on failure too, otherwise the ranking request
        // waiting behind it would not be sent.
        rig.server.Answer("SetRating", "boom", HttpStatusCode.InternalServerError);
        VantorService.SetRow("p1", 3, null, null);
        VantorService.GetRows(_ => { }, false, 1);
        Assert.True(rig.WaitFor(() => rig.server.requests.Count == 2));
        Assert.False(VantorService.IsRequestActive);
        Assert.Contains(CoreRig.Lines(), l => l.StartsWith("[VantorService] SetRow failed: HTTP 500"));
    }

    [Fact]
    public void Without_internet_the_ranking_request_is_dropped()
    {
        rig.services.internet = false;
        VantorService.GetRows(_ => { }, true, 1);
        rig.Settle();
        Assert.Empty(rig.server.requests);
    }
}

[Collection("Host")]
public sealed class VantorTransportFaultTests
{
    [Fact]
    public void A_server_that_never_answers_times_out_with_a_log_line()
    {
        // The held request gets no reply, so the 0.3 s limit given to the rig is what ends it.
        var silent = new FakeTournamentServer();
        silent.Hold("VersionCheck");
        using var rig = new OnlineRig(silent, timeoutSeconds: 0.3);
        bool heard = false;
        VantorService.GetVersion(_ => heard = true);
        Assert.True(rig.WaitFor(() => CoreRig.Lines().Any(l => l.StartsWith("[VantorService] Server error:no answer within"))));
        Assert.False(heard);
    }

    [Fact]
    public void A_closed_port_gives_a_log_line_and_ends_the_write()
    {
        // Port 0 lets the system pick a free port, and stopping the listener leaves that port with
        // nobody behind it, so the connection is refused.
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var rig = new OnlineRig(new SocketsHttpHandler(), $"http://127.0.0.1:{port}/");
        VantorService.SetRow("p1", 1, null, null);
        Assert.True(rig.WaitFor(() => !VantorService.IsRequestActive));
        Assert.Contains(CoreRig.Lines(), l => l.StartsWith("[VantorService] SetRow failed:"));
    }

    [Fact]
    public void A_plain_http_address_to_another_machine_sends_nothing()
    {
        var server = new FakeTournamentServer();
        // Plain http is attempted for the loopback address in the test above, but this host is
        // another machine, so the request is refused before it reaches the handler. The refused
        // write must not leave IsRequestActive set.
        using var rig = new OnlineRig(server, "http://scores.example/");
        VantorService.SetRow("p1", 1, null, null);
        VantorService.GetVersion(_ => { });
        rig.Settle();
        Assert.Empty(server.requests);
        Assert.False(VantorService.IsRequestActive);
        Assert.Contains(CoreRig.Lines(), l => l.Contains("plain http to another machine"));
    }
}
