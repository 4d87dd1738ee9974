using System.Collections;

namespace Runedeep.Game.Characters;

// The hand-over to the knife attack.
public partial class Character
{
    /// <summary>Builds the attack routine; when unset the character's own <see cref="Attack"/> runs.</summary>
    public Func<Character, IEnumerator>? attackRoutine;

    public bool isAttacking => gestaltCoroutine is not null && !gestaltCoroutine.isDone;

    /// <summary>Starts the attack when asked; true while one runs, which ends the frame.</summary>
    private bool RunAttack()
    {
        if (IsControlHeld(CharacterControllerButton.Attack) && !isAttacking)
            gestaltCoroutine = StartRoutine(attackRoutine is not null ? attackRoutine(this) : Attack());
        if (!isAttacking) return false;
        usableTime = 0;
        lastUsable = null;
        return true;
    }
}
