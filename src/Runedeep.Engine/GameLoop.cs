using Runedeep.Engine.Drawing;

namespace Runedeep.Engine;

/// <summary>
/// The frame loop: input, time, starts, physics steps with their contacts, frame hooks, routines
/// and delayed calls, late hooks, drawing, end-of-frame routines, teardown and scene loads.
/// </summary>
public sealed partial class GameLoop
{
    /// <summary>Most physics steps one frame may take; beyond that the accumulator is dropped.</summary>
    public const int MAX_PHYSICS_STEPS_PER_FRAME = 17;

    public static GameLoop? current { get; private set; }

    /// <summary>Tests want a failing hook to fail the test; the game logs it and carries on.</summary>
    public static bool rethrowHookExceptions { get; set; }

    internal readonly ObjectRegistry objects;
    internal readonly RoutineScheduler routines = new();
    internal readonly InvokeScheduler invokes = new();
    private readonly HookList frameHooks = new();
    private readonly HookList physicsHooks = new();
    private readonly HookList lateHooks = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> pendingBuild = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly List<IDrawSource> drawSources = new();
    private int buildDepth;
    private float physicsAccumulator;

    public IBackend backend { get; }

    /// <summary>What this frame draws; filled by the draw sources just before the backend renders it.</summary>
    public DrawList drawList { get; } = new();
    public IPhysicsWorld? physicsWorld { get; set; }

    /// <summary>Keeps every frame's input for a replay of the run.</summary>
    public Replays.ReplayRecorder? recorder { get; set; }

    /// <summary>While set, frames read a recorded run's input instead of the devices.</summary>
    public Replays.ReplayPlayer? player { get; set; }

    /// <summary>Counts hook failures that were logged instead of thrown.</summary>
    public int hookFailures { get; private set; }

    public GameLoop(IBackend backend)
    {
        this.backend = backend;
        objects = new ObjectRegistry(this);
        current = this;
        SceneManager.Attach(this);
    }

    internal static GameLoop Require() =>
        current ?? throw new InvalidOperationException("No game loop is running: create a GameLoop (or a GameHost) first.");

    public int objectCount => objects.count;
    public int routineCount => routines.count;

    public void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    public void RemoveSystem(IEngineSystem system) => systems.Remove(system);

    public void AddDrawSource(IDrawSource source)
    {
        if (drawSources.Contains(source)) return;
        // Stable: sources of equal priority keep the order in which they came.
        int at = drawSources.Count;
        while (at > 0 && drawSources[at - 1].drawPriority > source.drawPriority) at--;
        drawSources.Insert(at, source);
    }

    public void RemoveDrawSource(IDrawSource source) => drawSources.Remove(source);

    /// <summary>Runs one whole frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        // 1. input
        Input.BeginPoll();
        if (player is null) backend.PollInput();
        else realSeconds = player.ApplyNext(backend, realSeconds);
        recorder?.Capture(realSeconds, backend);
        Input.EndPoll();

        // 2. time
        GameTime.Advance(realSeconds);
        physicsAccumulator += GameTime.deltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].OnFrameBegin();

        // 3. starts of components created since the last frame
        RunPendingStarts();

        // 4. physics steps
        RunPhysicsSteps();

        // 5. frame hooks
        for (int i = 0; i < frameHooks.count; i++)
        {
            var c = frameHooks[i];
            if (!c.isActiveAndEnabled) continue;
            if (!c.isStarted) Start(c);
            if (c.isActiveAndEnabled) Call(c, HookMask.Frame);
        }

        // 6. routines and delayed calls
        routines.ResumeDue();
        invokes.RunDue();
        objects.RunDueDestroys();

        // 7. late hooks
        for (int i = 0; i < lateHooks.count; i++)
        {
            var c = lateHooks[i];
            if (c.isActiveAndEnabled && c.isStarted) Call(c, HookMask.LateFrame);
        }
        for (int i = 0; i < systems.Count; i++) systems[i].OnFrameLate();

        // 8. drawing
        Redraw();

        // 9. end of frame
        routines.ResumeEndOfFrame();

        // 10. teardown and scene loads
        EndFrame();
    }

    /// <summary>Lists, sorts and draws the scene as it stands, advancing nothing.</summary>
    public void Redraw()
    {
        drawList.Clear();
        for (int i = 0; i < drawSources.Count; i++) drawSources[i].Submit(drawList);
        drawList.SortWorld();
        backend.Render(this);
    }

    private void RunPhysicsSteps()
    {
        float step = GameTime.fixedDeltaTime;
        if (step <= 0) return;
        int steps = 0;
        float frameDelta = GameTime.deltaTime;
        while (physicsAccumulator >= step - 1e-6f)
        {
            if (++steps > MAX_PHYSICS_STEPS_PER_FRAME) { physicsAccumulator = 0; break; }
            physicsAccumulator -= step;
            GameTime.inPhysicsStep = true;
            GameTime.deltaTime = step;
            for (int i = 0; i < physicsHooks.count; i++)
            {
                var c = physicsHooks[i];
                if (!c.isActiveAndEnabled) continue;
                if (!c.isStarted) Start(c);
                if (c.isActiveAndEnabled) Call(c, HookMask.PhysicsStep);
            }
            physicsWorld?.Step(step);
            GameTime.fixedTime += step;
            physicsWorld?.DeliverContacts();
            GameTime.inPhysicsStep = false;
            GameTime.deltaTime = frameDelta;
        }
        if (physicsAccumulator < 0) physicsAccumulator = 0;
    }

    private void EndFrame()
    {
        objects.TearDownPending();
        frameHooks.Compact();
        physicsHooks.Compact();
        lateHooks.Compact();
        routines.Compact();
        SceneManager.AdvanceLoads();
        objects.TearDownPending();
        for (int i = 0; i < systems.Count; i++) systems[i].OnFrameEnd();
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (!c.isStarted && c.isActiveAndEnabled) Start(c);
        }
        pendingStarts.RemoveAll(static c => c.isStarted || c.isDestroyed);
    }

    private void Start(Behaviour c)
    {
        c.isStarted = true;
        Call(c, HookMask.Start);
    }

    /// <summary>Ends this loop: every object goes without hooks, the loop is no longer current.</summary>
    public void Shutdown()
    {
        objects.Clear();
        frameHooks.Clear();
        physicsHooks.Clear();
        lateHooks.Clear();
        routines.Clear();
        invokes.Clear();
        pendingStarts.Clear();
        pendingBuild.Clear();
        systems.Clear();
        drawSources.Clear();
        drawList.Clear();
        if (current == this) current = null;
    }
}
