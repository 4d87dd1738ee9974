using System.Numerics;
using Runedeep.Game.Core;

namespace Runedeep.Game.Characters;

// Stand-in for the character's vitality (hearts, status effects, orbs gained) until it is written:
// only what the knives and orb pick-ups lean on, without notices, cues or achievements.
// The vitality of the character replaces this file.
public partial class Character
{
    /// <summary>Status effects in the order gained.</summary>
    public readonly List<StatusEffect> statusEffects = new();

    public bool HasStatusEffect(StatusEffect effect) => statusEffects.Contains(effect);

    public void AddStatusEffect(StatusEffect effect, bool showObtaining)
    {
        if (effect == StatusEffect.Empty || statusEffects.Contains(effect)) return;
        statusEffects.Add(effect);
    }

    /// <summary>A hit from <paramref name="position"/>; the vitality of the character decides what it costs.</summary>
    public void TakeDamage(Vector2 position) { }

    public bool HasOrb(OrbElement element)
    {
        for (int i = 0; i < orbs.Count; i++)
            if (orbs[i] is { } orb && orb.IsAlive && orb.orbElement == element) return true;
        return false;
    }

    /// <summary>Clones the orb of that element from <see cref="orbsBase"/>; it then circles the character.</summary>
    public void AddOrb(OrbElement element, bool showObtaining)
    {
        int index = (int)element - 1;
        if (orbsBase is null || index < 0 || index >= orbsBase.Length || orbsBase[index] is not { } template) return;
        orbs.Add(template.Clone(transform.position + new Vector2(0, 0.5f)));
    }
}
