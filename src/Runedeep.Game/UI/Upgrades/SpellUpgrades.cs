using Runedeep.Game.Achievements;
using Runedeep.Game.Characters;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.UI.Upgrades;

/// <summary>What a spell's next level costs, and the buying of it.</summary>
public static class SpellUpgrades
{
    public const string UPGRADE_CUE = "SpellUpgrade";

    /// <summary>The price of the step up from each level; the last is only shown, never paid.</summary>
    public static readonly int[] upgradePrice = [250, 1750, 4000, 4000];

    public static int PriceAt(int level) => upgradePrice[Math.Clamp(level, 0, upgradePrice.Length - 1)];

    public enum Outcome { Nothing, Raised, NotEnoughGold, Mastered }

    /// <summary>Buys the spell's next level when the gold is there; the achievements hear of it.</summary>
    public static Outcome Upgrade(ISpellPurse purse, SpellKind spell)
    {
        if (spell == SpellKind.None) return Outcome.Nothing;
        int level = purse.LevelOf(spell);
        if (level >= Character.MAX_SPELL_LEVEL) return Outcome.Mastered;
        int price = PriceAt(level);
        if (purse.gold < price) return Outcome.NotEnoughGold;
        Audio.SoundObject.SingletonPlay(UPGRADE_CUE);
        purse.RaiseLevel(spell);
        purse.Spend(price);
        var achievements = GameLinks.achievements;
        achievements?.SolidCondition(AchievementID.KnowledgeIsPower, 1);
        if (level == Character.MAX_SPELL_LEVEL - 1) achievements?.SolidCondition(AchievementID.YourElement, 1);
        if (AllMastered(purse)) achievements?.SolidCondition(AchievementID.Easily, 1);
        purse.Apply();
        return Outcome.Raised;
    }

    public static bool AllMastered(ISpellPurse purse) =>
        purse.LevelOf(SpellKind.Knives) >= Character.MAX_SPELL_LEVEL &&
        purse.LevelOf(SpellKind.Immortals) >= Character.MAX_SPELL_LEVEL &&
        purse.LevelOf(SpellKind.Jumps) >= Character.MAX_SPELL_LEVEL;
}
