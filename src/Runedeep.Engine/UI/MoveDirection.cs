namespace Runedeep.Engine.UI;

/// <summary>A step of keyboard or gamepad focus navigation, on screen.</summary>
public enum MoveDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
