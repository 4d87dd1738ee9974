using Runedeep.Engine.Files;

namespace Runedeep.Engine;

/// <summary>
/// Plain text lines to standard error and to "runedeep.log" in the data directory. Callers write
/// their own bracketed prefix ("[Loading] ..."). The file is never written through a link or into
/// a special file, and once it reaches <see cref="MAX_FILE_BYTES"/> it becomes "runedeep.log.1"
/// (replacing the one before) and a new file starts.
/// </summary>
public static class Log
{
    public const string FILE_NAME = "runedeep.log";
    public const string PREVIOUS_FILE_SUFFIX = ".1";
    public const int MAX_FILE_BYTES = 1024 * 1024;

    private static readonly object gate = new();
    private static StreamWriter? file;
    private static string? filePath;
    private static long fileBytes;
    private static readonly List<string> captured = new();

    public static LogLevel level { get; set; } = LogLevel.Info;

    /// <summary>Also write to standard error (off in tests, where lines are captured instead).</summary>
    public static bool toStandardError { get; set; } = true;

    /// <summary>Keep the last lines in memory so tests can read what was logged.</summary>
    public static bool capture { get; set; }

    /// <summary>Opens (appending) the log file in the data directory. A failure is reported, not thrown.</summary>
    public static void OpenFile(string dataDirectory)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(dataDirectory);
                OpenAt(Path.Combine(dataDirectory, FILE_NAME));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseFile();
                WriteLine(LogLevel.Warning, $"[Log] Cannot open the log file in {dataDirectory}: {e.Message}");
            }
        }
    }

    private static void OpenAt(string path)
    {
        var kind = SafeFiles.KindOf(path, followLinks: false, out long size);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new FileRefusedException($"{path} is not a plain file (a link or a special file); the log is not written");
        if (size >= MAX_FILE_BYTES)
        {
            File.Move(path, path + PREVIOUS_FILE_SUFFIX, overwrite: true);
            size = 0;
        }
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        file = new StreamWriter(stream) { AutoFlush = true };
        filePath = path;
        fileBytes = size;
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            filePath = null;
        }
    }

    public static void Debug(string line) => WriteLine(LogLevel.Debug, line);
    public static void Info(string line) => WriteLine(LogLevel.Info, line);
    public static void Warning(string line) => WriteLine(LogLevel.Warning, line);
    public static void Error(string line) => WriteLine(LogLevel.Error, line);

    public static void WriteLine(LogLevel lineLevel, string line)
    {
        if (lineLevel < level) return;
        lock (gate)
        {
            if (capture)
            {
                captured.Add(line);
                if (captured.Count > 10_000) captured.RemoveRange(0, 5_000);
            }
            if (toStandardError) Console.Error.WriteLine(line);
            if (file is null) return;
            try
            {
                file.WriteLine(line);
                fileBytes += line.Length + 1;
                if (fileBytes >= MAX_FILE_BYTES) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { CloseFile(); }
        }
    }

    private static void Rotate()
    {
        string path = filePath!;
        file!.Dispose();
        file = null;
        OpenAt(path);
    }

    /// <summary>The captured lines so far (a copy).</summary>
    public static string[] CapturedLines()
    {
        lock (gate) return captured.ToArray();
    }

    public static void ClearCaptured()
    {
        lock (gate) captured.Clear();
    }

    /// <summary>Captures lines (at <paramref name="level"/>, or the current level) until the result is disposed.</summary>
    public static LogCapture Capture(LogLevel? level = null) => new(level);

    public static bool TryParseLevel(string text, out LogLevel parsed) =>
        Enum.TryParse(text, ignoreCase: true, out parsed) && Enum.IsDefined(parsed);
}
