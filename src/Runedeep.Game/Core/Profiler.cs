using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>
/// The save store's front (named for the player's profile it keeps), the one door to the preference store: every key is its family's prefix glued to the value's name.
/// Only achievement writes, the mended hearts and the two clean-ups save by themselves; every other
/// writer saves when it wants its values to survive.
/// </summary>
public static class Profiler
{
    // ---- markers ("M_") ----

    public static void SetSpecialMarker(string key, bool value) => PrefStore.SetInt(SaveKeys.MARKER_PREFIX + key, value.ToNum());

    public static bool GetSpecialMarker(string key, bool defaultValue) =>
        PrefStore.GetInt(SaveKeys.MARKER_PREFIX + key, defaultValue.ToNum()).NotZero();

    // ---- the character ("Ch_") ----

    public static void SetCharacterInt(string key, int value) => PrefStore.SetInt(SaveKeys.CHARACTER_PREFIX + key, value);

    public static int GetCharacterInt(string key, int defaultValue) => PrefStore.GetInt(SaveKeys.CHARACTER_PREFIX + key, defaultValue);

    public static void SetCharacterString(string key, string value) => PrefStore.SetString(SaveKeys.CHARACTER_PREFIX + key, value);

    public static string GetCharacterString(string key, string defaultValue) =>
        PrefStore.GetString(SaveKeys.CHARACTER_PREFIX + key, defaultValue);

    /// <summary>
    /// The stored hearts; a stored 0 (a character saved at its death) is read as a fresh 3, which is
    /// written back and saved at once, so a crash before the next save cannot bring the 0 back.
    /// <paramref name="repaired"/> tells the caller that the store was mended.
    /// </summary>
    public static int GetCharacterHearts(out bool repaired)
    {
        int hearts = GetCharacterInt(SaveKeys.HEARTS, SaveKeys.DEFAULT_HEARTS);
        repaired = hearts == 0;
        if (!repaired) return hearts;
        SetCharacterInt(SaveKeys.HEARTS, SaveKeys.DEFAULT_HEARTS);
        Save();
        return SaveKeys.DEFAULT_HEARTS;
    }

    // ---- achievements ("Ach_") ----

    /// <summary>Writes one condition's progress and saves at once: achievement progress is never lost.</summary>
    public static void SetAchievementValue(string achievementLink, int achievementValue)
    {
        PrefStore.SetInt(SaveKeys.ACHIEVEMENT_PREFIX + achievementLink, achievementValue);
        Save();
    }

    public static int GetAchievementValue(string achievementLink) => PrefStore.GetInt(SaveKeys.ACHIEVEMENT_PREFIX + achievementLink, 0);

    // ---- settings ("SGS_") ----

    public static string GetSettingValue(string key) => PrefStore.GetString(SaveKeys.SETTINGS_PREFIX + key, "");

    public static bool GetSettingValueAsBool(string key, bool defaultValue) =>
        PrefStore.GetInt(SaveKeys.SETTINGS_PREFIX + key, defaultValue.ToNum()).NotZero();

    public static void SetSettingStringValue(string key, string value) => PrefStore.SetString(SaveKeys.SETTINGS_PREFIX + key, value);

    public static void SetSettingBoolValue(string key, bool value) => PrefStore.SetInt(SaveKeys.SETTINGS_PREFIX + key, value.ToNum());

    public static int GetSettingInt(string key, int defaultValue) => PrefStore.GetInt(SaveKeys.SETTINGS_PREFIX + key, defaultValue);

    public static void SetSettingInt(string key, int value) => PrefStore.SetInt(SaveKeys.SETTINGS_PREFIX + key, value);

    public static string GetSettingValue(string key, string defaultValue) => PrefStore.GetString(SaveKeys.SETTINGS_PREFIX + key, defaultValue);

    // ---- statistics ("STS_") ----

    public static void SetStatisticsValue(string stat, int value) => PrefStore.SetInt(SaveKeys.STATISTICS_PREFIX + stat, value);

    public static int GetStatisticsValue(string stat, int defaultValue) => PrefStore.GetInt(SaveKeys.STATISTICS_PREFIX + stat, defaultValue);

    // ---- clean-ups and saving ----

    /// <summary>
    /// Ends the adventure in progress: a fresh character at level 0 with no run totals. Crystals,
    /// level paths, boss markers, settings, achievements, statistics and markers stay.
    /// </summary>
    public static void CleanCharacter()
    {
        SetCharacterInt(SaveKeys.IS_PLAYING, 0);
        SetCharacterInt(SaveKeys.LEVEL_ID, 0);
        SetCharacterInt(SaveKeys.WORLD_ID, 0);
        Save();

        SetCharacterInt(SaveKeys.HEARTS, SaveKeys.DEFAULT_HEARTS);
        SetCharacterInt(SaveKeys.GOLD, 0);
        SetCharacterInt(SaveKeys.KNIVES_LEVEL, 0);
        SetCharacterInt(SaveKeys.IMMORTALS_LEVEL, 0);
        SetCharacterInt(SaveKeys.JUMPS_LEVEL, 0);
        SetCharacterString(SaveKeys.ORBS, "");
        SetCharacterString(SaveKeys.STATUS_EFFECTS, "");
        SetCharacterString(SaveKeys.INVENTORY, "");
        SetCharacterInt(SaveKeys.GAME_KILLS, 0);
        SetCharacterInt(SaveKeys.GAME_GOLD, 0);
        SetCharacterInt(SaveKeys.GAME_ITEMS, 0);
        SetCharacterInt(SaveKeys.GAME_TIME, 0);
        Save();
    }

    /// <summary>Forgets everything stored, settings and the unprefixed keys included, and saves.</summary>
    public static void CleanAll()
    {
        PrefStore.DeleteAll();
        Save();
    }

    /// <summary>Makes every written value durable.</summary>
    public static void Save() => PrefStore.Save();
}
