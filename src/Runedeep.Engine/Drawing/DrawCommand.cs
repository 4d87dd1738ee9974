using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// One thing to draw. World commands are in world units (y up) and sorted by layer and order;
/// screen commands are in window pixels (y down) and drawn in the order given.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    /// <summary>Sorting layer, then order within it (world commands).</summary>
    public int sortingLayer;
    public int sortingOrder;
    public Texture? texture;
    public RectInt source;
    /// <summary>Where the pivot lands (Sprite, Rect, Text: top-left on screen), or the line start.</summary>
    public Vector2 position;
    /// <summary>Size of the drawn rectangle (world units or pixels); for lines, the end point.</summary>
    public Vector2 size;
    /// <summary>Pivot inside the rectangle, normalized (world: origin bottom-left; screen: top-left).</summary>
    public Vector2 pivot;
    public float rotation;
    public Color color;
    public bool flipX, flipY;
    public float lineWidth;
    public Font? font;
    public float fontSize;
    public string? text;
    public int textStart, textLength;
}
