/*
 * Checks the level counter and the play clock of the HUD with a clock set by hand. The clock is
 * linked before the canvas is built, and each test changes the time or the level, steps the host
 * and reads the label.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.Tests.Localization;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Tests.UI.HUD;

/// <summary>The level number and the play time at the top right, with no character in the scene.</summary>
[Collection("Host")]
public sealed class UILevelInfoTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly SetClock clock = new();
    private readonly Canvas hud;

    public UILevelInfoTests()
    {
        GameLinks.levelClock = clock;
        hud = UIGameHUD.Build();
    }

    public void Dispose()
    {
        // The link is static and outlives the host, so it is cleared to keep this clock out of
        // later tests.
        GameLinks.levelClock = null;
        host.Dispose();
    }

    private Text Label(string name) => hud.transform.Find(name)!.sceneObject.GetComponent<Text>()!;

    private static void StartEnglish(GameHost host)
    {
        HudFixture.AddEnglish();
        host.Step();
    }

    /// <summary>
    /// Parts of a second are dropped, hours may pass 99 and a negative time shows as zero. 3723.5
    /// is 1 hour, 2 minutes and 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(3723.5f, "01:02:03")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-3, "00:00:00")]
    public void The_clock_shows_hours_minutes_and_seconds(float seconds, string shown)
    {
        clock.levelTime = seconds;
        host.Step();
        Assert.Equal(shown, Label("LevelTime").text);
    }

    [Fact]
    public void The_clock_is_rewritten_only_when_the_second_changes()
    {
        clock.levelTime = 10.1f;
        host.Step();
        var first = Label("LevelTime").text;
        clock.levelTime = 10.8f;
        host.Step();
        // 10.1 and 10.8 fall in the same second, so the very same string must still be there.
        Assert.Same(first, Label("LevelTime").text);

        clock.levelTime = 11.0f;
        host.Step();
        Assert.Equal("00:00:11", Label("LevelTime").text);
    }

    [Fact]
    public void The_level_counter_follows_the_level_in_the_loaded_language()
    {
        StartEnglish(host);
        // Levels count from 0 but are shown from 1, so 6 reads as "Level 7".
        GameRules.SetCurrentLevelData(6);
        host.Step(2);
        var shown = Label("LevelCounter").text;
        Assert.Equal("Level 7", shown);

        host.Step(5);
        Assert.Same(shown, Label("LevelCounter").text);

        GameRules.SetCurrentLevelData(7);
        host.Step(2);
        Assert.Equal("Level 8", Label("LevelCounter").text);
    }
}
