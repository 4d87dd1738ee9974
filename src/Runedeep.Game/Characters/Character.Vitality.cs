using System.Numerics;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Characters;

// Life of the character as far as movement, knives and pick-ups read it: the won level, death,
// blinking, status effects and the orbs it gains. Hearts, shields and respawn come with its vitality.
public partial class Character : IActiveCharacter
{
    public bool isVictory { get; set; }
    public bool isDead { get; set; }

    /// <summary>Blinks the sprite while invulnerable.</summary>
    partial void UpdateImmortalBlinking();

    public const int MAX_SPELL_LEVEL = 3;

    private int _jumpsLevel;

    /// <summary>Upgrade level of the jumps spell, kept in 0..3.</summary>
    public int jumpsLevel
    {
        get => _jumpsLevel;
        set => _jumpsLevel = Math.Clamp(value, 0, MAX_SPELL_LEVEL);
    }

    /// <summary>
    /// Applies the spell levels: the knives' supply and reload time, and the jump abilities (which
    /// are only ever switched on).
    /// </summary>
    public void UpdateSpells()
    {
        UpdateKnivesSpell();
        if (_jumpsLevel >= 1) isTourchJumpEnabled = true;
        if (_jumpsLevel >= 2) isDoubleJumpEnabled = true;
        if (_jumpsLevel >= 3) isJumpPlatformEnabled = true;
    }

    Vector2 IActiveCharacter.position => transform.position;

    /// <summary>
    /// Stores what carries over to the next level and saves. For now that is the spell levels; hearts,
    /// gold, orbs, effects and items join them with the rest of the character's vitality.
    /// </summary>
    public void SaveCharacter()
    {
        Profiler.SetCharacterInt(SaveKeys.KNIVES_LEVEL, knivesLevel);
        Profiler.SetCharacterInt(SaveKeys.JUMPS_LEVEL, jumpsLevel);
        Profiler.Save();
    }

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
