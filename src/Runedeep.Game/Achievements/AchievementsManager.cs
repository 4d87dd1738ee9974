using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Achievements;

/// <summary>
/// Keeps the progress of every achievement. Reports from all over the game add to per-condition
/// counters in the preference store ("solid", saved at once) or to records held until the level is
/// won or a checkpoint is lit ("record", lost when the character dies). An achievement is unlocked
/// exactly when every counter has reached its target; then the notice shows and the games service
/// hears of it. Every class-wide operation forwards to the manager of the running game and does
/// nothing (or answers false, 0 or none) while there is none.
/// </summary>
public sealed class AchievementsManager : Behaviour, IAchievementRecords
{
    public const string MISSING_ID_LOG = "Achievement ID not existed: ";
    public const string UNLOCK_LOG = "[Achievements] Unlocked: ";

    private static readonly SingletonSlot<AchievementsManager> slot = new();

    public static AchievementsManager? achievementsManager => slot.current;

    /// <summary>One definition for every achievement, in the list screen's order.</summary>
    public AchievementData[] achievements = [];
    public Sprite? lockedAchievementIcon;

    /// <summary>The level's records per achievement, one counter per condition; none until the first record.</summary>
    public Dictionary<AchievementID, int[]>? tempAchievements;

    private static readonly AchievementID[] allIDs = Enum.GetValues<AchievementID>();

