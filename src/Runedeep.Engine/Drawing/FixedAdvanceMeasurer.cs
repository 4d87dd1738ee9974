using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>Half an em per character, one em per line: deterministic measures for headless runs.</summary>
public sealed class FixedAdvanceMeasurer : IFontMeasurer
{
    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
}
