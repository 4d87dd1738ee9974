namespace Runedeep.Game.Characters;

/// <summary>Lasting blessings of the character; the numbers are stored in its save ("StatusEffects").</summary>
public enum StatusEffect
{
    Empty = 0,
    DeathBet = 1,
    ShadowKnife = 2,
    Transmutation = 3,
    GiftOfMidas = 4,
    TrueSight = 5,
    Overlord = 6,
    Protector = 7,
    StoneOfLife = 8,
}
