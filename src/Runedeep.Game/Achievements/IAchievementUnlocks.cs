namespace Runedeep.Game.Achievements;

/// <summary>The games service, as far as an unlocked achievement reaches it.</summary>
public interface IAchievementUnlocks
{
    /// <summary>Unlocks the achievement of that games-service name; the service drops it while signed out.</summary>
    void UnlockAchievement(string link);
}
