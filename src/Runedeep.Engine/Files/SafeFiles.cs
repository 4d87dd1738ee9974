using System.Runtime.InteropServices;

namespace Runedeep.Engine.Files;

/// <summary>
/// The file checks the standard library does not make: the kind of a path without opening it
/// (opening a FIFO waits for a writer, a device never ends), reads of plain files with a size cap,
/// files created new and never through an existing path, and a flush of a folder so a rename in it
/// survives a power cut.
/// </summary>
public static partial class SafeFiles
{
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const uint STATX_TYPE = 0x1, STATX_SIZE = 0x200;
    private const int STATX_BUFFER_BYTES = 256, STATX_MODE_OFFSET = 28, STATX_SIZE_OFFSET = 40;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFLNK = 0xA000;
    private const int ENOENT = 2, ENOTDIR = 20;
    private const int O_RDONLY = 0, O_CLOEXEC = 0x80000;

    private static bool nativeMissing = !OperatingSystem.IsLinux();

    /// <summary>What the path names; with <paramref name="followLinks"/> a link reads as what it points at.</summary>
    public static FileKind KindOf(string path, bool followLinks) => KindOf(path, followLinks, out _);

    public static FileKind KindOf(string path, bool followLinks, out long size)
    {
        size = 0;
        if (!nativeMissing)
        {
            try { return NativeKindOf(path, followLinks, out size); }
            catch (EntryPointNotFoundException) { nativeMissing = true; }
            catch (DllNotFoundException) { nativeMissing = true; }
        }
        return ManagedKindOf(path, followLinks, out size);
    }

    private static unsafe FileKind NativeKindOf(string path, bool followLinks, out long size)
    {
        size = 0;
        byte* buffer = stackalloc byte[STATX_BUFFER_BYTES];
        if (StatX(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE | STATX_SIZE, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return FileKind.Missing;
            throw new IOException($"cannot look at {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        int mode = *(ushort*)(buffer + STATX_MODE_OFFSET) & S_IFMT;
        size = *(long*)(buffer + STATX_SIZE_OFFSET);
        return mode switch
        {
            S_IFREG => FileKind.Regular,
            S_IFDIR => FileKind.Directory,
            S_IFLNK => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
    }

    private static FileKind ManagedKindOf(string path, bool followLinks, out long size)
    {
        size = 0;
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!info.Exists) return FileKind.Missing;
        size = info.Length;
        return FileKind.Regular;
    }

    /// <summary>
    /// Reads a plain file (a link to one is followed) of at most <paramref name="maxBytes"/>; anything
    /// else fails with a <see cref="FileRefusedException"/> that says why in words.
    /// </summary>
    public static byte[] ReadRegular(string path, int maxBytes)
    {
        var kind = KindOf(path, followLinks: true, out long size);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind != FileKind.Regular) throw new FileRefusedException($"{path} is not a plain file");
        if (size > maxBytes) throw new FileRefusedException($"{path} is larger than the {maxBytes} bytes it may hold");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The size may have grown since it was looked at: never read past the cap.
        var buffer = new byte[(int)Math.Min(size, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new FileRefusedException($"{path} is larger than the {maxBytes} bytes it may hold");
                Array.Resize(ref buffer, Math.Min(maxBytes + 1, Math.Max(4096, buffer.Length * 2)));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new FileRefusedException($"{path} is larger than the {maxBytes} bytes it may hold");
        return total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>Creates a file that did not exist: an existing file or link at the path is an error, never opened.</summary>
    public static FileStream CreateNew(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Makes the folder's list of names durable (after a rename in it). Best effort: some file systems refuse.</summary>
    public static void FlushFolder(string folder)
    {
        if (nativeMissing) return;
        try
        {
            int fd = OpenNative(folder, O_RDONLY | O_CLOEXEC);
            if (fd < 0) return;
            FileSync(fd);
            CloseNative(fd);
        }
        catch (EntryPointNotFoundException) { nativeMissing = true; }
        catch (DllNotFoundException) { nativeMissing = true; }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int StatX(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int CloseNative(int fd);
}
