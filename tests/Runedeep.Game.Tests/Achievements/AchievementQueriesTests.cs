/*
 * Checks the questions asked of the achievements as a whole: ranges for paging, the unlocked
 * count, answers when no manager exists, progress that outlasts a manager, and the game's real
 * catalogue. The rig starts without definitions and so without a manager; tests that need one call
 * UseManager first. The static AchievementsManager calls then work on that manager, while progress
 * itself sits in PrefStore.
 */
using Runedeep.Engine;
using Runedeep.Game.Achievements;

namespace Runedeep.Game.Tests.Achievements;

[Collection("Host")]
public sealed class AchievementQueriesTests : IDisposable
{
    private readonly AchievementRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(36, 40, 4)]
    [InlineData(38, 44, 2)]
    [InlineData(0, 4, 4)]
    [InlineData(40, 44, -1)]
    [InlineData(45, 49, -1)]
    public void A_range_of_definitions_stops_at_the_end_of_the_list(int start, int end, int expected)
    {
        // The list has 40 entries and the end index is exclusive. 36 to 40 gives four, 38 to 44 is
        // cut to entries 38 and 39, and a start of 40 or more lies past the list and gives null
        // rather than an empty array.
        var all = AchievementRig.Every();
        rig.UseManager(all);

        var range = AchievementsManager.GetAchievementsInRange(start, end);

        if (expected < 0) Assert.Null(range);
        else Assert.Equal(all[start..(start + expected)], range);
    }

    [Fact]
    public void The_unlocked_count_walks_every_achievement()
    {
        rig.UseManager(AchievementRig.Every(3));
        AchievementsManager.SolidCondition(AchievementID.Blink, 3);
        // A report of 9 against a target of 3 still counts as one unlock, while Saved stays locked
        // at 2 of 3, so the count is 2.
        AchievementsManager.SolidCondition(AchievementID.Traveler5, 9);
        AchievementsManager.SolidCondition(AchievementID.Saved, 2);

        Assert.Equal(new Int2(40, 2), AchievementsManager.GetUnlockedAchievementsCount());
        Assert.Equal(40, AchievementsManager.AchievementsCount());
    }

    [Fact]
    public void Without_a_manager_reports_are_dropped_and_questions_get_neutral_answers()
    {
        AchievementsManager.SolidCondition(AchievementID.Wealth1, 5);
        AchievementsManager.RecordCondition(AchievementID.Wealth1, 5);
        AchievementsManager.SaveTempAchievements();
        AchievementsManager.ClearRecords();

        Assert.False(PrefStore.HasKey("Ach_Wealth1_0"));
        Assert.False(AchievementsManager.IsUnlocked(AchievementID.Wealth1));
        Assert.Equal(0, AchievementsManager.AchievementsCount());
        Assert.Null(AchievementsManager.FindAchievementData(AchievementID.Wealth1));
        Assert.Null(AchievementsManager.GetAchievementsInRange(0, 4));
        Assert.Null(AchievementsManager.defaultAchievementIcon);
        // The total is still 40 here although AchievementsCount answers 0, so it does not depend
        // on a manager's list.
        Assert.Equal(new Int2(40, 0), AchievementsManager.GetUnlockedAchievementsCount());
        Assert.Empty(rig.service.unlocks);
    }

    [Fact]
    public void Stored_progress_outlives_the_manager()
    {
        rig.UseManager([AchievementRig.Define(AchievementID.Hunter1, 10)]);
        AchievementsManager.SolidCondition(AchievementID.Hunter1, 4);
        SceneObject.Destroy(rig.manager.sceneObject);
        // The step completes the destruction, so the first manager is gone before the second one
        // is made and the progress can only come from the store.
        rig.core.Step();

        rig.UseManager([AchievementRig.Define(AchievementID.Hunter1, 10)]);

        Assert.Equal("4/10", AchievementsManager.GetAchievementProgress(AchievementID.Hunter1));
    }

    [Fact]
    public void The_games_list_defines_every_achievement_once_with_rising_tiers_and_an_icon()
    {
        var list = AchievementCatalog.Definitions();

        // Comparing whole sequences catches a missing, doubled or misplaced definition at once, so
        // a new AchievementID needs its definition at the matching place in the catalogue.
        Assert.Equal(Enum.GetValues<AchievementID>(), list.Select(d => d.achievementID));
        Assert.All(list, d =>
        {
            Assert.NotEmpty(d.conditions);
            Assert.All(d.conditions, target => Assert.True(target >= 1));
            Assert.NotNull(d.icon);
            Assert.Equal("runedeep.achievement." + d.achievementID, d.googlePlayID);
        });
        foreach (string family in new[] { "Wealth", "Collector", "Hunter", "Traveler" })
        {
            // Tiers are taken in catalogue order and not sorted, so the check below also fails
            // when the right targets stand in the wrong order.
            var targets = list.Where(d => d.achievementID.ToString().StartsWith(family, StringComparison.Ordinal))
                              .Select(d => d.conditions[0]).ToArray();
            Assert.True(targets.Length >= 4, family);
            // Each target must be strictly greater than the one before. Index 1 is the second
            // tier, hence i + 1 in the message.
            for (int i = 1; i < targets.Length; i++) Assert.True(targets[i] > targets[i - 1], family + " tier " + (i + 1));
        }
    }
}
