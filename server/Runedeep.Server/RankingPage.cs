/*
 * Serves the ranking as one HTML page rendered afresh for each request. Map binds the route to
 * Render, which counts the rows, settles the page number, lets a successful name search override
 * it, and only then loads that page's rows. The markup is put together in a StringBuilder, with
 * nicknames and the search text going through Encode and the navigation through PageLink. Nothing
 * is kept between requests; the store is the only source of data.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Runedeep.Server;

/// <summary>
/// The public ranking as a plain web page: place, name and level, page by page, and a search that
/// opens the page holding a player's row. Every stored text is HTML-encoded; no address is shown.
/// </summary>
public static class RankingPage
{
    public const string PATH = "/";
    public const int ROWS_PER_PAGE = 50;
    /// <summary>
    /// The search is held to the longest nickname the form rules name.
    /// </summary>
    public const int MAX_SEARCH = FormRules.MAX_NICKNAME;

    private const string STYLE = """
        body{font-family:system-ui,sans-serif;margin:0;background:#15121c;color:#eee4cf}
        main{max-width:40rem;margin:0 auto;padding:1rem}
        h1{font-size:1.6rem;margin:.5rem 0 1rem;color:#f0c05a}
        table{width:100%;border-collapse:collapse;font-size:1rem}
        th,td{padding:.45rem .5rem;text-align:left;border-bottom:1px solid #3a3247}
        td.n,th.n{text-align:right;width:4.5rem}
        tr.found{background:#4a3b16}
        form{display:flex;gap:.5rem;margin-bottom:1rem}
        input{flex:1;font-size:1rem;padding:.4rem;min-width:0}
        button,nav a{font-size:1rem;padding:.4rem .8rem;background:#f0c05a;color:#15121c;border:0;border-radius:.3rem;text-decoration:none}
        nav{display:flex;justify-content:space-between;align-items:center;margin-top:1rem;gap:.5rem}
        .none{color:#b8a98f}
        """;

    /// <summary>
    /// HEAD runs the same Render as GET, store reads included.
    /// </summary>
    public static void Map(WebApplication app) =>
        app.MapMethods(PATH, ["GET", "HEAD"], (HttpContext http, ScoreStore store) => Render(http, store));

    private static async Task<IResult> Render(HttpContext http, ScoreStore store)
    {
        long count = await store.CountRows();
        // Rounds up, and keeps one page for an empty table: 0 rows give 1, 50 give 1, 51 give 2.
        int lastPage = (int)Math.Max(1, (count + ROWS_PER_PAGE - 1) / ROWS_PER_PAGE);
        // NumberStyles.None takes digits only, so a sign, a space, an overflow or a missing value
        // falls back to page 1. A number out of range is clamped: with 3 pages, 0 becomes 1 and 99
        // becomes 3.
        int page = int.TryParse(http.Request.Query["page"], NumberStyles.None, CultureInfo.InvariantCulture, out int asked)
            ? Math.Clamp(asked, 1, lastPage) : 1;
        string search = http.Request.Query["name"].ToString();
        // The form's maxlength binds only the browser's input box; a typed URL can carry more, so
        // the text is cut here too.
        if (search.Length > MAX_SEARCH) search = search[..MAX_SEARCH];
        StoredRow? found = null;
        if (search.Length > 0)
        {
            found = await store.FindByName(search);
            // Places count from 1, hence the subtraction: place 50 is on page 1, place 51 on page
            // 2. This replaces any page asked for.
            if (found is StoredRow f) page = (int)((f.place - 1) / ROWS_PER_PAGE + 1);
        }
        var rows = await store.Page(page, ROWS_PER_PAGE);

        var html = new StringBuilder(8 * 1024);
        html.Append("<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>Runedeep tournament</title><style>").Append(STYLE).Append("</style></head><body><main>")
            .Append("<h1>Runedeep tournament</h1>")
            .Append("<form method=\"get\" action=\"/\"><input name=\"name\" maxlength=\"").Append(MAX_SEARCH)
            .Append("\" placeholder=\"Find a player by name\" value=\"").Append(Encode(search)).Append("\"><button>Find</button></form>");
        if (found is StoredRow shown)
            html.Append("<p>").Append(Encode(shown.nickName)).Append(" is in place ").Append(shown.place)
                .Append(" with level ").Append(shown.score).Append(". <a href=\"#found\">Show the row</a></p>");
        if (search.Length > 0 && found is null)
            html.Append("<p class=\"none\">No player named ").Append(Encode(search)).Append(".</p>");
        if (rows.Count == 0)
            html.Append("<p class=\"none\">No one has entered yet.</p>");
        else
        {
            html.Append("<table><thead><tr><th class=\"n\">Place</th><th>Name</th><th class=\"n\">Level</th></tr></thead><tbody>");
            foreach (var row in rows)
            {
                // Rows are matched by originalId rather than by the name shown, and the match gets
                // the anchor that the link above jumps to.
                bool isFound = found is StoredRow f && f.originalId == row.originalId;
                html.Append(isFound ? "<tr class=\"found\" id=\"found\">" : "<tr>")
                    .Append("<td class=\"n\">").Append(row.place).Append("</td><td>").Append(Encode(row.nickName))
                    .Append("</td><td class=\"n\">").Append(row.score).Append("</td></tr>");
            }
            html.Append("</tbody></table>");
        }
        // The links carry no name, since a search that finds someone would override their page
        // number.
        html.Append("<nav>").Append(PageLink(page > 1, 1, "« First")).Append(PageLink(page > 1, page - 1, "‹ Previous"))
            .Append("<span>Page ").Append(page).Append(" of ").Append(lastPage).Append("</span>")
            .Append(PageLink(page < lastPage, page + 1, "Next ›")).Append(PageLink(page < lastPage, lastPage, "Last »"))
            .Append("</nav></main></body></html>");

        // Everything is barred except the inline style block and a form sent to this origin.
        // form-action is spelled out because it does not fall back to default-src. A script, image
        // or outside stylesheet added to the page would stay blocked until this header allows it.
        http.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'";
        http.Response.Headers.XContentTypeOptions = "nosniff";
        return Results.Content(html.ToString(), "text/html; charset=utf-8");
    }

    /// <summary>
    /// A hidden link leaves an empty span, so the flex row keeps its five items and its spacing.
    /// The label goes in unencoded, so callers must pass fixed text.
    /// </summary>
    private static string PageLink(bool shown, int page, string label) =>
        shown ? $"<a href=\"/?page={page}\">{label}</a>" : "<span></span>";

    /// <summary>
    /// HtmlEncode escapes double quotes as well, which the search text needs inside the input's
    /// value attribute.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
