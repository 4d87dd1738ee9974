/*
 * Runs the HUD's speedrun timer against a clock the tests set by hand. The constructor links that
 * clock and builds the HUD, then each test switches the setting on, sets levelTime, raises a
 * character event where needed and steps the host before reading the texts. The clock link is
 * static, so it is put in place before the build and cleared again in Dispose.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.Speedrun;
using Runedeep.Game.Tests.Localization;
using Runedeep.Game.Tests.Vitality;
using Runedeep.Game.UI.HUD;
using Runedeep.Game.Tests.UI.HUD;

namespace Runedeep.Game.Tests.Speedrun;

/// <summary>The timer on the HUD, driven by the character's own events.</summary>
[Collection("Host")]
public sealed class SpeedrunTimerTests : IDisposable
{
    private readonly VitalityRig w = new();
    private readonly SetClock clock = new();
    private readonly UISpeedrunTimer timer;

    public SpeedrunTimerTests()
    {
        HudFixture.AddEnglish();
        GameLinks.levelClock = clock;
        UIGameHUD.Build();
        // Single throws unless the build left exactly one timer in the scene.
        timer = SceneObject.FindAll<UISpeedrunTimer>().Single();
        w.host.Step();
    }

    public void Dispose()
    {
        // The link outlives this instance, so leaving it set would hand this clock to later tests.
        GameLinks.levelClock = null;
        w.Dispose();
    }

    [Fact]
    public void The_timer_shows_only_while_its_setting_is_on_and_counts_in_tenths()
    {
        Assert.False(timer.panel!.activeSelf);
        SpeedrunSetting.enabled = true;
        clock.levelTime = 83.47f;
        w.host.Step();

        Assert.True(timer.panel.activeSelf);
        // Minutes and seconds are separate texts, joined here. 83.47 is one minute and 23.47
        // seconds, cut to 1:23.4.
        Assert.Equal("1:23.4", timer.minutesText!.text + timer.secondsText!.text);
    }

    [Fact]
    public void A_won_level_adds_a_gold_first_split_kept_with_the_adventure()
    {
        SpeedrunSetting.enabled = true;
        clock.levelTime = 12.34f;
        Characters.Character.PlayVictory();
        w.host.Step();

        var line = timer.splitTexts[0];
        Assert.True(line.sceneObject.activeSelf);
        Assert.Equal("Level 1  0:12.3", line.text);
        Assert.Equal(UISpeedrunTimer.GoldSplit, line.color);
        // The stored split keeps the full 12.34 although the line shows 0:12.3, and index 0 is
        // shown as level 1. The best is null because no earlier time existed.
        Assert.Equal([new LevelSplit(0, 12.34f, null)], LevelSplit.Stored());
    }

    [Fact]
    public void A_fall_writes_the_end_line_and_stops_the_clock_until_a_revive_takes_it_back()
    {
        SpeedrunSetting.enabled = true;
        clock.levelTime = 12.34f;
        // With one heart left, the single hit that follows is fatal.
        w.character.SetHearts(1);
        w.character.TakeDamage(w.position);
        w.host.Step();
        Assert.True(timer.endText!.sceneObject.activeSelf);
        Assert.Equal("Fallen on level 1 at 0:12.3", timer.endText.text);
        // The clock moves on to 20 but the text has to stay at the time of the fall.
        clock.levelTime = 20f;
        w.host.Step();
        Assert.Equal("0:12.3", timer.minutesText!.text + timer.secondsText!.text);

        w.character.isDead = false;
        w.character.SetHearts(3);
        w.host.Step();
        Assert.False(timer.endText.sceneObject.activeSelf);
    }
}
