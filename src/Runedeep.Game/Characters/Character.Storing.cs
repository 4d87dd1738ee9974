using System.Globalization;
using System.Text;
using Runedeep.Game.Core;
using Runedeep.Game.Inventory;

namespace Runedeep.Game.Characters;

// The character as the store keeps it between levels: hearts, gold, spell levels, and the orbs,
// effects and items as decimal numbers joined by ";".
public partial class Character
{
    public const char SAVE_SEPARATOR = ';';

    /// <summary>Stores everything that carries over to the next level, in its fixed order, then saves.</summary>
    public void SaveCharacter()
    {
        string orbsString = GetOrbsSaveString();
        string effectsString = GetStatusEffectsSaveString();
        // Without an inventory the stored items stay as they are rather than being wiped.
        string? inventoryString = InventoryManager.inventory is null ? null : InventoryManager.GetItemsSaveString();

        Profiler.SetCharacterInt(SaveKeys.HEARTS, _hearts);
        Profiler.SetCharacterInt(SaveKeys.GOLD, _gold);
        Profiler.SetCharacterInt(SaveKeys.KNIVES_LEVEL, knivesLevel);
        Profiler.SetCharacterInt(SaveKeys.IMMORTALS_LEVEL, _immortalsLevel);
        Profiler.SetCharacterInt(SaveKeys.JUMPS_LEVEL, _jumpsLevel);
        Profiler.SetCharacterString(SaveKeys.ORBS, orbsString);
        Profiler.SetCharacterString(SaveKeys.STATUS_EFFECTS, effectsString);
        if (inventoryString is not null) Profiler.SetCharacterString(SaveKeys.INVENTORY, inventoryString);
        Profiler.Save();
    }

    /// <summary>The elements of the carried orbs in carrying order: Fire then Water is "1;3".</summary>
    public string GetOrbsSaveString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < orbs.Count; i++)
        {
            if (orbs[i] is not { } orb || !orb.IsAlive) continue;
            Append(text, (int)orb.orbElement);
        }
        return text.ToString();
    }

    /// <summary>The effects in the order gained: the Gift of Midas then the Protector is "4;7".</summary>
    public string GetStatusEffectsSaveString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < statusEffects.Count; i++) Append(text, (int)statusEffects[i]);
        return text.ToString();
    }

    private static void Append(StringBuilder text, int value)
    {
        if (text.Length > 0) text.Append(SAVE_SEPARATOR);
        text.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Adds the stored orbs, repeats included, without notices. Pieces that name no element are passed over.</summary>
    private void ReadOrbs(string? saved)
    {
        if (string.IsNullOrEmpty(saved)) return;
        foreach (var piece in saved.Split(SAVE_SEPARATOR))
            if (TryReadNumber(piece, (int)OrbElement.King, out int value) && value != (int)OrbElement.Empty)
                AddOrb((OrbElement)value, false);
    }

    /// <summary>Adds the stored effects without notices; repeats and Empty fall away, unknown pieces are passed over.</summary>
    private void ReadStatusEffects(string? saved)
    {
        if (string.IsNullOrEmpty(saved)) return;
        foreach (var piece in saved.Split(SAVE_SEPARATOR))
            if (TryReadNumber(piece, (int)StatusEffect.StoneOfLife, out int value))
                AddStatusEffect((StatusEffect)value, false);
    }

    private static bool TryReadNumber(string piece, int max, out int value) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 0 && value <= max;
}
