using Runedeep.Game.Achievements;

namespace Runedeep.Game.Core.Links;

/// <summary>What the controller asks of the achievement conditions at a won level and at every load.</summary>
public interface IAchievementRecords
{
    /// <summary>Commits the conditions recorded during the level.</summary>
    void SaveTempAchievements();

    /// <summary>Drops the conditions recorded during the level.</summary>
    void ClearRecords();

    void SolidCondition(AchievementID achievementID, int value);
}
