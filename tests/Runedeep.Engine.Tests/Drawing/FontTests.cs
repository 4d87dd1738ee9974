/*
 * Checks how pixel fonts are recognised, how their sizes are snapped and how font files are found
 * in a folder. LineHeight yields a grid step for a pixel font and 0 for anything else, and Snap
 * takes that step, with 0 meaning that the size is merely rounded. Files are made in a temporary
 * folder, which Dispose removes.
 */
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

public sealed class FontTests : IDisposable
{
    private readonly TestImages files = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// The result is the nearest multiple of the grid, with halves going up: 20 / 14 = 1.43 gives
    /// one step, while 21 / 14 = 1.5 gives two.
    /// </summary>
    [Theory]
    [InlineData(24f, 14, 28)]
    [InlineData(20f, 14, 14)]
    [InlineData(21f, 14, 28)]
    [InlineData(3f, 14, 14)]     // never below one grid step
    [InlineData(24.4f, 0, 24)]   // outline fonts keep their size
    public void Pixel_fonts_snap_to_whole_grid_steps(float wanted, int grid, int expected) =>
        Assert.Equal(expected, FontPixelGrid.Snap(wanted, grid));

    [Fact]
    public void Game_pixel_font_has_its_grid()
    {
        string folder = Path.Combine(Application.FindContentPath(), "fonts");
        string path = Path.Combine(folder, "Galmuri11-subset.ttf");
        if (!File.Exists(path)) return; // the fonts are not in every checkout
        Assert.Equal(14, FontPixelGrid.LineHeight(path)); // 1,400 units of line on a 100-unit grid
    }

    [Fact]
    public void Anything_else_is_no_pixel_font()
    {
        // A file without font tables and a missing file both give 0 instead of throwing, so a
        // caller needs no check beforehand.
        Assert.Equal(0, FontPixelGrid.LineHeight(files.File("not-a-font.ttf", "just some text, no tables")));
        Assert.Equal(0, FontPixelGrid.LineHeight(Path.Combine(files.folder, "missing.ttf")));
    }

    [Fact]
    public void Library_finds_regular_and_bold_faces()
    {
        // The content is no real font, so discovery has to succeed on the file names alone.
        files.File("fonts/Face-Regular.ttf", "x");
        files.File("fonts/Face-Bold.ttf", "x");
        var font = FontLibrary.Discover(Path.Combine(files.folder, "fonts"));
        Assert.EndsWith("Face-Regular.ttf", font.path);
        Assert.True(font.boldFace!.bold);
        Assert.EndsWith("Face-Bold.ttf", font.boldFace.path);

        var lone = FontLibrary.Discover(Path.Combine(files.folder, "nothing-here"));
        Assert.Equal("", lone.path);             // the backend's built-in font
        Assert.NotNull(lone.boldFace);
    }
}
