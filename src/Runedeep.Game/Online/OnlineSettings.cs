using System.Net;
using System.Text.Json;
using Runedeep.Engine;

namespace Runedeep.Game.Online;

/// <summary>
/// Where the online pieces talk to: the tournament service and its password, the rules page, the
/// address the internet check knocks on and the project page the review prompt opens. Read from
/// content/config/runedeep.json, then the environment, then the command line, in that order. The
/// password is never written to the log; an address that would send it in the clear is refused.
/// </summary>
public sealed class OnlineSettings
{
    public const string FILE = "config/runedeep.json";
    public const string ENV_PREFIX = "RUNEDEEP_";

    public const string TOURNAMENT_ADDRESS = "tournamentAddress";
    public const string TOURNAMENT_PASSWORD = "tournamentPassword";
    public const string TOURNAMENT_RULES = "tournamentRulesPage";
    public const string TOURNAMENT_ENABLED = "tournamentEnabled";
    public const string INTERNET_PROBE = "internetProbeAddress";
    public const string PROJECT_PAGE = "projectPage";

    /// <summary>Every key, as the file, the environment (upper case after the prefix) and the command line name it.</summary>
    public static readonly string[] keys =
        [TOURNAMENT_ADDRESS, TOURNAMENT_PASSWORD, TOURNAMENT_RULES, TOURNAMENT_ENABLED, INTERNET_PROBE, PROJECT_PAGE];

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Values given on the command line; they outlive a new host, as the command line does.</summary>
    public static readonly Dictionary<string, string> commandLine = new(StringComparer.Ordinal);

    /// <summary>The settings of this run: the file, the environment, then the command line.</summary>
    public static OnlineSettings ForThisRun()
    {
        var settings = Load(Application.contentPath, Environment.GetEnvironmentVariable);
        foreach (var (key, value) in commandLine) settings.values[key] = value;
        return settings;
    }

    public string Get(string key) => values.TryGetValue(key, out var v) ? v : "";

    public void Set(string key, string value)
    {
        if (Array.IndexOf(keys, key) < 0) throw new FormatException($"unknown online setting '{key}'");
        values[key] = value;
    }

    /// <summary>The tournament root (ending in a slash), or none when unset or unsafe; <paramref name="fault"/> says why.</summary>
    public Uri? TournamentRoot(out string? fault) => SafeAddress(Get(TOURNAMENT_ADDRESS), asFolder: true, out fault);

    public string tournamentPassword => Get(TOURNAMENT_PASSWORD);

    public bool tournamentEnabled => Get(TOURNAMENT_ENABLED) is "true" or "1";

    /// <summary>
    /// An absolute web address that is HTTPS, or plain HTTP only to this machine (a loopback
    /// address or "localhost"): a password sent in the clear over a network can be read by anyone on the way.
    /// </summary>
    public static Uri? SafeAddress(string text, bool asFolder, out string? fault)
    {
        fault = null;
        if (text.Length == 0) return null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            fault = "is not a web address";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            fault = "uses plain http to another machine; only https is allowed there";
            return null;
        }
        if (asFolder && !uri.AbsolutePath.EndsWith('/')) uri = new Uri(uri + "/");
        return uri;
    }

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>The file's values, then the environment's. A damaged file gives one line and leaves its values out.</summary>
    public static OnlineSettings Load(string contentPath, Func<string, string?> environment)
    {
        var settings = new OnlineSettings();
        string path = Path.Combine(contentPath, FILE);
        try
        {
            if (File.Exists(path)) settings.ReadJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Error($"[Online] {path} cannot be read: {e.Message}");
        }
        foreach (var key in keys)
        {
            var fromEnvironment = environment(EnvironmentName(key));
            if (!string.IsNullOrEmpty(fromEnvironment)) settings.values[key] = fromEnvironment;
        }
        return settings;
    }

    public static string EnvironmentName(string key) => ENV_PREFIX + key.ToUpperInvariant();

    /// <summary>Reads the "online" object of the config file; other sections belong to other parts of the game.</summary>
    public void ReadJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object ||
            !document.RootElement.TryGetProperty("online", out var online)) return;
        if (online.ValueKind != JsonValueKind.Object) throw new FormatException("\"online\" must be an object");
        foreach (var property in online.EnumerateObject())
        {
            string value = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw new FormatException($"\"{property.Name}\" must be text or true/false"),
            };
            Set(property.Name, value);
        }
    }
}
