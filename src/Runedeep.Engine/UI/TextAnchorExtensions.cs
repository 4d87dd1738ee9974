namespace Runedeep.Engine.UI;

/// <summary>Reads the column (0 left, 0.5 centre, 1 right) and row (0 top, 0.5 middle, 1 bottom) of an anchor.</summary>
public static class TextAnchorExtensions
{
    public static float Horizontal(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;
    public static float Vertical(this TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
