/*
 * Values index Input's gamepad button arrays, which are sized by Count.
 */
namespace Runedeep.Engine;

public enum GamepadButton
{
    South = 0,
    East = 1,
    West = 2,
    North = 3,
    DpadLeft = 4,
    DpadRight = 5,
    DpadUp = 6,
    DpadDown = 7,
    Start = 8,
    Select = 9,
    Count = 10,
}
