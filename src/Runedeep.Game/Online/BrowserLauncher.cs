using System.ComponentModel;
using System.Diagnostics;
using Runedeep.Engine;

namespace Runedeep.Game.Online;

/// <summary>
/// Opens a web page in the desktop's browser. The address goes to the opener as one argument of
/// its own, never through a shell, and only an https address (or http to this machine) is opened.
/// </summary>
public static class BrowserLauncher
{
    /// <summary>What actually starts the opener; the test rigs record instead.</summary>
    public static Func<string, string[], bool> start { get; set; } = StartProcess;

    public static bool Open(string address)
    {
        var uri = OnlineSettings.SafeAddress(address, asFolder: false, out var fault);
        if (uri is null)
        {
            Log.Warning(fault is null ? "[Online] no page address is set" : $"[Online] the page address {fault}");
            return false;
        }
        if (OperatingSystem.IsWindows()) return start("explorer.exe", [uri.AbsoluteUri]);
        if (OperatingSystem.IsMacOS()) return start("open", [uri.AbsoluteUri]);
        return start("xdg-open", [uri.AbsoluteUri]);
    }

    private static bool StartProcess(string program, string[] arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[Online] the browser cannot be opened: {e.Message}");
            return false;
        }
    }
}
