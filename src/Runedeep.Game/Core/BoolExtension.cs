namespace Runedeep.Game.Core;

/// <summary>Booleans as the store keeps them: 1 for true, 0 for false.</summary>
public static class BoolExtension
{
    public static int ToNum(this bool value) => value ? 1 : 0;
}
