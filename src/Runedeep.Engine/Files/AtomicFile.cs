using System.Security.Cryptography;

namespace Runedeep.Engine.Files;

/// <summary>
/// Replaces a file all at once: the bytes go to a temporary file of a name no other writer uses,
/// created new, flushed to the disk, then renamed over the target and the folder flushed. A reader
/// (or the next start) sees the old file or the new one, never a part.
/// </summary>
public static class AtomicFile
{
    private const string TEMPORARY_SUFFIX = ".tmp";

    /// <summary>Writes the bytes. <paramref name="beforeRename"/> runs between the write and the rename (tests of durability).</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeRename = null)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string temp = TemporaryName(full);
        try
        {
            using (var stream = SafeFiles.CreateNew(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            throw;
        }
        SafeFiles.FlushFolder(folder);
    }

    /// <summary>"prefs.json" gives "prefs.json.4711-9f2c01ab.tmp": the process and a random part.</summary>
    private static string TemporaryName(string full) =>
        $"{full}.{Environment.ProcessId}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}{TEMPORARY_SUFFIX}";

    /// <summary>
    /// Deletes temporary files a killed writer left beside the target. Only the owner of the folder
    /// (the copy that holds its lock) may call this: another writer's file may be in use.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(full) + ".*" + TEMPORARY_SUFFIX))
        {
            try
            {
                File.Delete(leftover);
                removed++;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return removed;
    }
}
