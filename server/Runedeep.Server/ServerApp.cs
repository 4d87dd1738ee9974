/*
 * Turns configuration into a ready but not yet started web application. Build reads the settings
 * first, then sets the request limits, opens the store and maps the routes, so a missing password
 * or a database that cannot be opened stops it before any request is served.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Runedeep.Server;

/// <summary>Builds the tournament server: Kestrel on loopback unless told otherwise, small bodies, the two form paths and the public page.</summary>
public static class ServerApp
{
    public const long MAX_BODY_BYTES = 4 * 1024;
    public const int MAX_FORM_FIELDS = 16;

    public static WebApplication Build(string[] args, Action<ConfigurationManager>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Later sources win: these variables override appsettings.json and the arguments, and
        // configure can override them in turn.
        builder.Configuration.AddEnvironmentVariables("RUNEDEEP_");
        configure?.Invoke(builder.Configuration);
        var settings = ServerSettings.From(builder.Configuration);
        if (settings.password.Length == 0)
            throw new InvalidOperationException("no tournament password is set: give Tournament:Password (RUNEDEEP_Tournament__Password) or Tournament:PasswordFile");

        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(ServerSettings.DEFAULT_URL);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // A larger body makes reading the form throw, which TournamentEndpoints answers with
            // 400.
            k.Limits.MaxRequestBodySize = MAX_BODY_BYTES;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            // The longest request, the statistics post, has 8 fields.
            f.ValueCountLimit = MAX_FORM_FIELDS;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = (int)MAX_BODY_BYTES;
        });
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(ScoreStore.Open(settings));
        // One gate for the whole process, so a player's requests are counted together across both
        // paths.
        builder.Services.AddSingleton(new PlayerRateGate(settings.requestsPerMinute, TimeProvider.System));
        builder.Services.AddSingleton<TournamentEndpoints.Tournament>();

        var app = builder.Build();
        TournamentEndpoints.Map(app);
        RankingPage.Map(app);
        return app;
    }
}
