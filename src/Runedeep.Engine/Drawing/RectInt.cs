namespace Runedeep.Engine.Drawing;

/// <summary>A rectangle of whole pixels, origin top-left of the image.</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
