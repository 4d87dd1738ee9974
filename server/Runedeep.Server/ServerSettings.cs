using System.Security.Cryptography;
using System.Text;

namespace Runedeep.Server;

/// <summary>
/// How the server runs, from the usual ASP.NET configuration (appsettings.json, RUNEDEEP_ environment
/// variables, --Key=value arguments). There is no built-in password: without one the server will not start.
/// </summary>
public sealed class ServerSettings
{
    public const string SECTION = "Tournament";
    public const string DEFAULT_URL = "http://127.0.0.1:5090";
    public const int DEFAULT_PAGE_SIZE = 10;
    public const int DEFAULT_WRITES_PER_MINUTE = 120;

    /// <summary>The shared secret every request carries; also readable from a file so it stays off command lines.</summary>
    public string password { get; init; } = "";

    /// <summary>A PostgreSQL connection string; when empty the rows live in the SQLite file below.</summary>
    public string postgres { get; init; } = "";

    public string sqliteFile { get; init; } = "tournament.db";

    public int version { get; init; } = 1;

    public int pageSize { get; init; } = DEFAULT_PAGE_SIZE;

    /// <summary>How many requests one player id may make in a minute before it hears 429.</summary>
    public int requestsPerMinute { get; init; } = DEFAULT_WRITES_PER_MINUTE;

    public static ServerSettings From(IConfiguration configuration)
    {
        var section = configuration.GetSection(SECTION);
        string password = section["Password"] ?? "";
        string? passwordFile = section["PasswordFile"];
        if (password.Length == 0 && !string.IsNullOrEmpty(passwordFile)) password = File.ReadAllText(passwordFile).Trim();
        return new ServerSettings
        {
            password = password,
            postgres = section["Postgres"] ?? "",
            sqliteFile = section["SqliteFile"] ?? "tournament.db",
            version = section.GetValue("Version", 1),
            pageSize = Math.Clamp(section.GetValue("PageSize", DEFAULT_PAGE_SIZE), 1, 100),
            requestsPerMinute = Math.Max(1, section.GetValue("RequestsPerMinute", DEFAULT_WRITES_PER_MINUTE)),
        };
    }

    /// <summary>Compares in time that does not depend on where the texts differ (both are hashed to one length first).</summary>
    public bool IsPassword(string? given)
    {
        if (given is null || password.Length == 0) return false;
        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(password));
        var actual = SHA256.HashData(Encoding.UTF8.GetBytes(given));
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }
}
