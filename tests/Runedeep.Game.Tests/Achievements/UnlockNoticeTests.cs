/*
 * Drives the achievement unlock notice frame by frame and checks its panel's position, visibility
 * and title. A test reports progress through the static AchievementsManager, steps rig.core to let
 * time pass, and reads the panel back through y and shown. The rig and the notice are instance
 * fields, and xUnit makes a new instance per test, so each test starts with nothing unlocked.
 */
using Runedeep.Engine;
using Runedeep.Game.Achievements;

namespace Runedeep.Game.Tests.Achievements;

[Collection("Host")]
public sealed class UnlockNoticeTests : IDisposable
{
    /// <summary>
    /// Seconds for one full slide. The speed is a share of the whole travel per second, so its
    /// reciprocal is the duration.
    /// </summary>
    private const float SLIDE = 1 / UIAchievementsUnlockManager.SLIDE_SPEED;

    private readonly AchievementRig rig = new(AchievementRig.Define(AchievementID.Saved, 2), AchievementRig.Define(AchievementID.Blink, 1));
    private readonly UIAchievementsUnlockManager notice = AchievementScreens.BuildNotice(keepAcrossScenes: false);

    public void Dispose()
    {
        // The time scale is static, so the paused case would leave later tests with a stopped
        // clock.
        GameTime.timeScale = 1;
        rig.Dispose();
    }

    private float y => notice.mainPanel!.anchoredPosition.Y;
    private bool shown => notice.mainPanel!.sceneObject.activeSelf;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_unlock_slides_in_holds_three_real_seconds_and_slides_out_even_while_paused(float timeScale)
    {
        rig.core.Step();
        Assert.False(shown);
        GameTime.timeScale = timeScale;

        AchievementsManager.SolidCondition(AchievementID.Saved, 2);

        Assert.True(shown);
        Assert.Equal(UIAchievementsUnlockManager.HIDDEN_Y, y);
        Assert.Equal("Achievement.Saved.Title", notice.achievementTitle!.text);
        // Halfway through the slide the panel must be clear of both ends. HIDDEN_Y is the larger
        // value, so y falls as the notice comes in.
        rig.core.StepSeconds(SLIDE / 2);
        Assert.InRange(y, UIAchievementsUnlockManager.SHOWN_Y + 1, UIAchievementsUnlockManager.HIDDEN_Y - 1);
        rig.core.StepSeconds(SLIDE / 2 + 0.05f);
        Assert.Equal(UIAchievementsUnlockManager.SHOWN_Y, y);

        // The step before ran 0.05 s into the hold, so this stops 0.15 s before the hold ends.
        rig.core.StepSeconds(UIAchievementsUnlockManager.HOLD_SECONDS - 0.2f);
        Assert.Equal(UIAchievementsUnlockManager.SHOWN_Y, y);

        // Passes the rest of the hold and the whole slide out, with 0.15 s to spare.
        rig.core.StepSeconds(0.2f + SLIDE + 0.1f);
        Assert.False(shown);
        Assert.Equal(UIAchievementsUnlockManager.HIDDEN_Y, y);
        Assert.Null(notice.showAchievement);
    }

    [Fact]
    public void A_second_unlock_cuts_the_first_short_and_starts_again_from_the_top()
    {
        AchievementsManager.SolidCondition(AchievementID.Saved, 2);
        rig.core.StepSeconds(SLIDE + 1);
        // Kept because the second unlock replaces this handle, and the test must see that the old
        // run was ended.
        var first = notice.showAchievement;
        Assert.Equal(UIAchievementsUnlockManager.SHOWN_Y, y);

        AchievementsManager.SolidCondition(AchievementID.Blink, 1);

        Assert.True(first!.isDone);
        Assert.Equal(UIAchievementsUnlockManager.HIDDEN_Y, y);
        Assert.Equal("Achievement.Blink.Title", notice.achievementTitle!.text);
        // Its own full hold: still on screen when the first would have gone.
        rig.core.StepSeconds(SLIDE + UIAchievementsUnlockManager.HOLD_SECONDS - 0.2f);
        // This is 0.8 s after the first notice would have finished its slide out.
        Assert.True(shown);
        Assert.Equal(UIAchievementsUnlockManager.SHOWN_Y, y);
    }

    [Fact]
    public void Reports_to_an_unlocked_achievement_never_show_the_notice_again()
    {
        AchievementsManager.SolidCondition(AchievementID.Saved, 2);
        rig.core.StepSeconds(SLIDE * 2 + UIAchievementsUnlockManager.HOLD_SECONDS + 0.5f);
        Assert.False(shown);

        AchievementsManager.SolidCondition(AchievementID.Saved, 1);
        AchievementsManager.RecordCondition(AchievementID.Saved, 1);
        AchievementsManager.SaveTempAchievements();

        Assert.False(shown);
        Assert.Null(notice.showAchievement);
    }

    [Fact]
    public void Without_the_notice_an_unlock_is_still_stored_and_reported()
    {
        SceneObject.Destroy(notice.sceneObject);
        rig.core.Step();

        AchievementsManager.SolidCondition(AchievementID.Blink, 1);

        Assert.True(AchievementsManager.IsUnlocked(AchievementID.Blink));
        // The exact list also shows that the unlock was reported to the service once.
        Assert.Equal(["service.Blink"], rig.service.unlocks);
        Assert.Null(UIAchievementsUnlockManager.manager);
    }
}
