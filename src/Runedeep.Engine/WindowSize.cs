namespace Runedeep.Engine;

/// <summary>
/// The window size asked for, bounded by the screen it opens on (or, where the screen is not known
/// beforehand, by a stated maximum): a window larger than the display dies in the window system or
/// takes gigabytes of video memory.
/// </summary>
public static class WindowSize
{
    /// <summary>The largest window opened when the screen's size is unknown (an 8K display).</summary>
    public const int MAX_WIDTH = 7680, MAX_HEIGHT = 4320;

    /// <summary>The size to open; a screen size of 0 means unknown.</summary>
    public static (int width, int height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        int limitWidth = screenWidth > 0 ? Math.Min(screenWidth, MAX_WIDTH) : MAX_WIDTH;
        int limitHeight = screenHeight > 0 ? Math.Min(screenHeight, MAX_HEIGHT) : MAX_HEIGHT;
        return (Math.Clamp(width, 1, limitWidth), Math.Clamp(height, 1, limitHeight));
    }
}
