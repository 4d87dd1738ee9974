using Runedeep.Game.Interactables;

namespace Runedeep.Game.Traps;

/// <summary>
/// Base of the level's traps. A trap with a state treats a toggle of true as switching off and
/// false as switching on; one that fires takes any toggle as the order to fire. Traps that show
/// their state number it as below.
/// </summary>
public class Trap : Interactable
{
    public const int SWITCHING_OFF_ANIMATION = 0, OFF_ANIMATION = 1, SWITCHING_ON_ANIMATION = 2, ON_ANIMATION = 3;

    /// <summary>The resting look for a state: off or on.</summary>
    public static int RestingAnimation(bool isShutdown) => isShutdown ? OFF_ANIMATION : ON_ANIMATION;

    /// <summary>The look of a switch towards a state: switching off or switching on.</summary>
    public static int SwitchingAnimation(bool isShutdown) => isShutdown ? SWITCHING_OFF_ANIMATION : SWITCHING_ON_ANIMATION;
}
