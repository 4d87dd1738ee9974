namespace Runedeep.Engine.Content;

/// <summary>The shapes of map objects the reader accepts.</summary>
public enum TiledObjectShape
{
    Rectangle,
    Point,
    Ellipse,
}
