using Runedeep.Engine;

namespace Runedeep.Game.Level;

/// <summary>One side room a door may lead to, with the look of the door and its chance.</summary>
public class NestedLocation
{
    public const int DEFAULT_CHANCE = 50;

    /// <summary>The side room's box template.</summary>
    public Template? nestedLocation;

    /// <summary>The door's look variant.</summary>
    public int animationID;

    /// <summary>Percent chance of this room when the door is filled.</summary>
    public int chance = DEFAULT_CHANCE;
}
