namespace Runedeep.Engine.UI;

/// <summary>
/// A stretch of a text's characters (by index into the original string) in one style.
/// A size of 0 means the text's own size.
/// </summary>
public readonly record struct TextRun(int start, int length, float size, bool bold, bool hasColor, Color color);
