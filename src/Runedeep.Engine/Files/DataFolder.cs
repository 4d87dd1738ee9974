namespace Runedeep.Engine.Files;

/// <summary>
/// The folder the store and the log live in, checked and held for one copy of the game: opening it
/// creates it if needed, proves it can be written, and locks it, so a second copy started on the same
/// folder is told so instead of writing over the first one's store. The lock goes with the process.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LOCK_FILE_NAME = "runedeep.lock";
    public const string FOLDER_NAME = "runedeep";

    /// <summary>Room left below the system's path limit for the names of the files inside.</summary>
    public const int MAX_PATH_LENGTH = 3800;
    public const int MAX_NAME_LENGTH = 255;

    // What a refused lock reports: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int LOCKED_UNIX = 11, LOCKED_WINDOWS = unchecked((int)0x80070020);

    private readonly FileStream lockStream;

    public string path { get; }

    private DataFolder(string path, FileStream lockStream)
    {
        this.path = path;
        this.lockStream = lockStream;
    }

    /// <summary>Checks, creates and locks the folder; fails with a <see cref="DataFolderException"/>.</summary>
    public static DataFolder Open(string folder)
    {
        string full = CheckedFullPath(folder);
        switch (SafeFiles.KindOf(full, followLinks: true))
        {
            case FileKind.Directory: break;
            case FileKind.Missing: Create(full); break;
            default: throw new DataFolderException($"the data folder {full} is not a folder");
        }
        var data = new DataFolder(full, Lock(full));
        // Only the holder of the lock may clear what a killed save left behind.
        AtomicFile.RemoveLeftovers(Path.Combine(full, PrefStore.FILE_NAME));
        return data;
    }

    private static string CheckedFullPath(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new DataFolderException("the data folder is empty: give a folder to --data-dir");
        if (folder.Contains('\0')) throw new DataFolderException("the data folder's name holds a zero byte");
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"the data folder '{folder}' is not a usable path: {e.Message}");
        }
        if (full.Length > MAX_PATH_LENGTH)
            throw new DataFolderException($"the data folder's path is too long ({full.Length} characters, at most {MAX_PATH_LENGTH})");
        foreach (var name in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
            if (name.Length > MAX_NAME_LENGTH)
                throw new DataFolderException($"a name in the data folder's path is longer than {MAX_NAME_LENGTH} characters");
        return full;
    }

    private static void Create(string full)
    {
        // A file on the way down is the likeliest fault; name it rather than the system's words.
        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            var kind = SafeFiles.KindOf(parent, followLinks: true);
            if (kind == FileKind.Directory) break;
            if (kind != FileKind.Missing) throw new DataFolderException($"the data folder {full} cannot be made: {parent} is a file");
        }
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {full} cannot be made: {e.Message}");
        }
    }

    private static FileStream Lock(string full)
    {
        string lockPath = Path.Combine(full, LOCK_FILE_NAME);
        var kind = SafeFiles.KindOf(lockPath, followLinks: false);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new DataFolderException($"the data folder {full} cannot be used: {LOCK_FILE_NAME} in it is not a plain file");
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is LOCKED_UNIX or LOCKED_WINDOWS)
        {
            throw new DataFolderException($"the data folder {full} is in use by another copy of the game; close it first, or give this one its own --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {full} cannot be written: {e.Message}");
        }
    }

    /// <summary>
    /// The usual data folder: $XDG_DATA_HOME/runedeep, else ~/.local/share/runedeep. Never a folder
    /// relative to wherever the game was started (progress would seem to vanish from elsewhere):
    /// without a usable home it fails with a line that says so.
    /// </summary>
    public static string DefaultPath()
    {
        if (Application.DefaultDataPath() is string path) return path;
        throw new DataFolderException(
            "there is no home folder to keep the game's data in (HOME is unset, relative or missing); set HOME or XDG_DATA_HOME, or give --data-dir");
    }

    public void Dispose() => lockStream.Dispose();
}
