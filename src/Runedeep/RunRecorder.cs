/*
 * Hooks a ReplayRecorder into the host's loop on construction, and writes what it gathered when
 * Save is called.
 */
using Runedeep.Engine;
using Runedeep.Engine.Replays;
using Runedeep.Game.Replays;

namespace Runedeep;

/// <summary>Records the run into a file of its own in the data folder's replays, keeping the newest few.</summary>
public sealed class RunRecorder
{
    private readonly ReplayRecorder recorder;
    private readonly string path;

    public RunRecorder(GameHost host, int seed)
    {
        var started = DateTime.UtcNow;
        // Prunes to one below the limit, which leaves room for this run's file.
        ReplayLibrary.Prune(host.dataDirectory, ReplayLibrary.MAX_KEPT - 1);
        recorder = new ReplayRecorder(ContentBuild.version, seed, started);
        path = ReplayLibrary.PathFor(host.dataDirectory, started);
        host.loop.recorder = recorder;
        ReplayLibrary.recordingPath = path;
    }

    public void Save()
    {
        // A file error costs only the replay and is logged; other exceptions reach the caller.
        try { recorder.recording.Save(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Replay] Cannot keep the run's replay in {path}: {e.Message}");
        }
    }
}
