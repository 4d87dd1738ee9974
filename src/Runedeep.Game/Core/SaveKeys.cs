using System.Globalization;
using Runedeep.Game.Achievements;

namespace Runedeep.Game.Core;

/// <summary>
/// Every name the game stores, as it stands behind its family's prefix. Readers and writers use
/// these names with the operations of <see cref="Profiler"/>, which add the prefix.
/// </summary>
public static class SaveKeys
{
    // ---- family prefixes ----
    public const string CHARACTER_PREFIX = "Ch_";
    public const string SETTINGS_PREFIX = "SGS_";
    public const string ACHIEVEMENT_PREFIX = "Ach_";
    public const string STATISTICS_PREFIX = "STS_";
    public const string MARKER_PREFIX = "M_";

    // ---- the character of the adventure ("Ch_") ----
    public const string IS_PLAYING = "IsPlaying";
    public const string LEVEL_ID = "LevelID";
    public const string WORLD_ID = "WorldID";
    public const string HEARTS = "Hearts";
    public const string GOLD = "Gold";
    public const string KNIVES_LEVEL = "KnivesLevel";
    public const string IMMORTALS_LEVEL = "ImmortalsLevel";
    public const string JUMPS_LEVEL = "JumpsLevel";
    public const string ORBS = "Orbs";
    public const string STATUS_EFFECTS = "StatusEffects";
    public const string INVENTORY = "Inventory";
    public const string GAME_KILLS = "GameKills";
    public const string GAME_GOLD = "GameGold";
    public const string GAME_ITEMS = "GameItems";
    public const string GAME_TIME = "GameTime";
    public const string CRYSTALS = "Crystals";
    public const string LEVEL_PATH = "LevelPath_";

    /// <summary>A fresh character's hearts, and what a stored 0 is read as.</summary>
    public const int DEFAULT_HEARTS = 3;

    // ---- settings ("SGS_") ----
    public const string TOGGLE_BLOOD = "ToggleBlood";
    public const string TOGGLE_SOUND = "ToggleSound";
    public const string TOGGLE_MUSIC = "ToggleMusic";
    public const string LANGUAGE = "Language";
    public const string SETTINGS_DETECTED = "SettingsDetected";
    public const string TOURNAMENT_EMAIL = "TournamentEmail";
    public const string TOURNAMENT_VERSION = "TournamentVersion";

    // ---- statistics ("STS_") and markers ("M_") ----
    public const string AD_COUNTER = "AdCounter";
    public const string TUTORIAL_ENDS_0 = "TutorialEnds0";
    public const string TUTORIAL_ENDS_1 = "TutorialEnds1";
    public const string TUTORIAL_ENDS_2 = "TutorialEnds2";
    public const string REVIEW_DONE = "ReviewDone";

    /// <summary>The developer frame-rate counter's switch, stored without any prefix.</summary>
    public const string FPS = "FPS";

    /// <summary>The recently used boxes of one box type (0 start, 1 middle, 2 end).</summary>
    public static string LevelPath(int levelBoxType) => LEVEL_PATH + levelBoxType.ToString(CultureInfo.InvariantCulture);

    /// <summary>The progress of one condition of one achievement ("JourneyBeginning_0"), behind "Ach_".</summary>
    public static string AchievementCondition(AchievementID achievement, int condition) =>
        achievement.ToString() + "_" + condition.ToString(CultureInfo.InvariantCulture);
}
