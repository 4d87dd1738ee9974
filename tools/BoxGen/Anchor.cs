namespace Runedeep.Tools.BoxGen;

/// <summary>Where in its grid cell an object stands.</summary>
public enum Anchor
{
    /// <summary>On the floor: the bottom edge of the cell, in the middle.</summary>
    Floor,

    /// <summary>Under the ceiling: the top edge of the cell.</summary>
    Ceiling,

    /// <summary>The middle of the cell: torches on the back wall, things in the air.</summary>
    Middle,
}
