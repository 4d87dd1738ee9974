namespace Runedeep.Game.Level;

/// <summary>What the level generator may place at a generator point.</summary>
public enum GeneratorPointType
{
    Chest = 0,
    GroundTrap = 1,
    TopTrap = 2,
    HeartPotion = 3,
    Merchant = 4,
    HeartWell = 5,
    SpellStatue = 6,
    StoneOfLife = 7,
    GroundEnemy = 8,
    FlyingEnemy = 9,
}
