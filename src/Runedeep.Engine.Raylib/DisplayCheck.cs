namespace Runedeep.Engine.Raylib;

/// <summary>
/// Opening a window without a display crashes inside the native window code, so the game asks
/// first whether there is one.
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
}
