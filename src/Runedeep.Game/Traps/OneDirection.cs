namespace Runedeep.Game.Traps;

/// <summary>The four ways a wall or ceiling trap can shoot.</summary>
public enum OneDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
