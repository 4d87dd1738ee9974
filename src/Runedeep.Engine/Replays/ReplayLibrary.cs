using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Runedeep.Engine.Replays;

/// <summary>One stored replay as the list shows it.</summary>
public readonly record struct ReplayEntry(string path, DateTime startedUtc, int frames, string contentVersion);

/// <summary>
/// The replays folder of the data folder: one file per run, named by when it started, the newest
/// <see cref="MAX_KEPT"/> kept. A run asks for a replay to be played next with <see cref="Request"/>;
/// the program plays it once the frame is over.
/// </summary>
public static class ReplayLibrary
{
    public const string FOLDER_NAME = "replays";
    public const int MAX_KEPT = 10;
    private const string NAME_FORMAT = "yyyyMMdd-HHmmss-fff";

    /// <summary>The replay a run asked to be played next; null when none.</summary>
    public static string? requested { get; private set; }

    /// <summary>The file the run in progress is being recorded to; left out of the list.</summary>
    public static string? recordingPath { get; set; }

    static ReplayLibrary() => ClassState.Register(() =>
    {
        requested = null;
        recordingPath = null;
    });

    public static void Request(string path) => requested = path;

    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, FOLDER_NAME);

    public static string PathFor(string dataFolder, DateTime startedUtc) =>
        Path.Combine(FolderIn(dataFolder), "run-" + startedUtc.ToString(NAME_FORMAT, CultureInfo.InvariantCulture) + ReplayRecording.FILE_EXTENSION);

    /// <summary>The stored replays, newest first, but the run in progress; files that do not read are left out.</summary>
    public static List<ReplayEntry> List(string dataFolder)
    {
        var entries = new List<ReplayEntry>();
        var folder = FolderIn(dataFolder);
        if (!Directory.Exists(folder)) return entries;
        foreach (var path in Directory.GetFiles(folder, "*" + ReplayRecording.FILE_EXTENSION))
            if (path != recordingPath && TryReadEntry(path, out var entry)) entries.Add(entry);
        entries.Sort(static (a, b) => b.startedUtc.CompareTo(a.startedUtc));
        return entries;
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> replays.</summary>
    public static void Prune(string dataFolder, int keep)
    {
        var folder = FolderIn(dataFolder);
        if (!Directory.Exists(folder)) return;
        // The names hold the start time, so their order is the order of the runs; other files are not the game's.
        var files = Array.FindAll(Directory.GetFiles(folder, "run-*" + ReplayRecording.FILE_EXTENSION), IsRunName);
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - keep; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[Replay] Cannot remove the old replay {files[i]}: {e.Message}");
            }
        }
    }

    private static bool IsRunName(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name.StartsWith("run-", StringComparison.Ordinal)
            && DateTime.TryParseExact(name[4..], NAME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
    }

    /// <summary>Reads only the head of a file: enough for the list, without unpacking its frames.</summary>
    private static bool TryReadEntry(string path, out ReplayEntry entry)
    {
        entry = default;
        try
        {
            using var file = File.OpenRead(path);
            using var zip = new GZipStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            if (!ReplayRecording.ReadHead(r, out var version, out _, out var started, out int frames)) return false;
            entry = new ReplayEntry(path, started, frames, version);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { return false; }
    }
}
