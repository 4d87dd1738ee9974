namespace Runedeep.Engine;

/// <summary>
/// The game's controls as held states, merged from keys, gamepad and on-screen buttons: the four
/// of the character plus pause and menu navigation.
/// </summary>
public enum Control
{
    Left = 0,
    Right = 1,
    Jump = 2,
    Attack = 3,
    Pause = 4,
    Up = 5,
    Down = 6,
    Submit = 7,
    Cancel = 8,
    Count = 9,
}
