namespace Runedeep.Game.Level.Playability;

/// <summary>What one tile of a box is to the character's body.</summary>
public enum BoxCell : byte
{
    Open,
    Solid,

    /// <summary>A platform the character jumps up through and lands on.</summary>
    OneWay,
}
