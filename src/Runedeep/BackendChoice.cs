using Runedeep.Engine;

namespace Runedeep;

/// <summary>Chooses the window backend or the headless one from the command line and the machine.</summary>
public static class BackendChoice
{
    public static IBackend? Create(LaunchOptions options, out int failureCode)
    {
        failureCode = 0;
        if (options.headless) return new HeadlessBackend();
        // The desktop window arrives with the window backend; until then the game runs headless.
        return new HeadlessBackend();
    }
}
