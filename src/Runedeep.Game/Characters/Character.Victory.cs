using System.Collections;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Characters;

// The level exit reached: the character freezes in its pose and the controller does the bookkeeping.
public partial class Character
{
    /// <summary>The level is won; nothing without a character.</summary>
    public static void PlayVictory()
    {
        if (active.Exists()) active.StartRoutine(active.Victory());
    }

    private IEnumerator Victory()
    {
        if (isDead) yield break;
        isVictory = true;
        if (animateExit is not null) animateExit.enabled = true;
        if (immortalBlinks is not null) immortalBlinks.enabled = false;
        GameRules.Victory();
        won?.Invoke(this);
    }
}
