namespace Runedeep.Game.Level;

/// <summary>The worlds endless levels are made of.</summary>
public enum EndlessWorld
{
    DungeonWorld = 0,
}
