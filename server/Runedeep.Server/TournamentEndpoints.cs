/*
 * Answers the game's form posts by turning each into a few store calls and a short text or JSON
 * reply. Both routes go through Handle, which reads the form and checks the password, then passes
 * the request on to Ratings or Statistics. Each request's method keeps one order: read the fields,
 * refuse on a fault, ask the rate gate if there is a player id, and only then use the store.
 * Nothing is kept here between requests; shared objects come in through Tournament.
 */
using System.Text.Json;

namespace Runedeep.Server;

/// <summary>
/// The game's wire protocol: form posts to "test/" (ratings) and "test/security.php" (statistics),
/// each naming its request in the "Type" field. Every field is checked before the store is touched.
/// </summary>
public static class TournamentEndpoints
{
    public const string RATINGS_PATH = "/test/";
    public const string STATISTICS_PATH = "/test/security.php";

    public static void Map(WebApplication app)
    {
        // Tournament is registered as a service, so the framework supplies it here instead of
        // looking for it in the request.
        app.MapPost(RATINGS_PATH, (HttpContext http, Tournament t) => Handle(http, t, Ratings)).DisableAntiforgery();
        app.MapPost(STATISTICS_PATH, (HttpContext http, Tournament t) => Handle(http, t, Statistics)).DisableAntiforgery();
    }

    /// <summary>What a request handler needs: the settings, the store, the gate and the log.</summary>
    public sealed record Tournament(ServerSettings settings, ScoreStore store, PlayerRateGate gate, ILogger<Tournament> log);

    /// <summary>
    /// The type is passed along because Ratings chooses by it and Statistics checks it.
    /// </summary>
    private delegate Task<IResult> Handler(string type, FormRules.Reader fields, Tournament t);

    /// <summary>
    /// The shared front door: 400 for a form that cannot be read or lacks Password or Type, 403 for
    /// a wrong password. A handler runs only after all of these have passed.
    /// </summary>
    private static async Task<IResult> Handle(HttpContext http, Tournament t, Handler handler)
    {
        // Without this check ReadFormAsync would throw InvalidOperationException for another
        // content type, which the catch below does not cover.
        if (!http.Request.HasFormContentType) return Results.Text("the body must be a form", statusCode: 400);
        IFormCollection form;
        // Bodies and forms over the limits set in ServerApp end up here, as do connections that
        // break off midway.
        try { form = await http.Request.ReadFormAsync(); }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            return Results.Text("the form cannot be read", statusCode: 400);
        }
        var fields = new FormRules.Reader(form);
        string? password = fields.Text("Password", 256, required: true);
        string? type = fields.Text("Type", 32, required: true);
        // The type itself may be what is missing, so the log gets "?".
        if (password is null || type is null) return BadRequest(t, "?", fields.fault);
        if (!t.settings.IsPassword(password))
        {
            t.log.LogWarning("refused a {Type} request with a wrong password", Loggable(type));
            return Results.Text("wrong password", statusCode: 403);
        }
        return await handler(type, fields, t);
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "setrating" is refused as unknown.
    /// </summary>
    private static Task<IResult> Ratings(string type, FormRules.Reader fields, Tournament t) => type switch
    {
        "SetRating" => SetRating(fields, t),
        "Delete" => Delete(fields, t),
        "VersionCheck" => VersionCheck(fields, t),
        "GetCurrent" => GetCurrent(fields, t),
        "GetRating" => GetRating(fields, t),
        _ => Task.FromResult(BadRequest(t, type, "unknown Type")),
    };

    private static async Task<IResult> SetRating(FormRules.Reader fields, Tournament t)
    {
        string? id = fields.Text("id", FormRules.MAX_ID, required: true);
        long? score = fields.Number("Score", 0, FormRules.MAX_SCORE, required: true);
        string? email = fields.Email("Email");
        string? nick = fields.Text("NickName", FormRules.MAX_NICKNAME, required: false);
        // Must come before fault is read, so that a field outside this list can still refuse the
        // request. Password and Type are listed because they sit in the same form, though Handle
        // has already read them.
        fields.OnlyThese("Password", "Type", "id", "Score", "Email", "NickName");
        if (fields.fault is not null || id is null || score is null) return BadRequest(t, "SetRating", fields.fault);
        // Asked after the checks, so a malformed post never reaches the gate, and before the
        // store, so a refused one costs no database work.
        if (!t.gate.TryPass(id)) return TooMany(t, "SetRating");
        await t.store.SetRow(id, score.Value, email, nick);
        // Logs the score alone, without the player's id or address.
        t.log.LogInformation("SetRating stored score {Score}", score.Value);
        return Results.Text("OK");
    }

    private static async Task<IResult> Delete(FormRules.Reader fields, Tournament t)
    {
        string? id = fields.Text("id", FormRules.MAX_ID, required: true);
        fields.OnlyThese("Password", "Type", "id");
        if (fields.fault is not null || id is null) return BadRequest(t, "Delete", fields.fault);
        if (!t.gate.TryPass(id)) return TooMany(t, "Delete");
        bool removed = await t.store.DeleteRow(id);
        t.log.LogInformation("Delete {Outcome}", removed ? "removed a row" : "found no row");
        // Both outcomes are status 200, so repeating a Delete does no harm; only the text tells
        // them apart.
        return Results.Text(removed ? "OK" : "OK, no row");
    }

    /// <summary>
    /// Carries no player id, so there is nothing to ask the gate about. With the default version
    /// the reply is ["version",1].
    /// </summary>
    private static Task<IResult> VersionCheck(FormRules.Reader fields, Tournament t)
    {
        fields.OnlyThese("Password", "Type");
        if (fields.fault is not null) return Task.FromResult(BadRequest(t, "VersionCheck", fields.fault));
        return Task.FromResult(Json(new object[] { "version", t.settings.version }));
    }

