using System.Diagnostics;

namespace Runedeep.Engine.Tests.Core;

/// <summary>A fresh temporary folder, class-wide state reset and the log captured, for tests of files on the disk.</summary>
public abstract class FileRig : IDisposable
{
    protected readonly string dir = Path.Combine(Path.GetTempPath(), "runedeep-files-" + Guid.NewGuid().ToString("N"));

    protected FileRig()
    {
        ClassState.ResetAll();
        Directory.CreateDirectory(dir);
    }

    protected readonly LogCapture log = Log.Capture();

    public virtual void Dispose()
    {
        Log.CloseFile();
        log.Dispose();
        ClassState.ResetAll();
        Directory.Delete(dir, recursive: true);
    }

    protected string PathIn(params string[] names) => Path.Combine([dir, .. names]);

    protected string[] LinesWith(string text) => log.lines.Where(l => l.Contains(text)).ToArray();

    /// <summary>Makes a named pipe (there is no call for it in the standard library).</summary>
    protected static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
