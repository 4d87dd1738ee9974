using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Level;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A chest opened by holding the use at it. It pays its gold as coins, more in harder levels; a
/// locked chest wants the golden key (and keeps it) and pays four times as much. When the level is
/// built a chest may turn out to be a mimic instead.
/// </summary>
public class WoodenChest : Usable
{
    public const float USE_TIME = 2;
    public const int CLOSED_ANIMATION = 0, OPEN_ANIMATION = 1;
    public const int LOCKED_FACTOR = 4;
    public const int DEFAULT_MIN_RANDOM_GOLD = 10, DEFAULT_MAX_RANDOM_GOLD = 100;
    /// <summary>The coins spring from this far above the chest.</summary>
    public const float COIN_HEIGHT = 0.25f;

    // ---- authored ----
    public SmartAnimator? smartAnimator;
    public int goldCount;
    public bool isLocked;
    public bool isRandomized;
    public int minRandomGold = DEFAULT_MIN_RANDOM_GOLD;
    public int maxRandomGold = DEFAULT_MAX_RANDOM_GOLD;
    public Template<Coin>? goldPreff;
    public Template? sellingDebris;
    public SoundObject? openChestSound;
    public SoundObject? lockedChestSound;
    /// <summary>The mimic this chest may be in disguise; none keeps it a chest.</summary>
    public Template? mimicPreff;
    /// <summary>Percent chance, drawn when the level is built, that the chest is the mimic.</summary>
    public float mimicChance;

    public WoodenChest() => useTime = USE_TIME;

    public override void OnAwakeUsable() => smartAnimator?.SetAnimation(isShutdown ? OPEN_ANIMATION : CLOSED_ANIMATION);

    /// <summary>
    /// The gold a randomized chest holds is drawn when it is first opened, not when it is made: it is
    /// unseen until then, and a chest must not shift the level's random sequence (the same seed
    /// builds the same level whether or not its boxes hold chests).
    /// </summary>
    private void DrawGold()
    {
        if (!isRandomized) return;
        isRandomized = false;
        goldCount = Rng.Range(minRandomGold, maxRandomGold);
    }

    /// <summary>Besides the difficulty rule, the chest may give way to its mimic here.</summary>
    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        base.OnGenerate(levelDifficulty);
        if (!IsAlive || mimicPreff is null || Rng.Range(0f, 100f) >= mimicChance) return;
        mimicPreff.Clone(transform.position, transform.parent);
        SceneObject.Destroy(sceneObject);
    }

    public override void OnCharacterUse(float time)
    {
        if (time < useTime || isShutdown) return;
        if (isLocked)
        {
            if (!InventoryManager.IsItemEquiped(ItemID.GoldenKey))
            {
                lockedChestSound?.Play();
                Refuse();
                return;
            }
            InventoryManager.RemoveItem(ItemID.GoldenKey);
        }
        DrawGold();
        CoinPayout.Pay(GetGold(LevelGenerator.difficulty), goldPreff, sellingDebris, transform.position + new Vector2(0, COIN_HEIGHT));
        openChestSound?.Play();
        smartAnimator?.SetAnimation(OPEN_ANIMATION);
        isShutdown = true;
        ResetUsableTime();
        AchievementsManager.SolidCondition(AchievementID.TreasureHunter, 1);
    }

    /// <summary>The gold the chest pays at a difficulty: half its gold count per step of difficulty from the first, four times that when locked.</summary>
    public int GetGold(GeneratorDifficulty levelDifficulty)
    {
        int k = isLocked ? LOCKED_FACTOR : 1;
        return CoinPayout.Round(k * ((int)levelDifficulty + 1) * 0.5 * goldCount);
    }
}
