using System.Globalization;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// The blessings a new adventure may begin with, each written into the stored character before the
/// first level is built: a purse of gold, a fourth heart or one random orb. Blessing 0 is none.
/// </summary>
public static class StartBuffs
{
    public const int NONE = 0, GOLD = 1, HEART = 2, ORB = 3;
    public const int COUNT = 4;
    public const int GOLD_AMOUNT = 100;
    public const int HEARTS = 4;

    /// <summary>The orb's draw: water three times in nine, earth and storm twice, fire and the king's light once.</summary>
    public static readonly OrbElement[] OrbDraws =
    [
        OrbElement.Earth, OrbElement.Earth, OrbElement.Fire, OrbElement.Water, OrbElement.Water,
        OrbElement.Water, OrbElement.Storm, OrbElement.Storm, OrbElement.King,
    ];

    public static OrbElement DrawOrb() => OrbDraws[Rng.Range(0, OrbDraws.Length)];

    /// <summary>Stores the blessing into the character and saves; an unknown number stores nothing.</summary>
    public static void Store(int buffID)
    {
        switch (buffID)
        {
            case GOLD:
                Profiler.SetCharacterInt(SaveKeys.GOLD, GOLD_AMOUNT);
                break;
            case HEART:
                Profiler.SetCharacterInt(SaveKeys.HEARTS, HEARTS);
                break;
            case ORB:
                Profiler.SetCharacterString(SaveKeys.ORBS, ((int)DrawOrb()).ToString(CultureInfo.InvariantCulture));
                break;
            default:
                return;
        }
        Profiler.Save();
    }
}
