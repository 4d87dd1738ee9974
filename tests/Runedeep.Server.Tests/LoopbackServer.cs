/*
 * Runs the server inside the test process and gives tests an HTTP client and direct access to its
 * ScoreStore. Start empties the database, builds the app with in-memory settings, starts it and
 * only then constructs the object, because the port is not known earlier. Post and Rating send
 * form fields as a game client would. DisposeAsync must be awaited to stop the app and remove the
 * temporary folder.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Npgsql;

namespace Runedeep.Server.Tests;

/// <summary>
/// The real server on a free loopback port with an empty store: a fresh SQLite file, or the
/// PostgreSQL database named by RUNEDEEP_TEST_POSTGRES (emptied first), so one suite covers both.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    public const string PASSWORD = "k3y-for-tests";
    public const string POSTGRES_VARIABLE = "RUNEDEEP_TEST_POSTGRES";

    private readonly WebApplication app;
    private readonly string folder;

    public readonly HttpClient client;
    public ScoreStore store => app.Services.GetRequiredService<ScoreStore>();

    private LoopbackServer(WebApplication app, string folder)
    {
        this.app = app;
        this.folder = folder;
        // Port 0 lets the system pick a free port, so the address must be read from the running
        // server; before StartAsync it would not hold the real port.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        client = new HttpClient { BaseAddress = new Uri(address) };
    }

    /// <summary>
    /// An unset and an empty variable both give null, which selects SQLite.
    /// </summary>
    public static string? postgres => Environment.GetEnvironmentVariable(POSTGRES_VARIABLE) is { Length: > 0 } s ? s : null;

    /// <summary>
    /// The high default limit keeps ordinary tests, such as the one that reads over a hundred
    /// pages, from being refused; the rate limit test passes a small one.
    /// </summary>
    public static async Task<LoopbackServer> Start(int requestsPerMinute = 10_000, int pageSize = 10)
    {
        string folder = Directory.CreateTempSubdirectory("runedeep-server").FullName;
        if (postgres is string connection)
        {
            await using var source = NpgsqlDataSource.Create(connection);
            // The tables are dropped before the app is built, so rows of an earlier test cannot
            // remain in the shared database.
            await using var wipe = source.CreateCommand("DROP TABLE IF EXISTS score_rows; DROP TABLE IF EXISTS statistics;");
            await wipe.ExecuteNonQueryAsync();
        }
        var app = ServerApp.Build(["--urls", "http://127.0.0.1:0"], c => c.AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Tournament:Password"] = PASSWORD,
            ["Tournament:SqliteFile"] = Path.Combine(folder, "tournament.db"),
            ["Tournament:Postgres"] = postgres ?? "",
            ["Tournament:Version"] = "3",
            ["Tournament:PageSize"] = pageSize.ToString(),
            ["Tournament:RequestsPerMinute"] = requestsPerMinute.ToString(),
            ["Logging:LogLevel:Default"] = "Warning",
        }));
        await app.StartAsync();
        return new LoopbackServer(app, folder);
    }

    /// <summary>
    /// Fields are sent as a list of pairs, not a dictionary, so a test can send the same name
    /// twice.
    /// </summary>
    public Task<HttpResponseMessage> Post(string path, params (string name, string value)[] fields) =>
        client.PostAsync(path.TrimStart('/'), new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.name, f.value))));

    /// <summary>
    /// Puts the right password first, so tests of a wrong one must call Post instead.
    /// </summary>
    public Task<HttpResponseMessage> Rating(params (string name, string value)[] fields) =>
        Post(TournamentEndpoints.RATINGS_PATH, [("Password", PASSWORD), .. fields]);

    public async ValueTask DisposeAsync()
    {
        client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        // Pooled connections can keep the SQLite file open after the app is gone, which on Windows
        // would block the deletion.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder that still cannot be deleted is left behind rather than failing a test that has
        // passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
