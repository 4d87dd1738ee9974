using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>Measures a line of text in pixels at a font size.</summary>
public interface IFontMeasurer
{
    Vector2 Measure(Font font, ReadOnlySpan<char> text, float size);
}
