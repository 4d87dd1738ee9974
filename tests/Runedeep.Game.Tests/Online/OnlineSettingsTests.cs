/*
 * Checks which service addresses are accepted and how OnlineSettings joins its file with
 * environment variables. SafeAddress is called directly, while Load reads a temporary content
 * folder and takes a lookup function in place of the real environment, so the machine's own
 * variables play no part.
 */
using Runedeep.Game.Online;

namespace Runedeep.Game.Tests.Online;

public sealed class OnlineSettingsTests
{
    [Theory]
    [InlineData("https://scores.example/rank", "https://scores.example/rank/")]
    [InlineData("http://127.0.0.1:5090/", "http://127.0.0.1:5090/")]
    [InlineData("http://localhost:5090", "http://localhost:5090/")]
    [InlineData("http://[::1]:5090/", "http://[::1]:5090/")]
    [InlineData("http://scores.example/", null)]
    [InlineData("http://10.0.0.2/", null)]
    [InlineData("ftp://127.0.0.1/", null)]
    [InlineData("scores.example", null)]
    [InlineData("", null)]
    public void Only_https_or_loopback_http_addresses_are_used(string text, string? expected)
    {
        // asFolder adds a missing last slash, so ".../rank" becomes ".../rank/"; a Uri would
        // otherwise drop "rank" when a relative path is joined to it. A refused address is null.
        Assert.Equal(expected, OnlineSettings.SafeAddress(text, asFolder: true, out _)?.ToString());
    }

    [Fact]
    public void The_environment_overrides_the_file_and_a_damaged_file_is_one_line()
    {
        var content = Directory.CreateTempSubdirectory();
        Directory.CreateDirectory(Path.Combine(content.FullName, "config"));
        File.WriteAllText(Path.Combine(content.FullName, OnlineSettings.FILE),
                          """{ "online": { "tournamentAddress": "https://a.example/", "tournamentRulesPage": "https://a.example/rules", "tournamentEnabled": true } }""");
        // A variable is named RUNEDEEP_ plus the setting's key in capitals. The address stands in
        // both sources, the rules page only in the file and the password only here, so each path
        // is covered.
        var env = new Dictionary<string, string> { ["RUNEDEEP_TOURNAMENTADDRESS"] = "https://b.example/", ["RUNEDEEP_TOURNAMENTPASSWORD"] = "s3cret" };

        var settings = OnlineSettings.Load(content.FullName, k => env.GetValueOrDefault(k));
        Assert.Equal("https://b.example/", settings.Get(OnlineSettings.TOURNAMENT_ADDRESS));
        Assert.Equal("https://a.example/rules", settings.Get(OnlineSettings.TOURNAMENT_RULES));
        Assert.Equal("s3cret", settings.tournamentPassword);
        Assert.True(settings.tournamentEnabled);

        // A number stands where text is expected. Load does not throw: the address reads as empty
        // and a single log line reports the file.
        File.WriteAllText(Path.Combine(content.FullName, OnlineSettings.FILE), """{ "online": { "tournamentAddress": 5 } }""");
        using var log = Runedeep.Engine.Log.Capture();
        var broken = OnlineSettings.Load(content.FullName, _ => null);
        Assert.Equal("", broken.Get(OnlineSettings.TOURNAMENT_ADDRESS));
        Assert.Single(Runedeep.Engine.Log.CapturedLines(), l => l.Contains("cannot be read"));
        content.Delete(recursive: true);
    }
}
