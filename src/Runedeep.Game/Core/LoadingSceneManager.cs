using System.Collections;
using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>
/// Every scene change: the small loading scene replaces everything, the target loads beside it with
/// its progress on the picture bar, the loading scene goes, memory is released and the caller's
/// callback runs. One load at a time; a second request is dropped.
/// </summary>
public sealed class LoadingSceneManager : Behaviour
{
    public const string LOADING_SCENE = "LoadingScene";
    public const string MANAGER_OBJECT = "LoadingManager";
    public const float SETTLE_SECONDS = 0.25f;
    public const string BUSY_LINE = "[Loading] Loading enabled!";

    public static bool loadingInProgress { get; private set; }
    public static float loadProgress { get; private set; }

    public string loadingSceneID = LOADING_SCENE;
    public string levelName = "";
    public SceneLoad? operation;
    public float lastProgress;
    public AfterLoadingInstructions? loadingInstructions;
    private bool isFinished;

    static LoadingSceneManager() => ClassState.Register(static () =>
    {
        loadingInProgress = false;
        loadProgress = 0;
    });

    /// <summary>Loads <paramref name="levelName"/> through the loading scene and then runs <paramref name="afterLoading"/>.</summary>
    public static void LoadScene(string levelName, float time, AfterLoadingInstructions? afterLoading)
    {
        if (loadingInProgress)
        {
            GameEvents.Log(BUSY_LINE);
            return;
        }
        // A name nobody registered would leave the game stuck on the loading scene for good.
        if (string.IsNullOrEmpty(levelName) || !SceneManager.IsRegistered(levelName) || !SceneManager.IsRegistered(LOADING_SCENE))
        {
            GameEvents.LogError($"[Loading] Cannot load the scene '{levelName}': it is not known.");
            return;
        }
        var manager = new SceneObject(MANAGER_OBJECT).Add<LoadingSceneManager>(m => m.loadingInstructions = afterLoading);
        manager.Begin(levelName, time);
    }

    private void Begin(string sceneName, float time)
    {
        sceneObject.KeepAcrossScenes();
        levelName = sceneName;
        loadingInProgress = true;
        if (time != 0) StartRoutine(LoadAfter(time));
        else LoadProper();
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        LoadProper();
    }

    private void LoadProper()
    {
        SceneManager.LoadScene(loadingSceneID);
        StartRoutine(LoadingRoutine());
    }

    private IEnumerator LoadingRoutine()
    {
        lastProgress = 0;
        loadProgress = 0;
        LoadingMonitor.loadingMonitor?.UpdateVisuals(0);
        yield return Wait.EndOfFrame;

        // Real seconds: a load must not stall because something paused the game meanwhile.
        yield return Wait.RealSeconds(SETTLE_SECONDS);

        operation = SceneManager.LoadSceneAdditive(levelName);
        while (!operation.isDone)
        {
            yield return Wait.EndOfFrame;
            if (MathF.Abs(operation.progress - lastProgress) > float.Epsilon)
            {
                lastProgress = operation.progress;
                loadProgress = operation.progress;
                LoadingMonitor.loadingMonitor?.UpdateVisuals(loadProgress + 0.1f);
            }
        }

        SceneManager.UnloadScene(loadingSceneID);
        var loaded = SceneManager.GetSceneByName(levelName);
        if (loaded is not null) SceneManager.SetActiveScene(loaded);
        // The loading scene's objects go at the end of this frame.
        yield return null;

        GC.Collect();
        GC.WaitForPendingFinalizers();

        isFinished = true;
        loadingInProgress = false;
        try { loadingInstructions?.Invoke(); }
        finally { SceneObject.Destroy(sceneObject); }
    }

    protected override void OnDestroyed()
    {
        // A manager that goes before its load finished must not block every later load.
        if (!isFinished) loadingInProgress = false;
    }
}
