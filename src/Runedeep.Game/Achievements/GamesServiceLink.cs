using Runedeep.Engine;

namespace Runedeep.Game.Achievements;

/// <summary>
/// Where the games service announces itself to the achievements. While nothing is linked an unlock
/// stays local: it is shown and stored, and never sent later.
/// </summary>
public static class GamesServiceLink
{
    public static IAchievementUnlocks? service { get; set; }

    static GamesServiceLink() => ClassState.Register(static () => service = null);

    public static void UnlockAchievement(string link) => service?.UnlockAchievement(link);
}
