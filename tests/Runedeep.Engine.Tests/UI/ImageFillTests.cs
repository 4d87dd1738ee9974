/*
 * Checks how an Image's fill settings turn into draw commands. Each test puts one image in the
 * middle of the default window, sets a fill method and amount, steps a frame and reads back the
 * commands through Drawn. Straight fills must give one shortened command, while a radial fill may
 * be made of many rectangles and is judged by their total area and position. Screen y grows
 * downwards, with the window's centre at 960, 540.
 */
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

[Collection("Host")]
public sealed class ImageFillTests
{
    /// <summary>
    /// Copies the last frame's commands into a list, in draw order.
    /// </summary>
    private static List<DrawCommand> Drawn(UiRig ui)
    {
        var list = new List<DrawCommand>();
        for (int i = 0; i < ui.host.loop.drawList.screenCount; i++) list.Add(ui.host.loop.drawList.Screen(i));
        return list;
    }

    /// <summary>
    /// The full image spans x 860 to 1060 and y 490 to 590. A quarter from the end is 50 wide and
    /// starts at 1060 - 50 = 1010; a vertical fill grows from the bottom unless fillFromEnd is set.
    /// With None the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, false, 0.3f, 860, 490, 200, 100)]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 860, 490, 50, 100)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 1010, 490, 50, 100)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 860, 540, 200, 50)]
    [InlineData(FillMethod.Vertical, true, 0.5f, 860, 490, 200, 50)]
    public void Straight_fills_cut_the_rectangle(FillMethod method, bool fromEnd, float amount, float x, float y, float w, float h)
    {
        using var ui = new UiRig();
        var image = UiRig.AddImage(ui.canvas.transform, "Bar", 0, 0, 200, 100);
        image.fillMethod = method;
        image.fillFromEnd = fromEnd;
        image.fillAmount = amount;
        ui.host.Step();

        var c = Assert.Single(Drawn(ui));
        Assert.Equal((DrawKind.Rect, x, y, w, h), (c.kind, c.position.X, c.position.Y, c.size.X, c.size.Y));
    }

    [Fact]
    public void Sprite_fill_cuts_the_source_rectangle_in_whole_texture_pixels()
    {
        using var ui = new UiRig();
        var image = UiRig.AddImage(ui.canvas.transform, "Bar", 0, 0, 320, 32);
        image.sprite = new Sprite(new Texture("bar.png", 64, 16), new RectInt(0, 8, 32, 8), new(0.5f, 0.5f));
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0.5f;
        ui.host.Step();

        var c = Assert.Single(Drawn(ui));
        Assert.Equal(DrawKind.Sprite, c.kind);
        // Source and target shrink together: 16 of 32 texture pixels over 160 of 320 screen pixels
        // keeps ten to one, so the picture is cut and not squeezed.
        Assert.Equal(new RectInt(0, 8, 16, 8), c.source);
        Assert.Equal(160, c.size.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void Radial_fill_covers_about_its_share_of_the_square(float amount)
    {
        using var ui = new UiRig();
        var image = UiRig.AddImage(ui.canvas.transform, "Cooldown", 0, 0, 128, 128);
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = amount;
        ui.host.Step();

        // Summing areas counts overlapping pieces twice, so the pieces must not overlap to stay in
        // range. The tolerance of 0.03 is about 492 of the square's 16384 pixels.
        float area = 0;
        foreach (var c in Drawn(ui))
        {
            Assert.Equal(DrawKind.Rect, c.kind);
            area += c.size.X * c.size.Y;
        }
        Assert.InRange(area / (128f * 128f), amount - 0.03f, amount + 0.03f);
    }

    [Fact]
    public void Radial_quarter_fill_is_the_top_right_quadrant()
    {
        using var ui = new UiRig();
        var image = UiRig.AddImage(ui.canvas.transform, "Cooldown", 0, 0, 128, 128);
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 0.25f;
        ui.host.Step();

        foreach (var c in Drawn(ui))
        {
            // The small margin absorbs float rounding at the centre lines.
            Assert.True(c.position.X >= 960 - 0.01f, "drawn left of the centre");
            Assert.True(c.position.Y + c.size.Y <= 540 + 0.01f, "drawn below the centre");
        }
    }
}
