/*
 * Checks that a requested window size is cut down, each side on its own, to the screen and to a
 * fixed maximum.
 */
namespace Runedeep.Engine.Tests.Core;

public sealed class WindowSizeTests
{
    /// <summary>
    /// A request of 3000 by 500 on a 1920 by 1080 screen loses only width. A screen size of 0 by 0
    /// sets no limit, so the fixed maximum alone applies.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(99999, 99999, 1280, 720, 1280, 720)]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(3000, 500, 1920, 1080, 1920, 500)]
    [InlineData(99999, 99999, 0, 0, WindowSize.MAX_WIDTH, WindowSize.MAX_HEIGHT)]
    [InlineData(16384, 16384, 15360, 8640, WindowSize.MAX_WIDTH, WindowSize.MAX_HEIGHT)]
    public void The_window_never_outgrows_the_screen_or_the_stated_maximum(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Fit(width, height, screenWidth, screenHeight));
    }
}
