namespace Runedeep.Game.Core;

/// <summary>Stored integers read back as booleans: anything but 0 is true.</summary>
public static class IntExtension
{
    public static bool NotZero(this int value) => value != 0;
}
