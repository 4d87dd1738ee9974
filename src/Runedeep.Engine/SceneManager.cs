namespace Runedeep.Engine;

/// <summary>
/// Named scenes built by code. A scene is loaded replacing all others (kept objects survive) or
/// additively over several frames; loads take effect at the end of the frame.
/// </summary>
public static class SceneManager
{
    /// <summary>Where objects kept across scenes live.</summary>
    public const string PERSISTENT_SCENE = "KeptAcrossScenes";

    private static readonly Dictionary<string, Func<IEnumerable<float>>> builders = new();
    private static readonly List<Scene> loaded = new();
    private static readonly List<SceneLoad> additive = new();
    private static string? replaceWith;
    private static Scene? building;
    private static GameLoop? loop;

    public static Scene persistentScene { get; private set; } = new(PERSISTENT_SCENE);
    public static Scene activeScene { get; private set; } = new("Untitled");

    /// <summary>The scene new objects belong to: the one being built, else the active one.</summary>
    internal static Scene creationScene => building ?? activeScene;

    static SceneManager() => ClassState.Register(Reset);

    private static void Reset()
    {
        loaded.Clear();
        additive.Clear();
        replaceWith = null;
        building = null;
        persistentScene = new Scene(PERSISTENT_SCENE) { isLoaded = true };
        activeScene = new Scene("Untitled") { isLoaded = true };
        loaded.Add(activeScene);
    }

    internal static void Attach(GameLoop gameLoop)
    {
        loop = gameLoop;
        Reset();
    }

    /// <summary>Registers a scene whose build function creates all its objects in one go.</summary>
    public static void Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, () => BuildAtOnce(build));
    }

    /// <summary>Registers a scene built in steps; each step yields the progress reached (0 to 1).</summary>
    public static void Register(string name, Func<IEnumerable<float>> buildInSteps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = buildInSteps ?? throw new ArgumentNullException(nameof(buildInSteps));
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    private static IEnumerable<float> BuildAtOnce(Action build)
    {
        yield return 0.5f;
        build();
        yield return 1f;
    }

    public static int sceneCount => loaded.Count;
    public static Scene GetSceneAt(int index) => loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.name == name) return s;
        return null;
    }

    public static bool isLoading => replaceWith is not null || additive.Count > 0;

    /// <summary>Replaces every loaded scene with this one at the end of the frame.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        replaceWith = name;
    }

    /// <summary>Starts loading a scene beside the loaded ones; it is built over the following frames.</summary>
    public static SceneLoad LoadSceneAdditive(string name)
    {
        if (!builders.TryGetValue(name, out var builder)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        var scene = new Scene(name);
        var load = new SceneLoad(scene, builder().GetEnumerator());
        additive.Add(load);
        return load;
    }

    /// <summary>Destroys the objects of a loaded scene at the end of the frame.</summary>
    public static bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null) return false;
        UnloadNow(scene);
        return true;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (loaded.Contains(scene)) activeScene = scene;
    }

    private static void UnloadNow(Scene scene)
    {
        loop?.objects.DestroyScene(scene);
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (activeScene == scene) activeScene = loaded.Count > 0 ? loaded[^1] : new Scene("Untitled") { isLoaded = true };
    }

    /// <summary>Called by the frame loop at the end of each frame.</summary>
    internal static void AdvanceLoads()
    {
        if (replaceWith is { } name)
        {
            replaceWith = null;
            ReplaceAll(name);
        }
        for (int i = 0; i < additive.Count; i++)
        {
            var load = additive[i];
            StepAdditive(load);
            if (load.isDone) additive.RemoveAt(i--);
        }
    }

    private static void ReplaceAll(string name)
    {
        foreach (var load in additive) load.isDone = true;
        additive.Clear();
        for (int i = loaded.Count - 1; i >= 0; i--) UnloadNow(loaded[i]);
        loop?.objects.TearDownPending();
        var scene = new Scene(name);
        var steps = builders[name]().GetEnumerator();
        Build(scene, () => { while (steps.MoveNext()) { } });
        loaded.Add(scene);
        scene.isLoaded = true;
        activeScene = scene;
    }

    private static void StepAdditive(SceneLoad load)
    {
        bool more = false;
        Build(load.scene, () => more = load.steps.MoveNext());
        if (more)
        {
            load.progress = Math.Clamp(load.steps.Current, load.progress, 0.99f);
            if (!loaded.Contains(load.scene)) { loaded.Add(load.scene); load.scene.isLoaded = true; }
            return;
        }
        if (!loaded.Contains(load.scene)) { loaded.Add(load.scene); load.scene.isLoaded = true; }
        load.progress = 1f;
        load.isDone = true;
    }

    private static void Build(Scene scene, Action work)
    {
        var previous = building;
        building = scene;
        loop?.BeginBuild();
        try { work(); }
        finally
        {
            building = previous;
            loop?.EndBuild();
        }
    }
}
