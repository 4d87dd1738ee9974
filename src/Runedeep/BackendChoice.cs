/*
 * Picks the engine backend at launch. A headless request is answered first, so that path never
 * reaches the display check; otherwise the display is checked and a window opened. If either step
 * fails, the caller gets null, failureCode 2 and a message on the error stream.
 */
using Runedeep.Engine;
using Runedeep.Engine.Raylib;

namespace Runedeep;

/// <summary>Chooses the window backend or the headless one from the command line and the machine.</summary>
public static class BackendChoice
{
    public static IBackend? Create(LaunchOptions options, out int failureCode)
    {
        failureCode = 0;
        if (options.headless) return new HeadlessBackend();
        if (DisplayCheck.Problem() is string problem)
        {
            Console.Error.WriteLine(problem);
            failureCode = 2;
            return null;
        }
        // Recorded before RaylibBackend is constructed, so the value already stands while the
        // window opens.
        Window.launchSizeGiven = options.windowWidth is not null || options.fullscreen;
        try
        {
            return new RaylibBackend(new WindowOptions
            {
                width = options.windowWidth ?? WindowOptions.DEFAULT_WIDTH,
                height = options.windowHeight ?? WindowOptions.DEFAULT_HEIGHT,
                fullscreen = options.fullscreen,
            });
        }
        catch (WindowException e)
        {
            Console.Error.WriteLine($"Runedeep: {e.Message}");
            failureCode = 2;
            return null;
        }
    }
}
