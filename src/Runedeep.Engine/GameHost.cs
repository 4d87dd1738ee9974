using System.Numerics;
using Runedeep.Engine.Files;

namespace Runedeep.Engine;

/// <summary>
/// Builds the engine for a run: resets every class-wide state, opens the data directory (locked for
/// this host, holding the store), and drives frames at a fixed frame time. Tests and the executable
/// use it.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly bool ownsDataDirectory;
    private readonly bool ownsBackend;
    private readonly DataFolder dataFolder;

    public GameLoop loop { get; }
    public IBackend backend { get; }
    public string dataDirectory { get; }
    public InputScript? inputScript { get; set; }
    public float frameSeconds { get; set; } = 1f / 60f;

    /// <summary>A host on a data directory (a fresh temporary one when null); fails with a <see cref="DataFolderException"/>.</summary>
    public GameHost(IBackend? backend = null, string? dataDirectory = null, int? seed = null, bool rethrowHookExceptions = true)
        : this(backend, OpenFolder(dataDirectory, out bool temporary), seed, rethrowHookExceptions)
    {
        ownsDataDirectory = temporary;
    }

    /// <summary>
    /// A host on a data folder already opened (and locked); the host closes it. A backend handed in
    /// with <paramref name="ownsBackend"/> false outlives the host (one window for several runs).
    /// </summary>
    public GameHost(IBackend? backend, DataFolder dataFolder, int? seed = null, bool rethrowHookExceptions = true, bool ownsBackend = true)
    {
        this.ownsBackend = ownsBackend || backend is null;
        ClassState.ResetAll();
        GameLoop.rethrowHookExceptions = rethrowHookExceptions;
        if (seed is int s) Rng.Seed(s);
        this.dataFolder = dataFolder;
        dataDirectory = dataFolder.path;
        Application.dataPath = dataDirectory;
        PrefStore.OpenIn(dataDirectory);
        this.backend = backend ?? new HeadlessBackend();
        loop = new GameLoop(this.backend);
    }

    private static DataFolder OpenFolder(string? dataDirectory, out bool temporary)
    {
        temporary = dataDirectory is null;
        return DataFolder.Open(dataDirectory ?? Path.Combine(Path.GetTempPath(), "runedeep-host-" + Guid.NewGuid().ToString("N")));
    }

    /// <summary>Runs frames at the host's fixed frame time (applying the input script, if any).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            inputScript?.Apply(GameTime.frameCount + 1);
            loop.RunFrame(frameSeconds);
        }
    }

    /// <summary>Runs frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f)));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Press<TControl>(TControl control) where TControl : struct, Enum => Input.Press(control);
    public void Release<TControl>(TControl control) where TControl : struct, Enum => Input.Release(control);
    public void PressKey(Key key) => Input.PressKey(key);
    public void ReleaseKey(Key key) => Input.ReleaseKey(key);
    public void Type(string text) => Input.Type(text);

    /// <summary>Presses a control for exactly one frame.</summary>
    public void Tap<TControl>(TControl control) where TControl : struct, Enum
    {
        Input.Press(control);
        Step();
        Input.Release(control);
    }

    public void PointerDown(Vector2 screen) => Input.SimulatePointer(screen, true);
    public void PointerUp(Vector2 screen) => Input.SimulatePointer(screen, false);
    public void PointerMove(Vector2 screen) => Input.SimulatePointer(screen, Input.pointerHeld);

    /// <summary>Clicks at a window position: down for one frame, then up.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>
    /// Builds the scene a run opens with before its first frame, so the first frame the window
    /// presents (and a screenshot of frame 1) already shows it. Its objects start in that frame.
    /// </summary>
    public void OpenFirstScene(string name)
    {
        SceneManager.LoadScene(name);
        SceneManager.AdvanceLoads();
    }

    /// <summary>Loads a scene replacing all and runs the frame that builds it.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    public void Dispose()
    {
        loop.Shutdown();
        if (ownsBackend) backend.Dispose();
        Log.CloseFile();
        ClassState.ResetAll();
        dataFolder.Dispose();
        if (ownsDataDirectory)
        {
            try { Directory.Delete(dataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
