using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// How this frame's world is put on screen: the world is drawn into an image of
/// <see cref="imageWidth"/> × <see cref="imageHeight"/> pixels at <see cref="pixelsPerUnit"/>
/// around <see cref="center"/> (snapped to whole image pixels), and that image is scaled up by the
/// whole number <see cref="scale"/> and placed at (<see cref="offsetX"/>, <see cref="offsetY"/>) in
/// the window, leaving black bars where it does not fill it.
/// </summary>
public readonly struct WorldView
{
    public WorldView(Vector2 center, float pixelsPerUnit, int imageWidth, int imageHeight, int scale,
                     int offsetX, int offsetY, Color background)
    {
        this.center = center;
        this.pixelsPerUnit = pixelsPerUnit;
        this.imageWidth = imageWidth;
        this.imageHeight = imageHeight;
        this.scale = scale;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
        this.background = background;
    }

    /// <summary>False when no camera looks at the world this frame (nothing of it is shown).</summary>
    public bool hasCamera => imageWidth > 0 && imageHeight > 0 && pixelsPerUnit > 0;
    public Vector2 center { get; }
    /// <summary>Image pixels per world unit.</summary>
    public float pixelsPerUnit { get; }
    public int imageWidth { get; }
    public int imageHeight { get; }
    public int scale { get; }
    public int offsetX { get; }
    public int offsetY { get; }
    public Color background { get; }

    /// <summary>Window pixels per world unit.</summary>
    public float screenPixelsPerUnit => pixelsPerUnit * scale;

    /// <summary>Half the view's height in world units.</summary>
    public float halfHeight => imageHeight * 0.5f / pixelsPerUnit;
    public float halfWidth => imageWidth * 0.5f / pixelsPerUnit;

    /// <summary>The part of the world the image shows.</summary>
    public Bounds2D bounds => Bounds2D.FromCenter(center, new Vector2(halfWidth, halfHeight));

    /// <summary>World position to image pixels (origin top-left, y down).</summary>
    public Vector2 WorldToImage(Vector2 world) =>
        new((world.X - center.X) * pixelsPerUnit + imageWidth * 0.5f, imageHeight * 0.5f - (world.Y - center.Y) * pixelsPerUnit);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var image = WorldToImage(world);
        return new(offsetX + image.X * scale, offsetY + image.Y * scale);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ix = (screen.X - offsetX) / scale, iy = (screen.Y - offsetY) / scale;
        return new(center.X + (ix - imageWidth * 0.5f) / pixelsPerUnit, center.Y - (iy - imageHeight * 0.5f) / pixelsPerUnit);
    }
}
