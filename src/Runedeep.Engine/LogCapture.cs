namespace Runedeep.Engine;

/// <summary>
/// Keeps the log's lines in memory and off standard error until disposed, then puts the log back as
/// it was. Tests read what was logged through it; <see cref="Log.Capture"/> starts one.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel oldLevel;
    private readonly bool oldCapture, oldStandardError;

    internal LogCapture(LogLevel? level)
    {
        oldLevel = Log.level;
        oldCapture = Log.capture;
        oldStandardError = Log.toStandardError;
        if (level is { } l) Log.level = l;
        Log.capture = true;
        Log.toStandardError = false;
        Log.ClearCaptured();
    }

    /// <summary>The lines logged since the capture began (a copy).</summary>
    public string[] lines => Log.CapturedLines();

    /// <summary>Forgets the lines so far, so a test can look at one phase alone.</summary>
    public void Clear() => Log.ClearCaptured();

    public void Dispose()
    {
        Log.ClearCaptured();
        Log.capture = oldCapture;
        Log.toStandardError = oldStandardError;
        Log.level = oldLevel;
    }
}
