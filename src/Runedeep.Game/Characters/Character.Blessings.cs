using System.Numerics;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

// What the character carries besides gold: status effects and orbs, each announced by a notice.
public partial class Character
{
    public const string STATUS_EFFECT_NOTICE_KEY = "UI.Game.StatusEffectObt";
    public const string STATUS_EFFECT_NAME_KEY = "Enum.StatusEffect.";
    public const string ORB_NOTICE_KEY = "UI.Game.OrbObt";
    public const string ORB_NAME_KEY = "Enum.OrbElement.";
    public const string BLESSING_CUE = "CharacterBlessing";
    public const string STONE_BLESSING_CUE = "CharacterStoneBlessing";
    public const string ORB_CUE_PREFIX = "Orb";

    /// <summary>The lordship each orb element counts towards, indexed by element (Empty counts for none).</summary>
    private static readonly AchievementID?[] orbConditions =
    [
        null, AchievementID.LordOfTheFire, AchievementID.LordOfTheStorm, AchievementID.LordOfTheWater,
        AchievementID.LordOfTheStone, AchievementID.LordOfTheElements,
    ];

    /// <summary>Status effects in the order gained; no repeats, never Empty.</summary>
    public readonly List<StatusEffect> statusEffects = new();

    public bool HasStatusEffect(StatusEffect effect) => statusEffects.Contains(effect);

    /// <summary>Adds the effect unless it is Empty or already held; the notice and its blessing cue on request.</summary>
    public void AddStatusEffect(StatusEffect effect, bool showObtaining)
    {
        if (effect == StatusEffect.Empty || statusEffects.Contains(effect)) return;
        statusEffects.Add(effect);
        statusEffectsChanged?.Invoke(this);
        if (!showObtaining) return;
        string name = Lexicon.GetDef(STATUS_EFFECT_NAME_KEY + effect);
        UIObtainingTitles.ShowTitle(null, Lexicon.GetDef(STATUS_EFFECT_NOTICE_KEY, name));
        SoundObject.SingletonPlay(effect == StatusEffect.StoneOfLife ? STONE_BLESSING_CUE : BLESSING_CUE, transform.position);
    }

    public void RemoveStatusEffect(StatusEffect effect)
    {
        if (statusEffects.Remove(effect)) statusEffectsChanged?.Invoke(this);
    }

    public bool HasOrb(OrbElement element)
    {
        for (int i = 0; i < orbs.Count; i++)
            if (orbs[i] is { } orb && orb.IsAlive && orb.orbElement == element) return true;
        return false;
    }

    /// <summary>
    /// Clones the orb of that element from <see cref="orbsBase"/> (it then circles the character) and
    /// counts it for the element's lordship. A second orb of an element is not refused: pick-ups ask
    /// <see cref="HasOrb"/> first.
    /// </summary>
    public void AddOrb(OrbElement element, bool showObtaining)
    {
        int index = (int)element - 1;
        if (orbsBase is null || index < 0 || index >= orbsBase.Length || orbsBase[index] is not { } template) return;
        var orb = template.Clone(transform.position + new Vector2(0, 0.5f));
        orbs.Add(orb);
        orbsChanged?.Invoke(this);
        if ((int)element < orbConditions.Length && orbConditions[(int)element] is { } condition) GameLinks.achievements?.SolidCondition(condition, 1);
        if (!showObtaining) return;
        SoundObject.SingletonPlay(ORB_CUE_PREFIX + element, transform.position);
        string name = Lexicon.GetDef(ORB_NAME_KEY + element);
        var icon = orb.GetComponentInChildren<SpriteRenderer>()?.sprite;
        UIObtainingTitles.ShowTitle(icon, Lexicon.GetDef(ORB_NOTICE_KEY, name));
    }

    /// <summary>Destroys every carried orb.</summary>
    private void DropOrbs()
    {
        for (int i = 0; i < orbs.Count; i++)
            if (orbs[i] is { } orb && orb.IsAlive) Runedeep.Engine.SceneObject.Destroy(orb.sceneObject);
        if (orbs.Count == 0) return;
        orbs.Clear();
        orbsChanged?.Invoke(this);
    }
}
