using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

// The character's side of a pick-up, and the question mark it shows when an object refuses it.
public partial class Character
{
    public const int GOLD_ITEM_COUNT = 10;
    public const string ITEM_NOTICE_KEY = "UI.Game.ItemObt";
    public const string ITEM_KEY_PREFIX = "Items.";
    public const string ITEM_TITLE_SUFFIX = ".Title";
    public const string ITEM_DESC_SUFFIX = ".Desc";
    public const string COLLECT_ITEM_CUE = "CharacterCollectItem";
    /// <summary>The question mark stands this far above the character's feet.</summary>
    public const float QUESTION_HEIGHT = 1.1f;

    /// <summary>Every treasure counts towards all four of these.</summary>
    private static readonly AchievementID[] collectorConditions =
        [AchievementID.Collector1, AchievementID.Collector2, AchievementID.Collector3, AchievementID.Collector4];

    /// <summary>
    /// Takes an item of the kind: gold is ten coins' worth, a heart potion a heart, and a treasure is
    /// counted for the collections, announced and carried (a second of a kind still leaves one carried).
    /// </summary>
    public void AddItem(ItemID id, Item? touched, bool showObtaining)
    {
        if (id == ItemID.Gold)
        {
            ChangeGold(GOLD_ITEM_COUNT, false);
            return;
        }
        GameMetrics.AddValue(GameMetrics.ITEMS, 1);
        if (id == ItemID.HeartPotion)
        {
            ChangeHearts(1);
            return;
        }
        var achievements = GameLinks.achievements;
        for (int i = 0; i < collectorConditions.Length; i++) achievements?.SolidCondition(collectorConditions[i], 1);
        if (id == ItemID.GoldenCrown) achievements?.SolidCondition(AchievementID.AlmostAKing, 1);
        if (showObtaining)
        {
            string title = Lexicon.GetDef(ITEM_KEY_PREFIX + id + ITEM_TITLE_SUFFIX);
            UIObtainingTitles.ShowTitle(InventoryManager.FindItem(id)?.icon, Lexicon.GetDef(ITEM_NOTICE_KEY, title));
            SoundObject.SingletonPlay(COLLECT_ITEM_CUE, transform.position);
        }
        InventoryManager.AddItem(id);
    }

    /// <summary>The refusal of an object the character tried to use: a question mark over its head.</summary>
    public void SpawnQuestion() => outOfKnives?.Clone(transform.position + new Vector2(0, QUESTION_HEIGHT));

    /// <summary>The character forgets the object it was using, so the next use starts from nothing.</summary>
    public void ResetUsable()
    {
        usableTime = 0;
        lastUsable = null;
    }
}
