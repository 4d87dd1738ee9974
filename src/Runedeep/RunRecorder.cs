using Runedeep.Engine;
using Runedeep.Engine.Files;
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
        ReplayLibrary.Prune(host.dataDirectory, ReplayLibrary.MAX_KEPT - 1);
        recorder = new ReplayRecorder(ContentBuild.version, seed, started);
        KeepStartingFile(host.dataDirectory, Runedeep.Game.Online.LocalGamesService.FILE_NAME);
        path = ReplayLibrary.PathFor(host.dataDirectory, started);
        host.loop.recorder = recorder;
        ReplayLibrary.recordingPath = path;
    }

    /// <summary>A file the run reads besides the store (the games service's profile, achievements and history) goes along.</summary>
    private void KeepStartingFile(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        try
        {
            if (SafeFiles.KindOf(path, followLinks: false) != FileKind.Regular) return;
            recorder.recording.startingFiles.Add((name, SafeFiles.ReadRegular(path, ReplayRecording.MAX_STARTING_FILE_BYTES)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Replay] The replay starts without {name}: {e.Message}");
        }
    }

    public void Save()
    {
        try { recorder.recording.Save(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Replay] Cannot keep the run's replay in {path}: {e.Message}");
        }
    }
}
