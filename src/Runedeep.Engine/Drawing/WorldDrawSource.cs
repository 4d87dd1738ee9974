namespace Runedeep.Engine.Drawing;

/// <summary>
/// Collects every enabled renderer each frame and submits those inside the camera's view (all of
/// them when no camera looks), plus the particles of emitters whose object is gone. It joins the
/// frame loop when the first renderer is enabled.
/// </summary>
public sealed class WorldDrawSource : IDrawSource
{
    /// <summary>Off-screen margin in world units, so big sprites at the edge are not cut early.</summary>
    public const float CULL_MARGIN = 1f;

    private static readonly List<Renderer> renderers = new(256);
    private static readonly List<ParticleEmitter> detached = new();
    private static WorldDrawSource? instance;

    static WorldDrawSource() => ClassState.Register(static () =>
    {
        foreach (var r in renderers) r.registryIndex = -1;
        renderers.Clear();
        detached.Clear();
        instance = null;
    });

    private readonly GameLoop loop;

    private WorldDrawSource(GameLoop loop) => this.loop = loop;

    public int drawPriority => 0;

    /// <summary>Renderers listed this frame, and how many of them the last frame submitted.</summary>
    public static int registeredCount => renderers.Count;
    public static int submittedCount { get; private set; }
    public static int detachedCount => detached.Count;

    internal static void Register(Renderer renderer)
    {
        EnsureAttached();
        if (renderer.registryIndex >= 0) return;
        renderer.registryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal static void Unregister(Renderer renderer)
    {
        int i = renderer.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != renderer) return;
        // Swap-remove keeps unlisting constant-time; submission order breaks ties only.
        int last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].registryIndex = i;
        renderers.RemoveAt(last);
        renderer.registryIndex = -1;
    }

    internal static void Adopt(ParticleEmitter emitter)
    {
        EnsureAttached();
        if (!detached.Contains(emitter)) detached.Add(emitter);
    }

    internal static void EnsureAttached()
    {
        var loop = GameLoop.current;
        if (loop is null) return;
        if (instance is null || instance.loop != loop)
        {
            instance = new WorldDrawSource(loop);
        }
        loop.AddDrawSource(instance);
    }

    public void Submit(DrawList list)
    {
        var camera = Camera2D.main;
        Bounds2D visible;
        bool cull = camera is not null;
        if (camera is not null)
        {
            list.worldView = camera.ComputeView(loop.backend.screenWidth, loop.backend.screenHeight);
            visible = list.worldView.bounds.Expanded(CULL_MARGIN);
        }
        else visible = new Bounds2D(new(float.NegativeInfinity), new(float.PositiveInfinity));

        int submitted = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || !r.TryGetBounds(out var b)) continue;
            if (cull && !b.Overlaps(visible)) continue;
            list.BeginGroup();
            r.Submit(list, visible);
            submitted++;
        }
        for (int i = detached.Count - 1; i >= 0; i--)
        {
            var e = detached[i];
            e.Simulate(e.FrameDelta());
            if (e.aliveCount == 0) { detached.RemoveAt(i); continue; }
            list.BeginGroup();
            e.Submit(list, visible);
        }
        submittedCount = submitted;
    }
}
