using Runedeep.Game.Achievements;

namespace Runedeep.Game.Core.Links;

/// <summary>What the controller asks of the achievement conditions at a won level and at every load.</summary>
public interface IAchievementRecords
{
    /// <summary>Commits the conditions recorded during the level.</summary>
    void SaveTempAchievements();

    /// <summary>Drops the conditions recorded during the level.</summary>
    void ClearRecords();

    /// <summary>Adds to the achievement's first condition in the store at once ("solid", unlike the level's records).</summary>
    void SolidCondition(AchievementID achievementID, int value);
}
