using System.Collections;

namespace Runedeep.Game.Characters;

// The knives: the attack routine and the reload. Until the knives exist the attack ends at once.
public partial class Character
{
    /// <summary>The knife attack; while it runs it owns the velocity and the pose.</summary>
    protected virtual IEnumerator Attack()
    {
        yield break;
    }

    /// <summary>Refills the knife supply over time.</summary>
    partial void ReloadKnives();
}
