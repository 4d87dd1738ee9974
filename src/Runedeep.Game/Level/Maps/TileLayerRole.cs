namespace Runedeep.Game.Level.Maps;

/// <summary>What a tile layer of a box map is for, told by its name.</summary>
public enum TileLayerRole
{
    /// <summary>The layer named "Ground": the solid tiles the box's collider is made of.</summary>
    Ground,

    /// <summary>A layer whose name contains "TileBack": background tiles that mark open space.</summary>
    Back,

    /// <summary>Drawn only.</summary>
    Decoration,

    /// <summary>A layer whose name starts with "Hidden": covers a secret part until it is entered.</summary>
    Hidden,
}
