/*
 * Sends the tournament's writes and reads through one VantorTransport and brings their results
 * back to the game's frame loop. The static methods find the live instance and do nothing without
 * one or without a usable address. Network work runs in tasks, which put completions into a queue
 * that OnFrame empties. Row writes raise IsRequestActive, and a ranking read that meets the flag
 * is parked in CallbackSetRow until the write completes. Statistics posts stand outside this: they
 * neither raise the flag nor queue a completion.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Runedeep.Engine;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Online;

/// <summary>
/// The tournament's request layer. Every exchange runs off the main thread with a time limit; its
/// completion is handed back to the main thread, where the write flag, the deferred ranking request
/// and every caller's callback run. A missing, slow or lying server gives log lines and no callback.
/// </summary>
public sealed class VantorService : Behaviour, ITournamentService
{
    private static readonly SingletonSlot<VantorService> slot = new();
    public static VantorService? instance => slot.current;

    /// <summary>Master switch of posting and of the tournament tab; off until the settings or the developer panel turn it on.</summary>
    public static bool isEnabled { get; set; }

    /// <summary>A row write (set or delete) is in flight.</summary>
    public static bool IsRequestActive { get; private set; }

    /// <summary>The ranking request waiting for the running row write; it stays and runs after every later write.</summary>
    public static Action? CallbackSetRow { get; set; }

    /// <summary>
    /// The registered reset covers the three static values only; the instance slot is emptied by
    /// OnDestroyed.
    /// </summary>
    static VantorService() => ClassState.Register(static () =>
    {
        isEnabled = false;
        IsRequestActive = false;
        CallbackSetRow = null;
    });

    /// <summary>Set before the first request; the test rigs put a fake handler here.</summary>
    public OnlineSettings settings = new();
    /// <summary>
    /// Null gives the client its own handler. A handler set here is not disposed with the
    /// transport, so whoever supplied it still owns it.
    /// </summary>
    public HttpMessageHandler? handler;
    public double requestTimeoutSeconds = VantorTransport.TIMEOUT_SECONDS;

    /// <summary>
    /// Filled from worker threads and emptied by OnFrame, hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Action> completions = new();
    /// <summary>
    /// Made by the first request that finds an address and then kept, so later changes to the
    /// address, handler or timeout have no effect on it.
    /// </summary>
    private VantorTransport? transport;
    private bool warnedUnset;

    bool ITournamentService.isEnabled => isEnabled;

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.tournament ??= this;
        // The setting can only switch the tournament on; when it is false, isEnabled keeps the
        // value it had.
        if (settings.tournamentEnabled) isEnabled = true;
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        // OnCreate leaves an already registered service in place, so the link is cleared only if
        // it points to this one.
        if (ReferenceEquals(GameLinks.tournament, this)) GameLinks.tournament = null;
        transport?.Dispose();
        transport = null;
    }

    /// <summary>
    /// Runs queued completions in the order they arrived, including those added while the loop is
    /// running.
    /// </summary>
    protected override void OnFrame()
    {
        while (completions.TryDequeue(out var completion)) completion();
    }

    void ITournamentService.SetRow(string playerID, int score, string email, string userName) =>
        SetRow(playerID, score, email, userName);

    void ITournamentService.SendData(string playerID, string date, int time, int levelsCount, int adsCount, bool isInternet) =>
        SendData(playerID, date, time.ToString(CultureInfo.InvariantCulture), levelsCount, adsCount, isInternet);

    // ---- the writes ----

    public static void SetRow(string playerID, long playerScore, string? email, string? nickName) =>
        WriteRow("SetRow", static (password, state) => VantorForms.SetRow(password, state.id, state.score, state.email, state.nick),
                 (id: playerID, score: playerScore, email, nick: nickName));

    /// <summary>
    /// The score, email and nick only fill the state tuple shared with SetRow; this form reads
    /// nothing but the id.
    /// </summary>
    public static void ClearRow(string playerID) =>
        WriteRow("ClearRow", static (password, state) => VantorForms.ClearRow(password, state.id),
                 (id: playerID, score: 0L, email: (string?)null, nick: (string?)null));

    /// <summary>
    /// Shared path of both row writes. The form gets its values through the state tuple, which lets
    /// the callers pass static lambdas that capture nothing.
    /// </summary>
    private static void WriteRow(string name, Func<string, (string id, long score, string? email, string? nick), VantorForms.Field[]> form,
                                 (string id, long score, string? email, string? nick) state)
    {
        var service = instance;
        var link = service?.Transport();
        if (service is null || link is null) return;
        var fields = form(service.settings.tournamentPassword, state);
        // Raised before the task starts, so a ranking read made right after this call already sees
        // the write. The early return above must come first: without a task, no completion would
        // lower the flag again.
        IsRequestActive = true;
        _ = Task.Run(async () =>
        {
            Log.Info($"[VantorService] {name} is started!");
            var answer = await link.Post(VantorForms.RATINGS_PATH, fields).ConfigureAwait(false);
            if (answer.error is not null) Log.Error($"[VantorService] {name} failed: {answer.error}");
            else Log.Info("[VantorService] Resopnce:" + answer.text);
            Log.Info($"[VantorService] {name} is ended!");
            // Reached after a failed write too, because Post returns timeouts, HTTP errors and
            // connection failures as an Answer instead of throwing them.
            service.completions.Enqueue(CompleteRowWrite);
        });
    }

    private static void CompleteRowWrite()
    {
        // Lowered before the deferred request is invoked, so ranking reads from this point on go
        // straight out.
        IsRequestActive = false;
        CallbackSetRow?.Invoke();
    }

    /// <summary>Posts the run's statistics; the optional values go out only when given.</summary>
    public static void SendData(string playerID, string? date = null, string? time = null,
                                int? levelsCount = null, int? adsCount = null, bool? isInternetEnabled = null)
    {
        var service = instance;
        var link = service?.Transport();
        if (service is null || link is null) return;
        var fields = VantorForms.SendData(service.settings.tournamentPassword, playerID, date, time, levelsCount, adsCount, isInternetEnabled);
        // Nothing waits for this task, and its outcome appears only in the log.
        _ = Task.Run(async () =>
        {
            Log.Info("[VantorService] SendData is started!");
            var answer = await link.Post(VantorForms.STATISTICS_PATH, fields).ConfigureAwait(false);
            if (answer.error is not null) Log.Error("[VantorService] SendData failed: " + answer.error);
            else Log.Info("[VantorService] Server responce:" + answer.text);
            Log.Info("[VantorService] SendData is ended!");
        });
    }

    // ---- the reads ----

    public static void GetVersion(Action<int> callback)
    {
        var service = instance;
        if (service is null) return;
        service.Read(VantorForms.GetVersion(service.settings.tournamentPassword), "[VantorService] error: ", text =>
        {
            // The version sits at position 1 of the answer, so [0, 7] gives 7. If no number can be
            // read there, the callback is not called.
            var version = VantorJson.ReadInt(VantorJson.ElementAt(VantorJson.TryParse(text), 1));
            if (version is int v)
            {
                Log.Info("[VantorService] Tournament: " + v);
                callback(v);
            }
            else Log.Info("[VantorService] Error while gettings version");
        }, logSteps: false);
    }

    public static void getMyRow(string id, Action<ScoreRow> callback)
    {
        var service = instance;
        if (service is null) return;
        service.Read(VantorForms.GetMyRow(service.settings.tournamentPassword, id), "[VantorService] error:", text =>
        {
            Log.Info("[VantorService] TEST GET ROWS result:" + text);
            var parsed = VantorJson.TryParse(text);
            if (parsed is not JsonArray rows)
            {
                Log.Error("[VantorService] Error: the server responded with an DB error!");
                return;
            }
            // An empty array still calls back, with a row whose Email and NickName hold the text
            // "null" rather than null references; callers must compare against that text.
            if (rows.Count == 0) callback(new ScoreRow { Email = "null", NickName = "null" });
            else if (rows[0] is JsonArray first) callback(ScoreRow.Read(first, 0, withPlace: false));
            else Log.Error("[VantorService] Error: the server responded with an DB error!");
        }, logSteps: true);
    }

    /// <summary>Reads one ranking page after the internet check; waits for a running row write first.</summary>
    public static void GetRows(Action<JsonNode?> callback, bool isPlayerPage, int pageNumber)
    {
        // Runs once the connection check has answered. When the network is unreachable nothing is
        // requested and the callback is not called.
        void Answered(bool reachable)
        {
            Log.Info("[VantorService] GetRows is started!");
            if (reachable)
            {
                // The flag is tested after the connection check, not when GetRows was called.
                // There is one slot, so a second read deferred during the same write replaces the
                // first.
                if (IsRequestActive) CallbackSetRow = () => RequestRows(callback, isPlayerPage, pageNumber);
                else RequestRows(callback, isPlayerPage, pageNumber);
            }
            Log.Info("[VantorService] GetRows is ended!");
        }
        // Without play services there is no check to ask, so the request is tried and a missing
        // network shows up as a transport error.
        if (GameLinks.playServices is { } services) services.CheckInternetConnection(Answered);
        else Answered(true);
    }

    private static void RequestRows(Action<JsonNode?> callback, bool isPlayerPage, int pageNumber)
    {
        var service = instance;
        if (service is null) return;
        // Read when the request is sent, so a deferred one carries the player ID of that moment.
        string playerID = GameLinks.playServices?.playerID ?? "";
        // Text that does not parse reaches the callback as null, which VantorLeaderBoard.Loaded
        // logs as a server error.
        service.Read(VantorForms.GetRows(service.settings.tournamentPassword, isPlayerPage, pageNumber, playerID),
                     "[VantorService] error:", text => callback(VantorJson.TryParse(text)), logSteps: true);
    }

    /// <summary>Posts a read off the main thread and handles its answer back on it.</summary>
    private void Read(VantorForms.Field[] fields, string exceptionPrefix, Action<string> handle, bool logSteps)
    {
        var link = Transport();
        if (link is null) return;
        if (logSteps) Log.Info("[VantorService] Request creating");
        var exchange = Task.Run(() => link.Post(VantorForms.RATINGS_PATH, fields));
        if (logSteps) Log.Info("[VantorService] Request sending");
        // The continuation runs on the thread pool and only queues the work; the handling itself
        // waits for OnFrame.
        exchange.ContinueWith(done => completions.Enqueue(() =>
        {
            if (logSteps) Log.Info("[VantorService] Request sended");
            // Result is read only after success, since reading it from a faulted task would throw;
            // a fault becomes an Answer with its message.
            var answer = done.IsCompletedSuccessfully ? done.Result : new VantorTransport.Answer(null, done.Exception?.GetBaseException().Message);
            if (answer.error is not null)
            {
                Log.Error("[VantorService] Server error:" + answer.error);
                return;
            }
            // The caller's callback runs inside handle, so these exception types are logged here
            // even when the callback raises them; other types pass on to OnFrame.
            try { handle(answer.text!); }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
            {
                Log.Error(exceptionPrefix + e.Message);
            }
        }), TaskScheduler.Default);
    }

    /// <summary>The connection to the configured service, or none (with one log line) when no safe address is set.</summary>
    private VantorTransport? Transport()
    {
        if (transport is not null) return transport;
        var root = settings.TournamentRoot(out var fault);
        if (root is null)
        {
            if (!warnedUnset)
                Log.Warning(fault is null ? "[VantorService] no tournament address is set; the tournament stays offline"
                                          : $"[VantorService] the tournament address {fault}; the tournament stays offline");
            // Silences only the repeated warning. The settings are read again on each request, so
            // an address set later still takes effect.
            warnedUnset = true;
            return null;
        }
        transport = new VantorTransport(root, handler, requestTimeoutSeconds);
        return transport;
    }
}
