using System.Diagnostics;

namespace Runedeep.Engine.Tests.Core;

/// <summary>A fresh temporary folder, class-wide state reset and the log captured, for tests of files on the disk.</summary>
public abstract class FileFixture : IDisposable
{
    protected readonly string dir = Path.Combine(Path.GetTempPath(), "runedeep-files-" + Guid.NewGuid().ToString("N"));

    protected FileFixture()
    {
        ClassState.ResetAll();
        Directory.CreateDirectory(dir);
        Log.capture = true;
        Log.toStandardError = false;
        Log.ClearCaptured();
    }

    public virtual void Dispose()
    {
        Log.CloseFile();
        Log.capture = false;
        Log.toStandardError = true;
        Log.ClearCaptured();
        ClassState.ResetAll();
        Directory.Delete(dir, recursive: true);
    }

    protected string PathIn(params string[] names) => Path.Combine([dir, .. names]);

    protected static string[] LinesWith(string text) => Log.CapturedLines().Where(l => l.Contains(text)).ToArray();

    /// <summary>Makes a named pipe (there is no call for it in the standard library).</summary>
    protected static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
