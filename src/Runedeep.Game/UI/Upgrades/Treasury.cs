using Runedeep.Game.Core;

namespace Runedeep.Game.UI.Upgrades;

/// <summary>The treasury's trade: stored crystals into gold, one for one.</summary>
public static class Treasury
{
    public const int ALL = 4;
    public static readonly int[] amounts = [10, 100, 1000];

    public static int crystals => Profiler.GetCharacterInt(SaveKeys.CRYSTALS, 0);

    /// <summary>The amount and what would remain for a button (1 to 3: a fixed amount, 4: all); none for another number.</summary>
    public static (int amount, int rest)? Offer(int convID, int have)
    {
        if (convID >= 1 && convID <= amounts.Length) return (amounts[convID - 1], have - amounts[convID - 1]);
        if (convID == ALL) return (have, 0);
        return null;
    }

    /// <summary>A button shows only when the crystals cover it; "all" shows from the smallest amount on.</summary>
    public static bool IsOffered(int convID, int have) => convID == ALL ? have >= amounts[0] : Offer(convID, have) is { rest: >= 0 };

    /// <summary>Trades the amount when the store still holds it, and saves; false (nothing changed) otherwise.</summary>
    public static bool Convert(ISpellPurse purse, int amount)
    {
        int have = crystals;
        if (amount <= 0 || have < amount) return false;
        Profiler.SetCharacterInt(SaveKeys.CRYSTALS, have - amount);
        purse.Gain(amount);
        Profiler.Save();
        return true;
    }
}
