using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Level;

namespace Runedeep.Game.Interactables;

/// <summary>
/// Buys the character's treasures, one per use, the first carried in item order; harder levels pay
/// more. With nothing to sell the character is turned away.
/// </summary>
public class Merchant : Usable
{
    public const float USE_TIME = 2;
    public const int IDLE_ANIMATION = 0, SELL_ANIMATION = 1;
    public const string SELL_CUE = "CharacterSellItem";
    /// <summary>The coins land about here, beside and above the merchant's hands.</summary>
    public static readonly Vector2 COIN_OFFSET = new(1, 1.5f);

    public SmartAnimator? smartAnimator;
    public Template? sellingDebris;
    /// <summary>Kept with the authored data; the sale rings the named cue instead.</summary>
    public AudioClip? sellingClip;
    public Template<Coin>? coinPreff;

    public Merchant() => useTime = USE_TIME;

    public override void OnCharacterUse(float time)
    {
        if (time < useTime) return;
        ResetUsableTime();
        var sold = FirstCarriedItem();
        if (sold is null)
        {
            Refuse();
            return;
        }
        InventoryManager.RemoveItem(sold.itemID);
        CoinPayout.Pay(GetPrice(sold, LevelGenerator.difficulty), coinPreff, sellingDebris, transform.position + COIN_OFFSET);
        SoundObject.SingletonPlay(SELL_CUE, transform.position);
        smartAnimator?.SetAnimation(SELL_ANIMATION);
    }

    /// <summary>What the merchant pays for the item at a difficulty: half the price more per step.</summary>
    public static int GetPrice(ItemData item, GeneratorDifficulty levelDifficulty) =>
        CoinPayout.Round(((int)levelDifficulty * 0.5 + 1) * item.itemPrice);

    /// <summary>The first carried kind in item order, or none.</summary>
    public static ItemData? FirstCarriedItem()
    {
        for (var id = ItemID.Gold; id <= ItemID.GoldenKey; id++)
            if (InventoryManager.FindItem(id) is { isEquiped: true } data) return data;
        return null;
    }
}
