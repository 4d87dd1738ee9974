/*
 * Sets up and tears down the world for the core tests, and passes stepping on to the host. The log
 * and the scene list are static, so Lines and IsLoaded need no rig instance.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Core;

/// <summary>A headless host with the game's scenes registered and the log captured.</summary>
internal sealed class CoreRig : IDisposable
{
    private readonly LogCapture log;

    public GameHost host { get; }
    public HeadlessBackend backend { get; }

    /// <summary>
    /// Capture begins once the host exists, so lines logged while it is built are left out. The
    /// fixed seed makes runs repeatable.
    /// </summary>
    public CoreRig(string? dataDirectory = null, int width = 1280, int height = 720)
    {
        backend = new HeadlessBackend(width, height);
        host = new GameHost(backend, dataDirectory, seed: 1234);
        log = Log.Capture(LogLevel.Debug);
        GameStartup.RegisterScenes();
    }

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => host.StepUntil(condition, maxFrames);

    public static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) is not null;

    public static string[] Lines() => Log.CapturedLines();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }
}
