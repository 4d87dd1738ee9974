namespace Runedeep.Tools.BoxGen;

/// <summary>What a letter of a box grid puts in its cell: an object of a template, anchored in the cell, with properties.</summary>
public sealed record LetterMeaning(string template, Anchor anchor, IReadOnlyList<(string name, string value)> properties)
{
    public LetterMeaning With(IEnumerable<(string name, string value)> more) => this with { properties = [.. properties, .. more] };
}
