using Runedeep.Engine;

namespace Runedeep.Game.Achievements;

/// <summary>
/// The game's forty achievements: the target of each, its icon and its games-service name. Tiered
/// families ask more at every tier. Condition 0 is the only one any reporter uses.
/// </summary>
public static class AchievementCatalog
{
    /// <summary>Games-service names are this prefix and the member name.</summary>
    public const string SERVICE_PREFIX = "runedeep.achievement.";
    public const string LOCKED_ICON = "QuestionMark.Show";

    private readonly record struct Entry(AchievementID id, int target, string icon);

    // In list order, which is the window's order.
    private static readonly Entry[] entries =
    [
        new(AchievementID.JourneyBeginning, 1, "ExitDoor.Closed"),
        new(AchievementID.AlmostAKing, 1, "Item.GoldenCrown"),
        new(AchievementID.Wealth1, 250, "Coin.Spin"),
        new(AchievementID.Wealth2, 1000, "Item.Gold"),
        new(AchievementID.Wealth3, 5000, "Item.GoldenIngot"),
        new(AchievementID.Wealth4, 20000, "Item.GoldenCup"),
        new(AchievementID.Collector1, 5, "Item.BrokenSword"),
        new(AchievementID.Collector2, 25, "Item.GoldenNecklace"),
        new(AchievementID.Collector3, 75, "Item.GoldenCandle"),
        new(AchievementID.Collector4, 200, "Item.GoldenKey"),
        new(AchievementID.Hunter1, 25, "Knife.Empty"),
        new(AchievementID.Hunter2, 100, "Knife.Fire"),
        new(AchievementID.Hunter3, 500, "Knife.King"),
        new(AchievementID.Hunter4, 2000, "Excalibur.Fly"),
        new(AchievementID.KnowledgeIsPower, 10, "QuestionMark.Show"),
        new(AchievementID.YourElement, 1, "Shield.Full"),
        new(AchievementID.Easily, 1, "Storm.Active"),
        new(AchievementID.Blink, 25, "Heart.Empty"),
        new(AchievementID.GhostBuster, 20, "KnifeGlow.Storm"),
        new(AchievementID.Twins, 5, "Item.GoldenKey"),
        new(AchievementID.LordOfTheFire, 50, "Orb.Fire"),
        new(AchievementID.LordOfTheWater, 50, "Orb.Water"),
        new(AchievementID.LordOfTheStorm, 50, "Orb.Storm"),
        new(AchievementID.LordOfTheStone, 50, "Orb.Earth"),
        new(AchievementID.LordOfTheElements, 10, "Orb.King"),
        new(AchievementID.HeartOfGold, 15, "Heart.Full"),
        new(AchievementID.Saved, 25, "Brazier.Lit"),
        new(AchievementID.MysteryHunter, 10, "SideDoor.ClosedB"),
        new(AchievementID.ItsATrap, 5, "Item.BrokenSword"),
        new(AchievementID.SleepLittleChild, 5, "Torch.Unlit"),
        // Physics steps of 0.02 s: ten seconds in deadly pools.
        new(AchievementID.TimeToSwim, 500, "Knife.Water"),
        new(AchievementID.MintCandy, 10, "KnifeGlow.Water"),
        new(AchievementID.TreasureHunter, 50, "Item.GoldenNecklace"),
        new(AchievementID.BurningItWithFire, 25, "Knife.Fire"),
        new(AchievementID.LetThereBeLight, 50, "Torch.Lit"),
        new(AchievementID.Traveler1, 5, "SideDoor.OpenA"),
        new(AchievementID.Traveler2, 15, "SideDoor.OpenB"),
        new(AchievementID.Traveler3, 30, "BackDoor.Open"),
        new(AchievementID.Traveler4, 60, "ExitDoor.Open"),
        new(AchievementID.Traveler5, 100, "ExitDoor.Closed"),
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
                icon = PixelFrame.Find(entry.icon),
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
