/*
 * Checks what the level flow does with recorded progress: loading a level throws the records away,
 * while a victory commits them and then counts the win itself. The rig loads the boot scene first,
 * and the results are read back from disk, from the manager and from the recording service.
 */
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Achievements;

[Collection("Host")]
public sealed class AchievementVictoryTests : IDisposable
{
    private readonly AchievementRig rig = new(true,
        AchievementRig.Define(AchievementID.TimeToSwim, 500),
        AchievementRig.Define(AchievementID.JourneyBeginning, 1),
        AchievementRig.Define(AchievementID.Traveler1, 2));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Loading_a_level_drops_the_records()
    {
        AchievementsManager.RecordCondition(AchievementID.TimeToSwim, 30);

        GameRules.LoadLevel(GameRules.MENU_SCENE, null);
        // Committing after the load shows that nothing was left to write; without this call the 0
        // below would prove nothing.
        AchievementsManager.SaveTempAchievements();

        Assert.Equal(0, AchievementRig.StoredOnDisk(AchievementID.TimeToSwim, 0));
    }

    [Fact]
    public void A_won_level_commits_the_records_and_counts_itself()
    {
        AchievementsManager.RecordCondition(AchievementID.TimeToSwim, 40);

        GameRules.Victory();

        Assert.Equal(40, AchievementRig.StoredOnDisk(AchievementID.TimeToSwim, 0));
        Assert.True(AchievementsManager.IsUnlocked(AchievementID.JourneyBeginning));
        Assert.Equal("1/2", AchievementsManager.GetAchievementProgress(AchievementID.Traveler1));
        // One win completes the target of 1 but leaves Traveler1 at 1 of 2 and TimeToSwim at 40 of
        // 500, so only one unlock is sent.
        Assert.Equal(["service.JourneyBeginning"], rig.service.unlocks);
    }
}
