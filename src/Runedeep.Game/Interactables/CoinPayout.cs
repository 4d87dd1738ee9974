using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Items;

namespace Runedeep.Game.Interactables;

/// <summary>Gold handed out as coins of at most fifty each, largest first: 120 is 50, 50 and 20.</summary>
public static class CoinPayout
{
    public const int MAX_COIN = 50;
    /// <summary>Each coin lands up to this far to either side of the spot.</summary>
    public const float SIDE_SPREAD = 0.3f;

    /// <summary>How many coins <paramref name="gold"/> makes.</summary>
    public static int CoinCount(int gold, int coinSize = MAX_COIN) => gold <= 0 ? 0 : (gold + coinSize - 1) / coinSize;

    /// <summary>The value of coin <paramref name="index"/> of the payout (0 beyond its end).</summary>
    public static int CoinValue(int gold, int index, int coinSize = MAX_COIN)
    {
        int left = gold - index * coinSize;
        return left <= 0 ? 0 : Math.Min(left, coinSize);
    }

    /// <summary>Drops the coins around <paramref name="spot"/>, each with a puff of <paramref name="debris"/>.</summary>
    public static void Pay(int gold, Template<Coin>? coin, Template? debris, Vector2 spot)
    {
        if (coin is null) return;
        int count = CoinCount(gold);
        for (int i = 0; i < count; i++)
        {
            var at = spot + new Vector2(Rng.Range(-SIDE_SPREAD, SIDE_SPREAD), 0);
            var dropped = coin.Clone(at);
            dropped.transform.position = at;
            dropped.count = CoinValue(gold, i);
            debris?.Clone(at);
        }
    }

    /// <summary>Rounds to the nearest whole gold, halves to even (12.5 is 12).</summary>
    public static int Round(double gold) => (int)Math.Round(gold, MidpointRounding.ToEven);
}
