using Runedeep.Engine;

namespace Runedeep.Game.Level;

/// <summary>The entry or exit trigger area of a level box.</summary>
public class BoxExit : Behaviour
{
    /// <summary>Its box, set when the box is created.</summary>
    public LevelBox? levelBox;

    /// <summary>Where a character arriving through this exit is placed.</summary>
    public Transform? exitPoint;

    public TransitionType transitionType;

    /// <summary>Leads back to the previous box instead of on to the next.</summary>
    public bool isBackWay;
}
