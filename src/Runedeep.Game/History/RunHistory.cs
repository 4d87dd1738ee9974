using System.Collections.Concurrent;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.History;

/// <summary>What the history panel shows: the latest runs (oldest first) and the best ones.</summary>
public sealed record HistoryPage(List<FinishedRun> recent, List<FinishedRun> best);

/// <summary>
/// Keeps every finished adventure and the best level times of the profile signed in. Lives on the
/// keeper object: it hears the end of an adventure, and runs every exchange with the file on one
/// background line, in order; the answers come back on the main thread in its frame.
/// </summary>
public sealed class RunHistory : Behaviour
{
    public const int CHART_RUNS = 20;
    public const int BEST_RUNS = 3;
    /// <summary>How long quitting waits for the rows still being written.</summary>
    public const int QUIT_WAIT_MS = 3000;

    private static readonly SingletonSlot<RunHistory> slot = new();

    public static RunHistory? history => slot.current;

    /// <summary>The folder whose games-service file holds the tables; the data folder unless a test sets it.</summary>
    public string? dataFolder;

    private readonly ConcurrentQueue<Action> completions = new();
    private Task line = Task.CompletedTask;
    private readonly Action<RunEndCause> onEnded;
    private readonly Action onQuitting;

    public RunHistory()
    {
        onEnded = OnAdventureEnded;
        onQuitting = WaitForWrites;
    }

    /// <summary>The profile the rows belong to: the signed-in player, or the local one while nobody is.</summary>
    public static string profile => GameLinks.playServices?.playerID ?? "";

    protected override void OnCreate()
    {
        if (!slot.TrySetFirst(this)) return;
        AdventureExits.adventureEnded += onEnded;
        Application.quitting += onQuitting;
    }

    protected override void OnDestroyed()
    {
        if (!slot.Clear(this)) return;
        AdventureExits.adventureEnded -= onEnded;
        Application.quitting -= onQuitting;
    }

    /// <summary>A run that ends and quits at once still keeps its row.</summary>
    private void WaitForWrites()
    {
        if (!line.Wait(QUIT_WAIT_MS)) Log.Warning("[History] Quitting before the run history was written.");
    }

    protected override void OnFrame()
    {
        while (completions.TryDequeue(out var completion)) completion();
    }

    /// <summary>The adventure that just ended, from the game in play, or from the store in the menu.</summary>
    public static FinishedRun RunNow(RunEndCause cause, DateTime endedUtc)
    {
        bool inPlay = LevelGenerator.currentLevel is not null;
        int level = inPlay ? GameRules.currentLevelID : Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0);
        float seconds = inPlay ? LevelGenerator.levelTime : Profiler.GetCharacterInt(SaveKeys.GAME_TIME, 0);
        int kills = inPlay ? GameMetrics.GetValue(GameMetrics.KILLS) : Profiler.GetCharacterInt(SaveKeys.GAME_KILLS, 0);
        int gold = inPlay ? GameMetrics.GetValue(GameMetrics.GOLD) : Profiler.GetCharacterInt(SaveKeys.GAME_GOLD, 0);
        return new FinishedRun(endedUtc, level + 1, seconds, kills, gold, cause);
    }

    private void OnAdventureEnded(RunEndCause cause)
    {
        var run = RunNow(cause, DateTime.UtcNow);
        string player = profile;
        Log.Info($"[History] The adventure ended ({cause}) on level {run.levelsReached} after {run.seconds:0.0} s.");
        Exchange(store => store.Add(player, run), null);
    }

    /// <summary>Asks for the history page of the profile; <paramref name="done"/> runs in a later frame.</summary>
    public static void LoadPage(Action<HistoryPage> done)
    {
        string player = profile;
        history?.Exchange(store => new HistoryPage(store.Recent(player, CHART_RUNS), store.Best(player, BEST_RUNS)), done);
    }

    public static void LoadBestSplits(Action<Dictionary<int, float>> done)
    {
        string player = profile;
        history?.Exchange(store => store.BestSplits(player), done);
    }

    public static void OfferSplit(int level, float seconds)
    {
        string player = profile;
        history?.Exchange(store => store.OfferSplit(player, level, seconds), null);
    }

    private void Exchange(Action<RunHistoryStore> work, Action? done) =>
        Exchange<bool>(store => { work(store); return true; }, done is null ? null : _ => done());

    private void Exchange<T>(Func<RunHistoryStore, T> work, Action<T>? done)
    {
        string folder = dataFolder ?? Application.dataPath;
        line = line.ContinueWith(_ =>
        {
            try
            {
                using var store = RunHistoryStore.Open(folder);
                var answer = work(store);
                if (done is not null) completions.Enqueue(() => done(answer));
            }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
            {
                completions.Enqueue(() => Log.Warning($"[History] The run history cannot be used: {e.Message}"));
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Waits for every exchange asked for so far (tests and the end of the run).</summary>
    public void Flush()
    {
        line.Wait();
        OnFrame();
    }
}
