using System.ComponentModel;
using System.Diagnostics;
using Runedeep.Engine;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// Opens a page with the platform's own opener, the address handed over as a single argument and
/// never through a shell, so no character of it can become a command.
/// </summary>
public sealed class DesktopPageOpener : IPageOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo { FileName = OpenerProgram(), UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // rundll32's URL handler takes the address as its one argument without a shell.
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Warning("[Menu] The page " + address.AbsoluteUri + " cannot be opened: " + e.Message);
            return false;
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
