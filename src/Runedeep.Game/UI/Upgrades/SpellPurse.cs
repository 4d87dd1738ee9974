using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.UI.Upgrades;

/// <summary>The three spells the statue raises, numbered as their upgrade rows.</summary>
public enum SpellKind
{
    None = 0,
    Knives = 1,
    Immortals = 2,
    Jumps = 3,
}

/// <summary>Whose gold and spells the upgrades and the treasury work on: the character in play, or the stored one.</summary>
public interface ISpellPurse
{
    int gold { get; }

    bool hasGiftOfMidas { get; }

    int LevelOf(SpellKind spell);

    void RaiseLevel(SpellKind spell);

    /// <summary>Pays a price; what the shop takes never counts as a gain.</summary>
    void Spend(int price);

    /// <summary>An ordinary gain: the Gift of Midas adds its fifth and the wealth achievements count it.</summary>
    void Gain(int amount);

    /// <summary>Makes the new levels act (the character's spells) or durable (the store).</summary>
    void Apply();
}

/// <summary>The character of the level.</summary>
public sealed class CharacterPurse(Character character) : ISpellPurse
{
    public int gold => character.gold;

    public bool hasGiftOfMidas => character.HasStatusEffect(StatusEffect.GiftOfMidas);

    public int LevelOf(SpellKind spell) => spell switch
    {
        SpellKind.Knives => character.knivesLevel,
        SpellKind.Immortals => character.immortalsLevel,
        SpellKind.Jumps => character.jumpsLevel,
        _ => 0,
    };

    public void RaiseLevel(SpellKind spell)
    {
        if (spell == SpellKind.Knives) character.AddKnivesLevel(1);
        else if (spell == SpellKind.Immortals) character.AddImmortalsLevel(1);
        else if (spell == SpellKind.Jumps) character.AddJumpsLevel(1);
    }

    public void Spend(int price) => character.ChangeGold(-price, isShop: true);

    public void Gain(int amount) => character.ChangeGold(amount, isShop: false);

    public void Apply() => character.UpdateSpells();
}

/// <summary>The stored character, as the adventure view sees it between levels.</summary>
public sealed class StoredPurse : ISpellPurse
{
    public int gold => Profiler.GetCharacterInt(SaveKeys.GOLD, 0);

    public bool hasGiftOfMidas
    {
        get
        {
            string effects = Profiler.GetCharacterString(SaveKeys.STATUS_EFFECTS, "");
            string midas = ((int)StatusEffect.GiftOfMidas).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var piece in effects.Split(Character.SAVE_SEPARATOR))
                if (piece.Trim() == midas) return true;
            return false;
        }
    }

    public int LevelOf(SpellKind spell) => KeyOf(spell) is { } key ? Math.Clamp(Profiler.GetCharacterInt(key, 0), 0, Character.MAX_SPELL_LEVEL) : 0;

    public void RaiseLevel(SpellKind spell)
    {
        if (KeyOf(spell) is { } key) Profiler.SetCharacterInt(key, Math.Min(LevelOf(spell) + 1, Character.MAX_SPELL_LEVEL));
    }

    public void Spend(int price) => Profiler.SetCharacterInt(SaveKeys.GOLD, Math.Max(0, gold - price));

    public void Gain(int amount)
    {
        if (amount <= 0) return;
        if (hasGiftOfMidas) amount = (int)Math.Min(Math.Floor(amount * (double)Character.GIFT_OF_MIDAS_FACTOR), int.MaxValue);
        Profiler.SetCharacterInt(SaveKeys.GOLD, (int)Math.Min((long)gold + amount, int.MaxValue));
        var achievements = GameLinks.achievements;
        for (int i = 0; i < Character.wealthConditions.Length; i++) achievements?.SolidCondition(Character.wealthConditions[i], amount);
    }

    public void Apply() => Profiler.Save();

    private static string? KeyOf(SpellKind spell) => spell switch
    {
        SpellKind.Knives => SaveKeys.KNIVES_LEVEL,
        SpellKind.Immortals => SaveKeys.IMMORTALS_LEVEL,
        SpellKind.Jumps => SaveKeys.JUMPS_LEVEL,
        _ => null,
    };
}
