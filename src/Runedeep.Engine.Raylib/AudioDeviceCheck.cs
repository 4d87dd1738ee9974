namespace Runedeep.Engine.Raylib;

/// <summary>
/// Whether a machine can have a sound output at all. Opening the mixer on a machine with neither a
/// sound card nor a sound server fails anyway, after many lines of driver complaints; asking first
/// keeps the log to the one line that says the game runs silent.
/// </summary>
internal static class AudioDeviceCheck
{
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd");
    }
}