    public static Sprite? defaultAchievementIcon => achievementsManager?.lockedAchievementIcon;

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.achievements = this;
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        if (ReferenceEquals(GameLinks.achievements, this)) GameLinks.achievements = null;
    }

    // ---- class-wide entry points ----

    public static void SolidCondition(AchievementID achievementID, int value) => achievementsManager?._SolidCondition(achievementID, 0, value);

    public static void SolidCondition(AchievementID achievementID, int conditionID, int value) =>
        achievementsManager?._SolidCondition(achievementID, conditionID, value);

    public static void RecordCondition(AchievementID achievementID, int value) => achievementsManager?._RecordCondition(achievementID, 0, value);

    public static void RecordCondition(AchievementID achievementID, int conditionID, int value) =>
        achievementsManager?._RecordCondition(achievementID, conditionID, value);

    public static void SaveTempAchievements() => achievementsManager?._SaveTempAchievements();

    public static void ClearRecords() => achievementsManager?._ClearRecords();

    public static bool IsUnlocked(AchievementID achievementID) => achievementsManager?._IsUnlocked(achievementID) ?? false;

    public static int GetConditionValue(AchievementID achievementID, int conditionID) =>
        achievementsManager?._GetConditionValue(achievementID, conditionID) ?? 0;

    public static string GetAchievementProgress(AchievementID achievementID) => achievementsManager?._GetAchievementProgress(achievementID) ?? "";

    public static float GetAchievementPercent(AchievementID achievementID) => achievementsManager?._GetAchievementPercent(achievementID) ?? 0;

    public static AchievementData? FindAchievementData(AchievementID achievementID) => achievementsManager?._FindAchievementData(achievementID);

    public static AchievementData[]? GetAchievementsInRange(int start, int end) => achievementsManager?._GetAchievementsInRange(start, end);

    public static int AchievementsCount() => achievementsManager?.GetAchievementsCount() ?? 0;

    /// <summary>x: how many achievements there are; y: how many of them are unlocked.</summary>
    public static Int2 GetUnlockedAchievementsCount()
    {
        int unlocked = 0;
        for (int i = 0; i < allIDs.Length; i++)
            if (IsUnlocked(allIDs[i])) unlocked++;
        return new Int2(allIDs.Length, unlocked);
    }

    // ---- the controller's door (won level, every load) ----

    void IAchievementRecords.SaveTempAchievements() => _SaveTempAchievements();

    void IAchievementRecords.ClearRecords() => _ClearRecords();

    void IAchievementRecords.SolidCondition(AchievementID achievementID, int value) => _SolidCondition(achievementID, 0, value);

    // ---- operations ----

    public int GetAchievementsCount() => achievements.Length;

    public AchievementData? _FindAchievementData(AchievementID achievementID)
    {
        for (int i = 0; i < achievements.Length; i++)
            if (achievements[i] is { } data && data.achievementID == achievementID) return data;
        return null;
    }

    /// <summary>Adds to the stored counter at once, kept between 0 and the target; unlocks on the last one reached.</summary>
    public void _SolidCondition(AchievementID achievementID, int conditionID, int value)
    {
        var data = _FindAchievementData(achievementID);
        if (data is null)
        {
            GameEvents.Log(MISSING_ID_LOG + achievementID.ToString());
            return;
        }
        if (!data.IsConditionExists(conditionID)) return;
        if (IsComplete(data)) return;

        string link = data.GetConditionLink(conditionID);
        long sum = (long)Profiler.GetAchievementValue(link) + value;
        int stored = (int)Math.Clamp(sum, 0, data.conditions[conditionID]);
        Profiler.SetAchievementValue(link, stored);

        if (IsComplete(data)) Unlock(data);
    }

    /// <summary>Holds progress in memory until the level's records are committed or dropped; never clamped.</summary>
    public void _RecordCondition(AchievementID achievementID, int conditionID, int value)
    {
        var data = _FindAchievementData(achievementID);
        if (data is null)
        {
            GameEvents.Log(MISSING_ID_LOG + achievementID.ToString());
            return;
        }
        if (!data.IsConditionExists(conditionID)) return;

        tempAchievements ??= new Dictionary<AchievementID, int[]>();
        if (!tempAchievements.TryGetValue(achievementID, out var record))
        {
            record = new int[data.conditions.Length];
            tempAchievements.Add(achievementID, record);
        }
        record[conditionID] = unchecked(record[conditionID] + value);
    }

    /// <summary>Every record becomes stored progress (an unlock may happen on the way); then the records go.</summary>
    public void _SaveTempAchievements()
    {
        var records = tempAchievements;
        if (records is null) return;
        // The map goes first: an unlock during the commit must not find half-spent records.
        tempAchievements = null;
        foreach (var (id, record) in records)
            for (int i = 0; i < record.Length; i++) _SolidCondition(id, i, record[i]);
    }

    public void _ClearRecords() => tempAchievements?.Clear();

    public bool _IsUnlocked(AchievementID achievementID)
    {
        var data = _FindAchievementData(achievementID);
        return data is not null && IsComplete(data);
    }

    public int _GetConditionValue(AchievementID achievementID, int conditionID)
    {
        var data = _FindAchievementData(achievementID);
        if (data is null || !data.IsConditionExists(conditionID)) return 0;
        return Profiler.GetAchievementValue(data.GetConditionLink(conditionID));
    }

    public string _GetAchievementProgress(AchievementID achievementID)
    {
        Progress(achievementID, out int numerator, out int denominator);
        return numerator.ToString(CultureInfo.InvariantCulture) + "/" + denominator.ToString(CultureInfo.InvariantCulture);
    }

    public float _GetAchievementPercent(AchievementID achievementID)
    {
        Progress(achievementID, out int numerator, out int denominator);
        return MathPlus.Percent(denominator, numerator);
    }

    public AchievementData[]? _GetAchievementsInRange(int start, int end)
    {
        if (start >= achievements.Length) return null;
        start = Math.Max(0, start);
        int last = Math.Min(end, achievements.Length);
        if (last <= start) return [];
        var range = new AchievementData[last - start];
        Array.Copy(achievements, start, range, 0, range.Length);
        return range;
    }

    /// <summary>
    /// One condition counts up to its target; several count how many of them are met.
    /// An achievement missing from the list reads as 0/0.
    /// </summary>
    private void Progress(AchievementID achievementID, out int numerator, out int denominator)
    {
        numerator = denominator = 0;
        var data = _FindAchievementData(achievementID);
        if (data is null || data.conditions.Length == 0) return;
        if (data.conditions.Length == 1)
        {
            numerator = Profiler.GetAchievementValue(data.GetConditionLink(0));
            denominator = data.conditions[0];
            return;
        }
        denominator = data.conditions.Length;
        for (int i = 0; i < data.conditions.Length; i++)
            if (Profiler.GetAchievementValue(data.GetConditionLink(i)) >= data.conditions[i]) numerator++;
    }

    /// <summary>Every condition is read (no early exit); complete when all have reached their targets.</summary>
    private static bool IsComplete(AchievementData data)
    {
        bool complete = data.conditions.Length > 0;
        for (int i = 0; i < data.conditions.Length; i++)
            if (Profiler.GetAchievementValue(data.GetConditionLink(i)) < data.conditions[i]) complete = false;
        return complete;
    }

    private static void Unlock(AchievementData data)
    {
        GameEvents.Log(UNLOCK_LOG + data.achievementID.ToString());
        UIAchievementsUnlockManager.ShowAchievement(data.achievementID);
        GamesServiceLink.UnlockAchievement(data.googlePlayID);
    }
}
