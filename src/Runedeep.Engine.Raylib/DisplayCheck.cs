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
