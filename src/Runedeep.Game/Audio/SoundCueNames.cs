namespace Runedeep.Game.Audio;

/// <summary>
/// The cue names the game plays by name: the fixed interface between code and the sound set.
/// Grouped by how the cue is heard.
/// </summary>
public static class SoundCueNames
{
    /// <summary>Interface sounds: not in the level, heard in the pause menu too.</summary>
    public static readonly string[] INTERFACE =
    {
        "AchievementUnlock", "Button", "Defeat", "MenuView", "PanelOn", "PanelOff", "SpellUpgrade",
        "SwitchLevel", "ToggleOn", "ToggleOff", "Victory",
    };

    /// <summary>Game events played without a position: heard at the character (where the ears are).</summary>
    public static readonly string[] AT_LISTENER =
    {
        "BossAwaken", "BossDefeated", "CharacterBlessing", "CharacterStoneBlessing", "CharacterCollectItem",
        "CharacterSellItem", "HeartPotionUse", "HeartWellUse", "HiddenAreaReveal", "KingDefeated",
        "OrbFire", "OrbStorm", "OrbWater", "OrbEarth", "OrbKing", "SpellStatueUse", "StoneOfLifeRevive",
    };

    /// <summary>Game events played at a point of the level.</summary>
    public static readonly string[] AT_POINT =
    {
        "Box", "CharacterGround", "CharacterJump", "CharacterKilled", "CharacterMiss", "CoinCollect", "CoinSpawn",
        "CorruptedKingIdle", "CursedBulletEnd", "CursedShellDeath", "DoorClose", "DoorOpen", "ExcaliburAwake",
        "ExcaliburEnd", "ImmortalSpell", "KingWaterSpherePuff", "KnifeHit", "KnifeOrbEffect", "KnifeThrow",
        "MimicAttack", "OrbCatch", "PhantomBullet", "PhantomBulletMiss", "PhantomParadoxIdle", "ScarletSplash",
        "ScarletSplashMiss", "ShooterTrap", "UrnDestroyed", "EnemySpawn",
    };

    /// <summary>
    /// Cues played at a point that pick one of several files at random at each play: the cue name
    /// followed by 1, 2… names the files.
    /// </summary>
    public static readonly (string cue, int files)[] SHUFFLED_AT_POINT = { ("CharacterStep", 3) };

    /// <summary>Cues heard many times a minute: a little pitch spread keeps them from sounding canned.</summary>
    public static readonly string[] SPREAD_PITCH =
    {
        "CharacterGround", "CharacterJump", "CharacterStep", "CoinCollect", "KnifeHit", "KnifeThrow", "Box", "UrnDestroyed", "Button",
    };

    /// <summary>Enemy kinds; each has a "Damaged" and a "Death" cue.</summary>
    public static readonly string[] UNITS = { "Archer", "Bat", "Ghost", "Spellbinder", "Worm", "VoidStone" };

    public const string DAMAGED_SUFFIX = "Damaged";
    public const string DEATH_SUFFIX = "Death";
}
