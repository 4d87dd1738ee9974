namespace Runedeep.Game.Characters;

/// <summary>The character's four controls, as the on-screen buttons and the held-state array index them.</summary>
public enum CharacterControllerButton
{
    Left = 0,
    Right = 1,
    Jump = 2,
    Attack = 3,
}
