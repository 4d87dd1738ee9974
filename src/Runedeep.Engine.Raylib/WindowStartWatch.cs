using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// Opening the window goes on after the window library fails to start (the display refused it, as
/// when many copies start at once) and then crashes on the missing graphics context, so
/// <see cref="RL.Raylib.IsWindowReady"/> is never reached. While the window opens, this listens to
/// the library's messages and ends the game at the first such failure with one clear line and
/// exit code 2, before the crash.
/// </summary>
internal static unsafe class WindowStartWatch
{
    public const int EXIT_CODE = 2;

    private static readonly string[] fatalMessages =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "SYSTEM: Failed to initialize Platform",
        "PLATFORM: Failed to initialize graphics device",
    ];

    public static void Begin() => RL.Raylib.SetTraceLogCallback(&OnMessage);

    public static void End() => RL.Raylib.SetTraceLogCallback(null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // The library stops printing its own messages while a listener is set: print them as it does.
        if (level >= (int)TraceLogLevel.Warning) Console.Error.WriteLine($"{((TraceLogLevel)level).ToString().ToUpperInvariant()}: {message}");
        foreach (var fatal in fatalMessages)
        {
            if (!message.StartsWith(fatal, StringComparison.Ordinal)) continue;
            Console.Error.WriteLine(DisplayCheck.WindowFailedMessage());
            Log.CloseFile();
            Environment.Exit(EXIT_CODE);
        }
    }
}
