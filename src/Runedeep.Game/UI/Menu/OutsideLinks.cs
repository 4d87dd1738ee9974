using System.Text.Json;
using Runedeep.Engine;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// The addresses of the outside pages the menu links to, by name. The defaults are in the content's
/// config/runedeep.json; a runedeep.json in the data folder with the same "links" block overrides
/// any of them. Only http and https addresses are ever accepted.
/// </summary>
public static class OutsideLinks
{
    public const string CONFIG_FILE = "config/runedeep.json";
    public const string OVERRIDE_FILE = "runedeep.json";
    public const string LINKS_BLOCK = "links";
    public const string COMMUNITY = "community";
    public const string FONTS = "fonts";
    private const long MAX_CONFIG_BYTES = 64 * 1024;

    private static Dictionary<string, string>? addresses;

    static OutsideLinks() => ClassState.Register(static () => addresses = null);

    /// <summary>The checked address of a link; none when it is missing or not a web page.</summary>
    public static Uri? AddressOf(string name)
    {
        addresses ??= Load();
        return addresses.TryGetValue(name, out var text) ? Checked(text) : null;
    }

    /// <summary>An absolute http or https address, or none: a file, a program or a script is never opened.</summary>
    public static Uri? Checked(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }

    private static Dictionary<string, string> Load()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        Read(Path.Combine(Application.contentPath, CONFIG_FILE), found);
        if (Application.dataPath.Length > 0)
        {
            string custom = Path.Combine(Application.dataPath, OVERRIDE_FILE);
            if (File.Exists(custom)) Read(custom, found);
        }
        return found;
    }

    /// <summary>Adds the file's links to <paramref name="found"/>; a bad file is one warning and adds nothing.</summary>
    public static void Read(string path, Dictionary<string, string> found)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return;
            if (info.Length > MAX_CONFIG_BYTES) throw new InvalidDataException("it is larger than " + MAX_CONFIG_BYTES + " bytes");
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty(LINKS_BLOCK, out var links)) return;
            if (links.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"links\" is not an object");
            foreach (var link in links.EnumerateObject())
            {
                if (link.Value.ValueKind != JsonValueKind.String) continue;
                if (Checked(link.Value.GetString()) is null)
                {
                    Log.Warning("[Menu] " + path + ": the link \"" + link.Name + "\" is not an http or https address; left out");
                    continue;
                }
                found[link.Name] = link.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("[Menu] " + path + " cannot be read: " + e.Message);
        }
    }
}
