/*
 * Tests the tournament server's wire protocol over real HTTP: form fields go in, and a status code
 * and JSON arrays come out. Most tests send requests through the helpers Ok and SetRating, then
 * check the reply and the row counts in the store, so a refused request is also shown to have
 * written nothing. ProtocolTests starts a new server for each test, while RateLimitTests starts
 * its own with a low limit. Parallel runs are switched off for the assembly, since with PostgreSQL
 * every server start drops the same tables.
 */
using System.Net;
using System.Text.Json.Nodes;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Runedeep.Server.Tests;

public sealed class ProtocolTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync. xUnit makes a new instance of the class for each test, so every
    /// test has its own server and an empty store.
    /// </summary>
    private LoopbackServer server = null!;

    public async Task InitializeAsync() => server = await LoopbackServer.Start();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Awaits the request, insists on 200 and returns the body; on any other status the body goes
    /// into the failure message, since it may say why.
    /// </summary>
    private async Task<string> Ok(Task<HttpResponseMessage> request)
    {
        using var response = await request;
        string body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{(int)response.StatusCode}: {body}");
        return body;
    }

    /// <summary>
    /// A null e-mail or nickname is left out of the form altogether, which lets a test tell a
    /// missing field from an empty one.
    /// </summary>
    private Task<string> SetRating(string id, long score, string? email = null, string? nick = null)
    {
        var fields = new List<(string, string)> { ("Type", "SetRating"), ("id", id), ("Score", score.ToString()) };
        if (email is not null) fields.Add(("Email", email));
        if (nick is not null) fields.Add(("NickName", nick));
        return Ok(server.Rating([.. fields]));
    }

    /// <summary>
    /// Guards against a run that is meant for PostgreSQL but quietly uses SQLite, or the reverse.
    /// </summary>
    [Fact]
    public void The_store_is_the_one_the_environment_names() =>
        Assert.Equal(LoopbackServer.postgres is not null, server.store.isPostgres);

    [Fact]
    public async Task A_row_is_written_read_back_ranked_and_deleted()
    {
        await SetRating("p1", 4, "rune@deep.test", "Rune");
        await SetRating("p2", 9, "moss@deep.test", "Moss");
        // The second write has a lower score and no e-mail: the best score 4 and the old e-mail
        // must stay, while the nickname changes.
        await SetRating("p1", 2, null, "Rune the Second");

        var own = JsonNode.Parse(await Ok(server.Rating(("Type", "GetCurrent"), ("id", "p1"))))!.AsArray();
        // The id, score, e-mail and nickname sit at indexes 1 to 4, with the score as a string.
        // The last number is the place: 2, because p2 has 9 points.
        Assert.Equal("""[[1,"p1","4","rune@deep.test","Rune the Second",2]]""", own.ToJsonString());

        var page = JsonNode.Parse(await Ok(server.Rating(("Type", "GetRating"), ("playerPage", "true"), ("page", "1"), ("id", "p1"))))!.AsArray();
        // The e-mail is given only for the player who asks: p2's comes back empty to p1. After the
        // rows follow the page served, the player's own page and the last page.
        Assert.Equal("""[[[2,"p2","9","","Moss",1],[1,"p1","4","rune@deep.test","Rune the Second",2]],1,1,1]""", page.ToJsonString());

        await Ok(server.Rating(("Type", "Delete"), ("id", "p1")));
        Assert.Equal("[]", await Ok(server.Rating(("Type", "GetCurrent"), ("id", "p1"))));
        Assert.Equal(1, await server.store.CountRows());
    }

    [Fact]
    public async Task The_version_and_a_statistics_post_follow_the_wire_form()
    {
        // The 3 comes from the Tournament:Version setting in LoopbackServer.Start.
        Assert.Equal("""["version",3]""", await Ok(server.Rating(("Type", "VersionCheck"))));
        await Ok(server.Post(TournamentEndpoints.STATISTICS_PATH, ("Password", LoopbackServer.PASSWORD), ("Type", "Set"), ("id", "p1"),
                             ("NoteDate", "25.12.2026 9:00:00"), ("GameTime", "754"), ("LevelsCount", "5"), ("AdsCount", "2"),
                             ("IsInternetEnabled", "1")));
        // Only the id is sent besides password and type, so the other statistics fields are
        // optional. The same id posted twice gives two entries, where a rating would be updated.
        await Ok(server.Post(TournamentEndpoints.STATISTICS_PATH, ("Password", LoopbackServer.PASSWORD), ("Type", "Set"), ("id", "p1")));
        Assert.Equal(2, await server.store.CountStatistics());
    }

    /// <summary>
    /// One character short and one trailing space are both refused, so the password is compared
    /// whole and without trimming.
    /// </summary>
    [Theory]
    [InlineData("wrong-key")]
    [InlineData("k3y-for-test")]
    [InlineData("k3y-for-tests ")]
    public async Task A_wrong_password_is_refused_and_changes_nothing(string password)
    {
        // Uses Post because Rating would add the correct password as a second Password field.
        using var response = await server.Post(TournamentEndpoints.RATINGS_PATH, ("Password", password), ("Type", "SetRating"), ("id", "p1"), ("Score", "3"));
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Equal(0, await server.store.CountRows());
    }

    /// <summary>
    /// Each entry is a label for the failure message and a set of fields with the fault that the
    /// label names. Rating adds the valid password, so the refusal must come from the fields and
    /// not from the password check.
    /// </summary>
    public static TheoryData<string, (string, string)[]> BadRows => new()
    {
        { "no Score", [("Type", "SetRating"), ("id", "p1")] },
        { "no id", [("Type", "SetRating"), ("Score", "3")] },
        { "empty id", [("Type", "SetRating"), ("id", ""), ("Score", "3")] },
        { "score is words", [("Type", "SetRating"), ("id", "p1"), ("Score", "three")] },
        { "score is negative", [("Type", "SetRating"), ("id", "p1"), ("Score", "-3")] },
        { "score past the bound", [("Type", "SetRating"), ("id", "p1"), ("Score", "1000001")] },
        { "score as SQL", [("Type", "SetRating"), ("id", "p1"), ("Score", "3; DROP TABLE score_rows")] },
        { "bad e-mail", [("Type", "SetRating"), ("id", "p1"), ("Score", "3"), ("Email", "rune@deep")] },
        { "oversized nickname", [("Type", "SetRating"), ("id", "p1"), ("Score", "3"), ("NickName", new string('n', 41))] },
        { "oversized id", [("Type", "SetRating"), ("id", new string('i', 129)), ("Score", "3")] },
        { "control character", [("Type", "SetRating"), ("id", "p1"), ("Score", "3"), ("NickName", "Ru\u0000ne")] },
        { "field twice", [("Type", "SetRating"), ("id", "p1"), ("Score", "3"), ("Score", "4")] },
        { "unknown field", [("Type", "SetRating"), ("id", "p1"), ("Score", "3"), ("Admin", "1")] },
        { "unknown type", [("Type", "DropEverything"), ("id", "p1")] },
        { "no type", [("id", "p1"), ("Score", "3")] },
        { "page is words", [("Type", "GetRating"), ("playerPage", "false"), ("page", "two"), ("id", "p1")] },
        { "page zero", [("Type", "GetRating"), ("playerPage", "false"), ("page", "0"), ("id", "p1")] },
        { "playerPage not a flag", [("Type", "GetRating"), ("playerPage", "yes"), ("page", "1"), ("id", "p1")] },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public async Task Bad_input_is_400_and_changes_no_row(string what, (string, string)[] fields)
    {
        // A good row is stored first, so the test notices a bad request that alters or deletes
        // existing data as well as one that adds a row.
        await SetRating("keep", 7, "keep@deep.test", "Keeper");
        using var response = await server.Rating(fields);
        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, what + ": " + (int)response.StatusCode);
        Assert.Equal(1, await server.store.CountRows());
        Assert.Equal("""[[1,"keep","7","keep@deep.test","Keeper",1]]""", await Ok(server.Rating(("Type", "GetCurrent"), ("id", "keep"))));
    }

    /// <summary>
    /// The flag is "1" on the wire, so "true" is refused. The date is 34 characters long, which is
    /// too much for that field.
    /// </summary>
    [Theory]
    [InlineData("LevelsCount", "many")]
    [InlineData("IsInternetEnabled", "true")]
    [InlineData("NoteDate", "0123456789012345678901234567890123")]
    public async Task Bad_statistics_are_400_and_store_nothing(string field, string value)
    {
        using var response = await server.Post(TournamentEndpoints.STATISTICS_PATH, ("Password", LoopbackServer.PASSWORD), ("Type", "Set"), ("id", "p1"), (field, value));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(0, await server.store.CountStatistics());
    }

    [Fact]
    public async Task Text_that_looks_like_SQL_is_stored_as_text()
    {
        const string name = "Robert'); DROP TABLE score_rows;--";
        // The id carries SQL as well as the nickname, so both the write and the later lookup by id
        // must treat it as plain text.
        await SetRating("x' OR '1'='1", 5, null, name);
        await SetRating("p2", 6, null, "Plain");
        // Two rows show that the table still exists and that neither write touched the other.
        Assert.Equal(2, await server.store.CountRows());
        var own = JsonNode.Parse(await Ok(server.Rating(("Type", "GetCurrent"), ("id", "x' OR '1'='1"))))!.AsArray();
        Assert.Equal(name, own[0]![4]!.GetValue<string>());
    }

    [Fact]
    public async Task A_body_past_the_size_limit_is_refused()
    {
        using var response = await server.Rating(("Type", "SetRating"), ("id", "p1"), ("Score", "3"), ("NickName", new string('n', 5000)));
        // Both codes are accepted because the nickname is also far over its own limit, so either
        // check may refuse the request.
        Assert.True(response.StatusCode is HttpStatusCode.RequestEntityTooLarge or HttpStatusCode.BadRequest, ((int)response.StatusCode).ToString());
        Assert.Equal(0, await server.store.CountRows());
    }

    [Fact]
    public async Task Paging_over_a_thousand_rows_has_every_row_once_in_rank_order()
    {
        await server.store.SetRow("me", 500, "me@deep.test", "Me");
        // Written straight to the store, without 1,050 requests. Taking i modulo 700 makes ties on
        // purpose: p0 and p700 both have 0, and p500 ties with "me". An unstable order among equal
        // scores would repeat or lose rows between pages.
        for (int i = 0; i < 1_050; i++) await server.store.SetRow("p" + i, i % 700, "", "Player" + i);

        var first = JsonNode.Parse(await Ok(server.Rating(("Type", "GetRating"), ("playerPage", "true"), ("page", "1"), ("id", "me"))))!.AsArray();
        int lastPage = first[3]!.GetValue<int>();
        // 1,050 players and "me" make 1,051 rows; at 10 a page that is 105 full pages and one more
        // with a single row.
        Assert.Equal(106, lastPage);
        int ownPage = first[2]!.GetValue<int>();
        // With playerPage set, the page asked for gives way to the player's own. The number is not
        // fixed here because 199 rows score above 500 and p500 ties: "me" is 200th or 201st, on
        // page 20 or 21.
        Assert.Equal(ownPage, first[1]!.GetValue<int>());
        Assert.Contains(first[0]!.AsArray(), r => r![1]!.GetValue<string>() == "me");

        var seen = new HashSet<string>();
        long previousScore = long.MaxValue, previousPlace = 0;
        for (int page = 1; page <= lastPage; page++)
        {
            var rows = JsonNode.Parse(await Ok(server.Rating(("Type", "GetRating"), ("playerPage", "false"), ("page", page.ToString()), ("id", "me"))))!.AsArray()[0]!.AsArray();
            foreach (var row in rows)
            {
                // Add returns false for an id already seen, so a row that appears on two pages
                // fails here.
                Assert.True(seen.Add(row![1]!.GetValue<string>()));
                long score = long.Parse(row[2]!.GetValue<string>());
                Assert.True(score <= previousScore);
                // Places run on by one across page borders, and tied players get separate places
                // rather than sharing one.
                Assert.Equal(previousPlace + 1, row[5]!.GetValue<long>());
                previousScore = score;
                previousPlace++;
            }
        }
        // Together with the check for repeats, this count proves that no row was skipped.
        Assert.Equal(1_051, seen.Count);

        var beyond = JsonNode.Parse(await Ok(server.Rating(("Type", "GetRating"), ("playerPage", "false"), ("page", "5000"), ("id", "me"))))!.AsArray();
        // A page past the end is answered with the last page, unlike page 0, which is refused with
        // 400.
        Assert.Equal(lastPage, beyond[1]!.GetValue<int>());
    }
}

/// <summary>
/// Starts a server within the test instead of sharing the ProtocolTests setup, because it needs a
/// limit of its own.
/// </summary>
public sealed class RateLimitTests
{
    [Fact]
    public async Task One_player_past_the_limit_hears_429_while_another_goes_on()
    {
        await using var server = await LoopbackServer.Start(requestsPerMinute: 3);
        // Uses up the whole allowance of three; each of these must still succeed, so the limit
        // itself is included.
        for (int i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.OK, (await server.Rating(("Type", "SetRating"), ("id", "busy"), ("Score", i.ToString()))).StatusCode);
        Assert.Equal((HttpStatusCode)429, (await server.Rating(("Type", "SetRating"), ("id", "busy"), ("Score", "9"))).StatusCode);
        // Both players use the same client and address, so the limit has to be counted by the id
        // field and not by connection.
        Assert.Equal(HttpStatusCode.OK, (await server.Rating(("Type", "SetRating"), ("id", "calm"), ("Score", "1"))).StatusCode);
        var own = JsonNode.Parse(await (await server.Rating(("Type", "GetCurrent"), ("id", "calm"))).Content.ReadAsStringAsync())!;
        Assert.Equal("1", own[0]![2]!.GetValue<string>());
    }
}
