using Runedeep.Engine;

namespace Runedeep.Game.Achievements;

/// <summary>
/// The game's forty achievements: the target of each, its badge and its games-service name. Tiered
/// families ask more at every tier. Condition 0 is the only one any reporter uses.
/// </summary>
public static class AchievementCatalog
{
    /// <summary>Games-service names are this prefix and the member name.</summary>
    public const string SERVICE_PREFIX = "runedeep.achievement.";
    public const string LOCKED_ICON = "QuestionMark.Show";

    private readonly record struct Entry(AchievementID id, int target);

    /// <summary>Every achievement has its own badge picture, "Badge." and its name.</summary>
    public const string BADGE_PREFIX = "Badge.";

    // In list order, which is the window's order.
    private static readonly Entry[] entries =
    [
        new(AchievementID.JourneyBeginning, 1),
        new(AchievementID.AlmostAKing, 1),
        new(AchievementID.Wealth1, 250),
        new(AchievementID.Wealth2, 1000),
        new(AchievementID.Wealth3, 5000),
        new(AchievementID.Wealth4, 20000),
        new(AchievementID.Collector1, 5),
        new(AchievementID.Collector2, 25),
        new(AchievementID.Collector3, 75),
        new(AchievementID.Collector4, 200),
        new(AchievementID.Hunter1, 25),
        new(AchievementID.Hunter2, 100),
        new(AchievementID.Hunter3, 500),
        new(AchievementID.Hunter4, 2000),
        new(AchievementID.KnowledgeIsPower, 10),
        new(AchievementID.YourElement, 1),
        new(AchievementID.Easily, 1),
        new(AchievementID.Blink, 25),
        new(AchievementID.GhostBuster, 20),
        new(AchievementID.Twins, 5),
        new(AchievementID.LordOfTheFire, 50),
        new(AchievementID.LordOfTheWater, 50),
        new(AchievementID.LordOfTheStorm, 50),
        new(AchievementID.LordOfTheStone, 50),
        new(AchievementID.LordOfTheElements, 10),
        new(AchievementID.HeartOfGold, 15),
        new(AchievementID.Saved, 25),
        new(AchievementID.MysteryHunter, 10),
        new(AchievementID.ItsATrap, 5),
        new(AchievementID.SleepLittleChild, 5),
        // Physics steps of 0.02 s: ten seconds in deadly pools.
        new(AchievementID.TimeToSwim, 500),
        new(AchievementID.MintCandy, 10),
        new(AchievementID.TreasureHunter, 50),
        new(AchievementID.BurningItWithFire, 25),
        new(AchievementID.LetThereBeLight, 50),
        new(AchievementID.Traveler1, 5),
        new(AchievementID.Traveler2, 15),
        new(AchievementID.Traveler3, 30),
        new(AchievementID.Traveler4, 60),
        new(AchievementID.Traveler5, 100),
    ];

    /// <summary>Fresh definitions of every achievement with their icons (none where the sprites are missing).</summary>
    public static AchievementData[] Definitions()
    {
        var list = new AchievementData[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            list[i] = new AchievementData
            {
                achievementID = entry.id,
                googlePlayID = SERVICE_PREFIX + entry.id.ToString(),
                gameCenterID = SERVICE_PREFIX + entry.id.ToString(),
                icon = PixelFrame.Find(BADGE_PREFIX + entry.id.ToString()),
                conditions = [entry.target],
            };
        }
        return list;
    }

    /// <summary>The manager of the running game with every achievement, on the object given.</summary>
    public static AchievementsManager AddManager(SceneObject owner) =>
        owner.Add<AchievementsManager>(m =>
        {
            m.achievements = Definitions();
            m.lockedAchievementIcon = PixelFrame.Find(LOCKED_ICON);
        });
}
