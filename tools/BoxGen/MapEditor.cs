using System.Diagnostics;

namespace Runedeep.Tools.BoxGen;

/// <summary>
/// Passes written maps through the map editor itself (its command line, without a display), so the
/// committed files are the editor's own output and are known to open and save in it.
/// </summary>
public static class MapEditor
{
    private const string PROGRAM = "tiled";

    public static bool IsInstalled()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, PROGRAM))) return true;
        return false;
    }

    /// <summary>Opens the map and saves it over itself; throws with the editor's words when it refuses.</summary>
    public static void Resave(string path)
    {
        var start = new ProcessStartInfo(PROGRAM) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--export-map", "json", path, path }) start.ArgumentList.Add(a);
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        using var process = Process.Start(start) ?? throw new BoxSourceException($"cannot start {PROGRAM}");
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new BoxSourceException($"{path}: the map editor could not save it: {errors.Trim()}");
    }
}
