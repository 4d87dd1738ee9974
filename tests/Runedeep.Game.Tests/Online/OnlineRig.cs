using Runedeep.Engine;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Online;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Online;

/// <summary>A headless host with a tournament service pointed at a fake server on this machine.</summary>
internal sealed class OnlineRig : IDisposable
{
    public const string PASSWORD = "pw01234567";
    public const string ROOT = "http://127.0.0.1:5090/rank/";

    public readonly CoreRig core = new();
    public readonly FakeTournamentServer server = new();
    public readonly Fakes.PlayServices services = new();
    public readonly VantorService service;

    public OnlineRig(HttpMessageHandler? handler = null, string root = ROOT, double timeoutSeconds = 5)
    {
        var settings = new OnlineSettings();
        settings.Set(OnlineSettings.TOURNAMENT_ADDRESS, root);
        settings.Set(OnlineSettings.TOURNAMENT_PASSWORD, PASSWORD);
        service = new SceneObject("Tournament").Add<VantorService>(s =>
        {
            s.settings = settings;
            s.handler = handler ?? server;
            s.requestTimeoutSeconds = timeoutSeconds;
        });
        GameLinks.playServices = services;
    }

    public bool WaitFor(Func<bool> condition) => WaitFor(core, condition);

    /// <summary>Runs frames, pausing for the work off the main thread, until <paramref name="condition"/> holds or about ten seconds pass.</summary>
    public static bool WaitFor(CoreRig core, Func<bool> condition)
    {
        for (int i = 0; i < 1000 && !condition(); i++)
        {
            core.Step();
            Thread.Sleep(10);
        }
        return condition();
    }

    /// <summary>Runs a few frames with pauses so that anything in flight has its chance to land.</summary>
    public void Settle(int frames = 20)
    {
        for (int i = 0; i < frames; i++)
        {
            core.Step();
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        core.Dispose();
        server.Dispose();
    }
}
