namespace Runedeep.Engine;

/// <summary>What a backend with a window lets the game change about it.</summary>
public interface IWindowControl
{
    bool isFullscreen { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>The size of the window when it is not fullscreen (kept within the screen).</summary>
    void SetWindowedSize(int width, int height);
}

/// <summary>
/// The window of the running game, as far as the game may change it. Without a window (headless,
/// tests) the requests are only remembered, so settings can be stored and read back alike.
/// </summary>
public static class Window
{
    public static IWindowControl? control { get; set; }

    /// <summary>The command line chose the window's size or fullscreen: stored choices give way to it this run.</summary>
    public static bool launchSizeGiven { get; set; }

    private static bool wantedFullscreen;

    static Window() => ClassState.Register(static () => wantedFullscreen = false);

    public static bool isFullscreen => control?.isFullscreen ?? wantedFullscreen;

    public static void SetFullscreen(bool fullscreen)
    {
        wantedFullscreen = fullscreen;
        if (control is { } c && c.isFullscreen != fullscreen) c.SetFullscreen(fullscreen);
    }

    public static void SetWindowedSize(int width, int height) => control?.SetWindowedSize(width, height);
}