    private static async Task<IResult> GetCurrent(FormRules.Reader fields, Tournament t)
    {
        string? id = fields.Text("id", FormRules.MAX_ID, required: true);
        fields.OnlyThese("Password", "Type", "id");
        if (fields.fault is not null || id is null) return BadRequest(t, "GetCurrent", fields.fault);
        if (!t.gate.TryPass(id)) return TooMany(t, "GetCurrent");
        var row = await t.store.FindRow(id);
        // The reply is a list holding one row, or an empty list when the player has none.
        return Json(row is StoredRow r ? new object[] { WireRow(r, withEmail: true) } : Array.Empty<object>());
    }

    /// <summary>
    /// Replies with one page of the ranking and the page numbers the game needs to move about in
    /// it.
    /// </summary>
    private static async Task<IResult> GetRating(FormRules.Reader fields, Tournament t)
    {
        bool? playerPage = fields.Flag("playerPage", "true", "false", required: true);
        long? page = fields.Number("page", 1, FormRules.MAX_PAGE, required: true);
        string? id = fields.Text("id", FormRules.MAX_ID, required: true);
        fields.OnlyThese("Password", "Type", "playerPage", "page", "id");
        if (fields.fault is not null || playerPage is null || page is null || id is null) return BadRequest(t, "GetRating", fields.fault);
        if (!t.gate.TryPass(id)) return TooMany(t, "GetRating");

        int size = t.settings.pageSize;
        // Rounds up: with a size of 10, 21 rows give (21 + 9) / 10 = 3 pages. An empty table would
        // give 0, so Max makes it 1.
        int lastPage = (int)Math.Max(1, (await t.store.CountRows() + size - 1) / size);
        var own = await t.store.FindRow(id);
        // Places start at 1, hence the shift: with a size of 10, place 10 is on page 1 and place
        // 11 on page 2. A player without a row gets page 1.
        int ownPage = own is StoredRow o ? (int)((o.place - 1) / size + 1) : 1;
        // With playerPage set, the posted page is ignored, though it must still be valid.
        // Otherwise a page past the end becomes the last one, so 7 of 3 shows page 3.
        int shown = playerPage.Value ? ownPage : (int)Math.Min(page.Value, lastPage);
        var rows = await t.store.Page(shown, size);
        var wire = new object[rows.Count];
        for (int i = 0; i < rows.Count; i++) wire[i] = WireRow(rows[i], withEmail: rows[i].playerId == id);
        // The game reads this by position: the rows, the page shown, the player's own page, the
        // last page.
        return Json(new object[] { wire, shown, ownPage, lastPage });
    }

    /// <summary>
    /// Accepts only the type "Set". Optional fields left out are stored as NULL.
    /// </summary>
    private static async Task<IResult> Statistics(string type, FormRules.Reader fields, Tournament t)
    {
        if (type != "Set") return BadRequest(t, type, "unknown Type");
        string? id = fields.Text("id", FormRules.MAX_ID, required: true);
        string? date = fields.Text("NoteDate", FormRules.MAX_DATE, required: false);
        long? time = fields.Number("GameTime", 0, FormRules.MAX_COUNT, required: false);
        long? levels = fields.Number("LevelsCount", 0, FormRules.MAX_SCORE, required: false);
        long? ads = fields.Number("AdsCount", 0, FormRules.MAX_COUNT, required: false);
        bool? online = fields.Flag("IsInternetEnabled", "1", "0", required: false);
        fields.OnlyThese("Password", "Type", "id", "NoteDate", "GameTime", "LevelsCount", "AdsCount", "IsInternetEnabled");
        if (fields.fault is not null || id is null) return BadRequest(t, "Set", fields.fault);
        if (!t.gate.TryPass(id)) return TooMany(t, "Set");
        // GameTime is checked as a number but stored as text, because game_time is a TEXT column;
        // the invariant culture keeps the digits the same on every machine.
        await t.store.AddStatistics(new StatisticsPost(id, date, time?.ToString(System.Globalization.CultureInfo.InvariantCulture), levels, ads, online));
        t.log.LogInformation("Set stored a statistics post");
        return Results.Text("OK");
    }

    /// <summary>
    /// A row as the game reads it. Other players' addresses stay private: the address goes out only
    /// in the asking player's own row.
    /// </summary>
    private static object[] WireRow(StoredRow row, bool withEmail) =>
    [
        row.originalId, row.playerId, row.score.ToString(System.Globalization.CultureInfo.InvariantCulture),
        withEmail ? row.email : "", row.nickName, row.place,
    ];

    /// <summary>
    /// Elements typed as object are written by their runtime type, so one array can mix numbers,
    /// texts and nested rows.
    /// </summary>
    private static IResult Json(object value) => Results.Text(JsonSerializer.Serialize(value), "application/json");

    /// <summary>
    /// The same fault text goes to the log and to the client. The type may be the client's own
    /// words, so it is shortened first.
    /// </summary>
    private static IResult BadRequest(Tournament t, string type, string? fault)
    {
        t.log.LogInformation("refused a {Type} request: {Fault}", Loggable(type), fault);
        return Results.Text(fault ?? "bad request", statusCode: 400);
    }

    /// <summary>
    /// Callers pass fixed names here, so the type needs no shortening.
    /// </summary>
    private static IResult TooMany(Tournament t, string type)
    {
        t.log.LogWarning("{Type} refused: too many requests for one player", type);
        return Results.Text("too many requests", statusCode: 429);
    }

    /// <summary>A request's own words go to the log cut short, so a hostile client cannot flood it.</summary>
    private static string Loggable(string text) => text.Length > 32 ? text[..32] + "…" : text;
}
