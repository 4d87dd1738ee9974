namespace Runedeep.Engine.Drawing;

public enum DrawKind
{
    /// <summary>A rectangle of a texture.</summary>
    Sprite,
    /// <summary>A filled rectangle of one colour.</summary>
    Rect,
    /// <summary>A straight line with a width.</summary>
    Line,
    /// <summary>A run of text in one font, size and colour.</summary>
    Text,
    /// <summary>Starts clipping the following screen commands to a rectangle (size 0: stops).</summary>
    Clip,
}
