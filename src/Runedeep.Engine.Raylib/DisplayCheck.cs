using System.Runtime.InteropServices;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// Opening a window without a display crashes inside the native window code (it does not return
/// an error), so the game asks first whether there is a display and whether it answers.
/// </summary>
public static class DisplayCheck
{
    public const string NO_DISPLAY_MESSAGE =
        "Runedeep: no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "Run it on a desktop, under xvfb-run (xvfb-run -a dotnet run --project src/Runedeep), or with --headless.";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Null when a window can be opened; otherwise the one line to tell the player.</summary>
    public static string? Problem()
    {
        if (!HasDisplay()) return NO_DISPLAY_MESSAGE;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return null; // Wayland alone: left to the window library
        return CanOpenX11Display()
            ? null
            : $"Runedeep: the display '{display}' does not answer (or libX11 is missing). " +
              "Check DISPLAY, run under xvfb-run, or pass --headless.";
    }

    /// <summary>The size of the X display's default screen, or false where it cannot be asked (Wayland alone, no X).</summary>
    public static unsafe bool TryScreenSize(out int width, out int height)
    {
        width = height = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close) ||
                !NativeLibrary.TryGetExport(lib, "XDefaultScreen", out var defaultScreen) ||
                !NativeLibrary.TryGetExport(lib, "XDisplayWidth", out var displayWidth) ||
                !NativeLibrary.TryGetExport(lib, "XDisplayHeight", out var displayHeight)) return false;
            var connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (connection == IntPtr.Zero) return false;
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(connection);
            width = ((delegate* unmanaged<IntPtr, int, int>)displayWidth)(connection, screen);
            height = ((delegate* unmanaged<IntPtr, int, int>)displayHeight)(connection, screen);
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return width > 0 && height > 0;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    /// <summary>The line for a window that failed to open although the display answered.</summary>
    public static string WindowFailedMessage()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return $"Runedeep: the display '{display}' did not let the window open (the window library could not start). " +
               "Check DISPLAY, run under xvfb-run, or pass --headless.";
    }

    private static unsafe bool CanOpenX11Display()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return false;
            var connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (connection == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
