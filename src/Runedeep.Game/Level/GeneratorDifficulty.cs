namespace Runedeep.Game.Level;

/// <summary>How hard a generated level is; it grows with the level number.</summary>
public enum GeneratorDifficulty
{
    Easy = 0,
    Average = 1,
    Hard = 2,
    Mythical = 3,
    Legendary = 4,
}
