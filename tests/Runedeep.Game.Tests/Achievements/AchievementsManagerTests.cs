/*
 * Checks the two ways progress is reported and how it becomes an unlock. SolidCondition changes
 * the stored counter at once, while RecordCondition only gathers amounts in the manager's
 * tempAchievements until SaveTempAchievements commits them or ClearRecords drops them. Either way
 * the stored value stays between 0 and the target, and the service hears of an achievement once,
 * when its last condition is met. Each test gets a new rig with three definitions, and
 * StoredOnDisk reopens the preference file to prove that a value was really written.
 */
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Achievements;

[Collection("Host")]
public sealed class AchievementsManagerTests : IDisposable
{
    /// <summary>
    /// Two achievements have a single condition and Easily has three, because progress is worded
    /// differently for the two kinds. Hunter1 is left out on purpose: a test below uses it as an
    /// unknown achievement.
    /// </summary>
    private readonly AchievementRig rig = new(
        AchievementRig.Define(AchievementID.Wealth1, 100),
        AchievementRig.Define(AchievementID.TimeToSwim, 200),
        AchievementRig.Define(AchievementID.Easily, 5, 5, 5));

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0, 150, 100)]   // past the target: exactly the target
    [InlineData(10, -50, 0)]    // never below 0
    [InlineData(37, 5, 42)]
    [InlineData(99, 1, 100)]
    [InlineData(50, int.MaxValue, 100)]
    public void A_solid_report_is_kept_between_0_and_the_target_and_is_on_disk_at_once(int stored, int added, int expected)
    {
        AchievementRig.Store(AchievementID.Wealth1, 0, stored);

        // The last case adds int.MaxValue to 50, a sum beyond the range of an int. It must still
        // end at 100, so a plain int addition followed by a clamp would fail here by wrapping to a
        // negative number and giving 0.
        AchievementsManager.SolidCondition(AchievementID.Wealth1, added);

        // Reading from disk comes first and reopens the store, so the manager's answer on the next
        // line also rests on what was saved.
        Assert.Equal(expected, AchievementRig.StoredOnDisk(AchievementID.Wealth1, 0));
        Assert.Equal(expected, AchievementsManager.GetConditionValue(AchievementID.Wealth1, 0));
        Assert.True(PrefStore.HasKey("Ach_Wealth1_0"));
    }

    [Fact]
    public void Reaching_the_target_unlocks_once_and_later_reports_change_nothing()
    {
        AchievementsManager.SolidCondition(AchievementID.Wealth1, 60);
        Assert.False(AchievementsManager.IsUnlocked(AchievementID.Wealth1));
        Assert.Empty(rig.service.unlocks);

        AchievementsManager.SolidCondition(AchievementID.Wealth1, 40);
        Assert.True(AchievementsManager.IsUnlocked(AchievementID.Wealth1));
        Assert.Equal(["service.Wealth1"], rig.service.unlocks);
        // The line reaches the log only because the rig adds a GameEvents with debug events shown.
        Assert.Contains("[Achievements] Unlocked: Wealth1", CoreRig.Lines());

        // Once unlocked, the counter is frozen: taking 30 away must not lower it, and adding 30
        // again must not count as reaching the target a second time. The record and commit after
        // it try the same by the other route.
        AchievementsManager.SolidCondition(AchievementID.Wealth1, -30);
        AchievementsManager.SolidCondition(AchievementID.Wealth1, 30);
        AchievementsManager.RecordCondition(AchievementID.Wealth1, 5);
        AchievementsManager.SaveTempAchievements();

        Assert.Equal(100, AchievementRig.StoredOnDisk(AchievementID.Wealth1, 0));
        Assert.Equal(["service.Wealth1"], rig.service.unlocks);
    }

    [Fact]
    public void Several_conditions_unlock_only_when_every_one_is_met()
    {
        // With three arguments the second is the condition's index and the third the amount; with
        // two arguments the amount goes to condition 0.
        AchievementsManager.SolidCondition(AchievementID.Easily, 0, 5);
        // The 9 is more than the 5 needed, but the surplus does not help condition 1, so two of
        // three are met.
        AchievementsManager.SolidCondition(AchievementID.Easily, 2, 9);
        Assert.False(AchievementsManager.IsUnlocked(AchievementID.Easily));
        Assert.Equal("2/3", AchievementsManager.GetAchievementProgress(AchievementID.Easily));

        AchievementsManager.SolidCondition(AchievementID.Easily, 1, 5);

        Assert.True(AchievementsManager.IsUnlocked(AchievementID.Easily));
        Assert.Equal(["service.Easily"], rig.service.unlocks);
    }

    [Fact]
    public void Steps_in_a_pool_followed_by_a_death_leave_nothing()
    {
        for (int step = 0; step < 250; step++) AchievementsManager.RecordCondition(AchievementID.TimeToSwim, 1);

        AchievementsManager.ClearRecords();
        AchievementsManager.SaveTempAchievements();

        Assert.Equal(0, AchievementRig.StoredOnDisk(AchievementID.TimeToSwim, 0));
        // A counter that was never written also reads as 0, so only the missing key proves that
        // the commit wrote nothing.
        Assert.False(PrefStore.HasKey("Ach_TimeToSwim_0"));
    }

    [Fact]
    public void Records_reach_the_store_only_at_a_commit_and_a_completing_commit_unlocks_during_it()
    {
        for (int step = 0; step < 250; step++) AchievementsManager.RecordCondition(AchievementID.TimeToSwim, 1);
        Assert.Equal(0, AchievementsManager.GetConditionValue(AchievementID.TimeToSwim, 0));
        // Records are not capped while they gather: 250 stands here against a target of 200, and
        // the limit is applied only at the commit.
        Assert.Equal(250, rig.manager.tempAchievements![AchievementID.TimeToSwim][0]);

        AchievementsManager.SaveTempAchievements();

        Assert.Equal(200, AchievementRig.StoredOnDisk(AchievementID.TimeToSwim, 0));
        Assert.Equal(["service.TimeToSwim"], rig.service.unlocks);
        // Null, not an empty dictionary, is the state with no records, so code that reads
        // tempAchievements must expect it.
        Assert.Null(rig.manager.tempAchievements);

        // The records are spent: a second commit adds nothing.
        AchievementRig.Store(AchievementID.TimeToSwim, 0, 10);
        // The counter was set back to 10 by hand. If the 250 records were still held, this commit
        // would lift it to 200 again.
        AchievementsManager.SaveTempAchievements();
        Assert.Equal(10, AchievementsManager.GetConditionValue(AchievementID.TimeToSwim, 0));
    }

    [Fact]
    public void A_commit_writes_every_condition_of_a_recorded_achievement_zeros_included()
    {
        AchievementsManager.RecordCondition(AchievementID.Easily, 1, 3);

        AchievementsManager.SaveTempAchievements();

        // Only condition 1 was recorded, but the commit goes through all three, so conditions 0
        // and 2 get a key holding 0.
        Assert.True(PrefStore.HasKey("Ach_Easily_0"));
        Assert.Equal(3, AchievementRig.StoredOnDisk(AchievementID.Easily, 1));
        Assert.True(PrefStore.HasKey("Ach_Easily_2"));
    }

    [Fact]
    public void An_achievement_missing_from_the_list_is_logged_and_changes_nothing()
    {
        AchievementsManager.SolidCondition(AchievementID.Hunter1, 3);
        AchievementsManager.RecordCondition(AchievementID.Hunter1, 3);

        // Both the direct report and the record must log, hence two lines.
        Assert.Equal(2, CoreRig.Lines().Count(l => l.Contains("Achievement ID not existed: Hunter1")));
        Assert.False(PrefStore.HasKey("Ach_Hunter1_0"));
        // An unknown achievement must not even create the dictionary, or a later commit would find
        // an entry without a definition.
        Assert.Null(rig.manager.tempAchievements);
        // With no definition there are no conditions to count, so progress reads 0/0 and the
        // percentage is 0 instead of the result of a division by zero.
        Assert.Equal("0/0", AchievementsManager.GetAchievementProgress(AchievementID.Hunter1));
        Assert.Equal(0, AchievementsManager.GetAchievementPercent(AchievementID.Hunter1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_condition_that_does_not_exist_is_ignored_quietly(int condition)
    {
        // The log already has lines from setting up, so the test compares its length before and
        // after instead of expecting it to be empty.
        int lines = CoreRig.Lines().Length;

        AchievementsManager.SolidCondition(AchievementID.Wealth1, condition, 5);
        AchievementsManager.RecordCondition(AchievementID.Wealth1, condition, 5);

        Assert.Equal(lines, CoreRig.Lines().Length);
        Assert.Null(rig.manager.tempAchievements);
        // Asking for the value of a condition outside the list must answer 0 and not throw, for a
        // negative index as well as one past the end.
        Assert.Equal(0, AchievementsManager.GetConditionValue(AchievementID.Wealth1, condition));
    }

    [Theory]
    [InlineData(AchievementID.Wealth1, new[] { 37 }, "37/100", 37f)]
    [InlineData(AchievementID.Wealth1, new[] { 100 }, "100/100", 100f)]
    [InlineData(AchievementID.Easily, new[] { 5, 1, 0 }, "1/3", 33.333f)]
    [InlineData(AchievementID.Easily, new[] { 0, 0, 0 }, "0/3", 0f)]
    public void Progress_counts_up_one_condition_or_counts_the_met_ones(AchievementID id, int[] stored, string progress, float percent)
    {
        // The counters are stored directly, without a report, so nothing is unlocked on the way
        // and the progress is worked out from the stored values alone.
        for (int i = 0; i < stored.Length; i++) AchievementRig.Store(id, i, stored[i]);

        // One condition shows its own counter, such as 37/100. Several show how many are met: 5, 1
        // and 0 against targets of 5 give 1/3 and 33.333 percent, and the 1 out of 5 adds nothing.
        Assert.Equal(progress, AchievementsManager.GetAchievementProgress(id));
        Assert.Equal(percent, AchievementsManager.GetAchievementPercent(id), 0.01f);
    }

    [Fact]
    public void The_manager_is_the_controllers_achievements_while_it_lives()
    {
        Assert.Same(rig.manager, GameLinks.achievements);

        // The controller's own door: a won level commits, then counts itself.
        AchievementsManager.RecordCondition(AchievementID.TimeToSwim, 20);
        // The commit must come before the clearing, which would otherwise drop the 20 recorded
        // steps.
        GameLinks.achievements!.SaveTempAchievements();
        GameLinks.achievements.ClearRecords();
        GameLinks.achievements.SolidCondition(AchievementID.Wealth1, 7);
        Assert.Equal(20, AchievementsManager.GetConditionValue(AchievementID.TimeToSwim, 0));
        Assert.Equal(7, AchievementsManager.GetConditionValue(AchievementID.Wealth1, 0));

        SceneObject.Destroy(rig.manager.sceneObject);
        // The link is checked after a step, once the destruction has gone through; both static
        // references must then be empty so that nothing keeps using a dead manager.
        rig.core.Step();

        Assert.Null(GameLinks.achievements);
        Assert.Null(AchievementsManager.achievementsManager);
    }
}
