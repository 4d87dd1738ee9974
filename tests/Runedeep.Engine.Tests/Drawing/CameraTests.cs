/*
 * Checks the arithmetic that turns a wanted pixel density into a view: the world is drawn at 16
 * pixels per unit, enlarged by a whole number and centred in the window. The tests call
 * ComputeView with explicit window sizes, or convert points between window and world, which relies
 * on the 1280 x 720 headless backend. Window Y runs downwards and world Y upwards, so conversions
 * must flip it.
 */
using System.Numerics;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

[Collection("Host")]
public sealed class CameraTests : IDisposable
{
    private readonly GameHost host = new(new HeadlessBackend(1280, 720));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected values run in a straight line from 40 to 104 for a window 1000 wide, then scale
    /// with the width. Zoom 0.5 at 1280 gives 72 * 1.28 = 92.16, rounded to 92.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000, 40)]
    [InlineData(1f, 1000, 104)]
    [InlineData(0f, 1080, 43)]
    [InlineData(0.5f, 1280, 92)]
    [InlineData(7f, 1000, 104)]   // beyond the closest view counts as the closest
    [InlineData(-1f, 1000, 40)]
    public void Pixel_density_follows_the_screen_width(float zoom, int width, int expected) =>
        Assert.Equal(expected, Camera2D.PixelsPerUnitFor(zoom, width));

    /// <summary>
    /// The scale is the density over 16, rounded: 51 / 16 gives 3 and 76 / 16 gives 5. The image is
    /// the window divided by that scale, cut down to an even size: 1000 / 3 = 333 becomes 332.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 51, 3, 426, 240)]
    [InlineData(1920, 1080, 76, 5, 384, 216)]
    [InlineData(1000, 700, 40, 3, 332, 232)]
    public void World_image_is_scaled_by_a_whole_number_and_letterboxed(int w, int h, float ppu, int scale, int imageW, int imageH)
    {
        var camera = new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = ppu);
        var view = camera.ComputeView(w, h);
        Assert.Equal(scale, view.scale);
        Assert.Equal(imageW, view.imageWidth);
        Assert.Equal(imageH, view.imageHeight);
        Assert.Equal(16, view.pixelsPerUnit);
        // What the scaled image leaves over is split evenly: 1280 - 426 * 3 = 2, so one pixel
        // stays free on either side.
        Assert.Equal((w - imageW * scale) / 2, view.offsetX);
        Assert.Equal((h - imageH * scale) / 2, view.offsetY);
    }

    [Fact]
    public void Camera_snaps_to_whole_art_pixels()
    {
        var camera = new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = 48);
        camera.transform.position = new Vector2(1.03f, -2.01f);
        var view = camera.ComputeView(1280, 720);
        // One art pixel is 1/16 unit. 1.03 * 16 = 16.48 snaps to 16, and -2.01 * 16 = -32.16 snaps
        // to -32.
        Assert.Equal(new Vector2(1f, -2f), view.center);
    }

    [Fact]
    public void Orthographic_size_sets_the_density_when_none_is_given()
    {
        var camera = new SceneObject("cam").Add<Camera2D>(c => c.orthographicSize = 7.5f);
        var view = camera.ComputeView(1280, 720);
        Assert.Equal(3, view.scale); // 720 / 15 = 48 window pixels per unit, 16 per art pixel
        // The image is 720 / 3 = 240 pixels high, which is 15 units, so the requested half height
        // comes back exactly.
        Assert.Equal(7.5f, view.halfHeight, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.25f, -1.5f)]
    [InlineData(-12f, 6f)]
    public void Screen_and_world_positions_round_trip(float x, float y)
    {
        // A density of 51 is shown as 3 * 16 = 48 with a one-pixel border, so both conversions
        // must use the computed view and not the requested number.
        var camera = new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = 51);
        camera.transform.position = new Vector2(4, 2);
        var world = new Vector2(x, y);
        var screen = camera.WorldToScreen(world);
        var back = camera.ScreenToWorld(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void Screen_centre_is_the_camera_and_up_is_up()
    {
        var camera = new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = 48);
        camera.transform.position = new Vector2(10, 5);
        var centre = camera.ScreenToWorld(new Vector2(640, 360));
        Assert.Equal(10f, centre.X, 3);
        Assert.Equal(5f, centre.Y, 3);
        Assert.True(camera.ScreenToWorld(new Vector2(640, 0)).Y > 5f); // the window's top is higher in the world
        Assert.Equal(48f, camera.WorldToScreen(new Vector2(11, 5)).X - camera.WorldToScreen(new Vector2(10, 5)).X, 3);
    }
}
