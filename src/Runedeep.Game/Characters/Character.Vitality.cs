using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Characters;

// The character's life and wealth: hearts, the shields of the immortality spell, gold, the spell
// levels and stun. Hits live in Character.Damage, returns and respawns in Character.Respawn.
public partial class Character : IActiveCharacter
{
    public const int MAX_HEARTS = 6;
    public const int MAX_SPELL_LEVEL = 3;
    public const float GIFT_OF_MIDAS_FACTOR = 1.2f;
    public const string COIN_CUE = "CoinCollect";

    /// <summary>Every gold gain counts towards all four of these.</summary>
    internal static readonly AchievementID[] wealthConditions =
        [AchievementID.Wealth1, AchievementID.Wealth2, AchievementID.Wealth3, AchievementID.Wealth4];

    // ---- authored ----
    /// <summary>The copy of the sprite that blinks while the character cannot be hurt.</summary>
    public SpriteRenderer? immortalBlinks;
    /// <summary>Cloned where the character loses a heart.</summary>
    public Template? characterDebris;
    /// <summary>The colour animation of the won level; enabled by the victory.</summary>
    public Behaviour? animateExit;

    // ---- state ----
    public bool isVictory { get; set; }
    public bool isDead { get; set; }

    private int _hearts = MAX_HEARTS;
    private int _maxHeartsForLevel;
    private int _immortals;
    private int _immortalsLevel;
    private int _jumpsLevel;
    private int _gold;

    /// <summary>Lives left in the level, 0..6; 0 is death.</summary>
    public int hearts
    {
        get => _hearts;
        private set
        {
            int before = _hearts, mostBefore = _maxHeartsForLevel;
            _hearts = Math.Clamp(value, 0, MAX_HEARTS);
            if (_hearts > _maxHeartsForLevel) _maxHeartsForLevel = _hearts;
            if (_hearts != before || _maxHeartsForLevel != mostBefore) vitalityChanged?.Invoke(this);
        }
    }

    /// <summary>The most hearts held since the level began; the HUD shows the difference as broken hearts.</summary>
    public int maxHeartsForLevel => _maxHeartsForLevel;

    /// <summary>Shields left, each absorbing one hit; at most the immortality spell's level.</summary>
    public int immortals
    {
        get => _immortals;
        set => SetShields(Math.Clamp(value, 0, _immortalsLevel));
    }

    /// <summary>Upgrade level of the immortality spell, kept in 0..3.</summary>
    public int immortalsLevel
    {
        get => _immortalsLevel;
        set
        {
            _immortalsLevel = Math.Clamp(value, 0, MAX_SPELL_LEVEL);
            if (_immortals > _immortalsLevel) SetShields(_immortalsLevel);
        }
    }

    /// <summary>Upgrade level of the jumps spell, kept in 0..3.</summary>
    public int jumpsLevel
    {
        get => _jumpsLevel;
        set => _jumpsLevel = Math.Clamp(value, 0, MAX_SPELL_LEVEL);
    }

    /// <summary>The character's gold; never below 0.</summary>
    public int gold
    {
        get => _gold;
        private set
        {
            int before = _gold;
            _gold = Math.Max(value, 0);
            if (_gold != before) goldChanged?.Invoke(this);
        }
    }

    private void SetShields(int count)
    {
        if (count == _immortals) return;
        _immortals = count;
        vitalityChanged?.Invoke(this);
    }

    Vector2 IActiveCharacter.position => transform.position;

    /// <summary>
    /// Gold gained or spent. The Gift of Midas raises gains by a fifth (the fraction dropped), but
    /// not what the shop hands back. A gain rings the coin cue and counts for wealth and the run.
    /// </summary>
    public void ChangeGold(int count, bool isShop)
    {
        if (count > 0 && !isShop && HasStatusEffect(StatusEffect.GiftOfMidas))
            count = (int)Math.Min(Math.Floor(count * (double)GIFT_OF_MIDAS_FACTOR), int.MaxValue);
        gold = (int)Math.Clamp((long)_gold + count, 0, int.MaxValue);
        if (count <= 0) return;
        SoundObject.SingletonPlay(COIN_CUE, transform.position);
        var achievements = GameLinks.achievements;
        for (int i = 0; i < wealthConditions.Length; i++) achievements?.SolidCondition(wealthConditions[i], count);
        GameMetrics.AddValue(GameMetrics.GOLD, count);
    }

    /// <summary>Hearts gained or lost, kept in 0..6; a gain counts in full for the Heart of Gold, even past the cap.</summary>
    public void ChangeHearts(int count)
    {
        hearts = (int)Math.Clamp((long)_hearts + count, 0, MAX_HEARTS);
        if (count > 0) GameLinks.achievements?.SolidCondition(AchievementID.HeartOfGold, count);
    }

    public void SetHearts(int count) => hearts = count;

    public void AddKnivesLevel(int n) => knivesLevel = AddLevel(knivesLevel, n);

    public void AddImmortalsLevel(int n) => immortalsLevel = AddLevel(immortalsLevel, n);

    public void AddJumpsLevel(int n) => jumpsLevel = AddLevel(jumpsLevel, n);

    private static int AddLevel(int level, int n) => (int)Math.Clamp((long)level + n, 0, MAX_SPELL_LEVEL);

    /// <summary>A trap that holds the character: the meter fills to this many stun points.</summary>
    public void SetStunTime(float time)
    {
        maxStunTime = time;
        stunTime = time;
    }

    public void AddStunTime(float time) => stunTime += time;

    /// <summary>
    /// Applies the spell levels: every shield back, the knives' supply and reload time, and the jump
    /// abilities (which are only ever switched on).
    /// </summary>
    public void UpdateSpells()
    {
        immortals = _immortalsLevel;
        UpdateKnivesSpell();
        var (torch, air, platform) = JumpAbilitiesAt(_jumpsLevel);
        isTorchJumpEnabled |= torch;
        isDoubleJumpEnabled |= air;
        isJumpPlatformEnabled |= platform;
    }

    /// <summary>What a jumps level gives: the torch jump from 1, the air jump from 2, the conjured platform at 3.</summary>
    public static (bool torchJump, bool airJump, bool platform) JumpAbilitiesAt(int jumpsLevel) =>
        (jumpsLevel >= 1, jumpsLevel >= 2, jumpsLevel >= 3);

    /// <summary>Sets the jumps level and exactly the abilities it gives (the game itself only ever adds them).</summary>
    public void SetJumpsLevelExactly(int level)
    {
        jumpsLevel = level;
        (isTorchJumpEnabled, isDoubleJumpEnabled, isJumpPlatformEnabled) = JumpAbilitiesAt(jumpsLevel);
    }
}
