/*
 * Checks the developer panel: its buttons' effects on the character, the store and the screens,
 * its own layout and visibility, and the frame counter it switches on. DevToolsRig sets up a
 * character in a room, puts fakes in GameLinks for the screens, turns developer mode on and
 * creates the panel. Tests press a button by its title through Use, which turns the title into the
 * index that UseToolWithID takes. The outcome is then read from the character, Profiler, the fakes
 * or the captured log.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.DevTools;
using Runedeep.Game.Tests.Core;
using Runedeep.Game.Tests.Vitality;

namespace Runedeep.Game.Tests.DevTools;

/// <summary>The character in its room with the screens the panel opens, and the panel itself.</summary>
public sealed class DevToolsRig : IDisposable
{
    public readonly VitalityRig world = new();
    internal readonly Fakes.Screen spells = new();
    /// <summary>
    /// Starts visible, so that the hide button has something to change.
    /// </summary>
    internal readonly Fakes.Screen advertLoading = new() { isVisible = true };
    internal readonly Fakes.LevelEnd levelEnd = new();
    internal readonly Fakes.Modals modals = new();
    public readonly DeveloperTools tools;

    public DevToolsRig()
    {
        GameLinks.SetScreen(PauseScreen.UICharacterSpellsManager, spells);
        GameLinks.SetScreen(PauseScreen.UIADLoading, advertLoading);
        GameLinks.levelEnd = levelEnd;
        GameLinks.modalPanels = modals;
        // Has to come before Ensure, which creates no panel outside developer mode.
        DeveloperMode.commandLine = true;
        DeveloperTools.Ensure();
        tools = DeveloperTools.developerTools!;
        world.host.Step();
    }

    public Characters.Character character => world.character;

    public void Use(string title)
    {
        int index = Array.FindIndex(tools.actions, a => a.title == title);
        // FindIndex gives -1 for an unknown title, and UseToolWithID ignores such a number
        // silently, so a misspelt title would otherwise pass for a button without effect.
        Assert.True(index >= 0, "there is a button " + title);
        tools.UseToolWithID(index);
    }

    public void Dispose() => world.Dispose();
}

[Collection("Host")]
public sealed class DeveloperToolsTests
{
    /// <summary>
    /// Read from the store at each call. The fallback of 0 means a removed key and a stored 0 look
    /// alike here.
    /// </summary>
    private static int StoredLevel => Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0);

    /// <summary>
    /// Each row holds a button's title, an optional setup and a check. Setups choose start values
    /// that make the effect visible: from level 2, the + buttons lead to 3, 7 and 17, while Force
    /// Skip sets 25 or 1000 outright. With GiftOfMidas gold grows by a fifth, so 100 becomes 120
    /// and three lots of 10000 become 36000. Hearts are lowered to 2 so that one more can be seen.
    /// The value 2147483648 is a power of two that a float holds exactly, so comparing with ==
    /// works.
    /// </summary>
    public static TheoryData<string, Action<DevToolsRig>?, Func<DevToolsRig, bool>> Actions => new()
    {
        { "Clean Profiler", static r => Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, 9), static r => StoredLevel == 0 },
        { "Test Show Review", null, static r => r.modals.shown.Count == 1 },
        { "FPS Switch", null, static r => FPSCounter.isVisible && PrefStore.GetInt(SaveKeys.FPS, 0) == 1 },
        { "+1 level", static r => Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, 2), static r => StoredLevel == 3 },
        { "+5 levels", static r => Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, 2), static r => StoredLevel == 7 },
        { "+15 levels", static r => Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, 2), static r => StoredLevel == 17 },
        { "Force Skip 1k levels", static r => Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, 2), static r => StoredLevel == 1000 },
        { "Force Skip 25 levels", static r => Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, 2), static r => StoredLevel == 25 },
        // The blessing of gold comes before the gold, so each 10000 is raised to 12000.
        { "Give me all", null, static r => r.character.hearts == 6 && r.character.statusEffects.Count == 6 && r.character.HasOrb(OrbElement.King)
            && r.character.gold == 3 * 12000 && r.spells.isVisible },
        { "Add 1000 Crystals", null, static r => Profiler.GetCharacterInt(SaveKeys.CRYSTALS, 0) == 1000 },
        { "Add Heart Potion", static r => r.character.SetHearts(2), static r => r.character.hearts == 3 },
        { "Add All Items", static r => r.character.SetHearts(2), static r => r.character.hearts == 3 && r.character.gold == Characters.Character.GOLD_ITEM_COUNT },
        { "Add All Status Effects", null, static r => r.character.statusEffects.Count == 7 && r.character.HasStatusEffect(StatusEffect.DeathBet)
            && !r.character.HasStatusEffect(StatusEffect.StoneOfLife) },
        { "Set Slow Gravity 5s", null, static r => r.character.slowGravityTime == 5 },
        { "Set Stun 5s", null, static r => r.character.stunTime == 5 },
        { "Show Death", null, static r => GameLinks.IsVisible(PauseScreen.UILevelDeath) },
        { "Endless Immortal", null, static r => r.character.immortalTime == 2147483648f },
        { "Show Victory", null, static r => r.levelEnd.isVisible },
        { "Spells Upgrader", null, static r => r.spells.isVisible },
        { "ADLoading Hide", null, static r => !r.advertLoading.isVisible },
        { "Save Character", static r => r.character.ChangeGold(77, true), static r => Profiler.GetCharacterInt(SaveKeys.GOLD, 0) == 77 },
        { "Add Fire Orb", null, static r => r.character.HasOrb(OrbElement.Fire) },
        { "Add Storm Orb", null, static r => r.character.HasOrb(OrbElement.Storm) },
        { "Add Water Orb", null, static r => r.character.HasOrb(OrbElement.Water) },
        { "Add Earth Orb", null, static r => r.character.HasOrb(OrbElement.Earth) },
        { "Add King Orb", null, static r => r.character.HasOrb(OrbElement.King) },
        { "Add Gold x10", null, static r => r.character.gold == 100 },
        { "Add Gold x10", static r => r.character.AddStatusEffect(StatusEffect.GiftOfMidas, false), static r => r.character.gold == 120 },
        { "Add Gold x10000", null, static r => r.character.gold == 10000 },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_does_its_work_through_the_game(string title, Action<DevToolsRig>? before, Func<DevToolsRig, bool> done)
    {
        // Every row gets a rig of its own, so no button sees what another has done to the
        // character.
        using var rig = new DevToolsRig();
        before?.Invoke(rig);

        rig.Use(title);

        Assert.True(done(rig), title);
    }

    /// <summary>
    /// The amount is added to the stored 5. Here the x10 button adds 10, giving 15, whereas a
    /// living character gets 100 from it.
    /// </summary>
    [Theory]
    [InlineData("Add Gold x10", 10)]
    [InlineData("Add Gold x10000", 10000)]
    public void Without_a_character_the_gold_goes_to_the_store(string title, int gold)
    {
        using var rig = new DevToolsRig();
        Profiler.SetCharacterInt(SaveKeys.GOLD, 5);
        SceneObject.Destroy(rig.character.sceneObject);
        // The step lets the destruction take effect before the button looks for a character.
        rig.world.host.Step();

        rig.Use(title);

        Assert.Equal(5 + gold, Profiler.GetCharacterInt(SaveKeys.GOLD, 0));
    }

    [Fact]
    public void The_tournament_table_switch_flips_the_tournament_on_and_off()
    {
        using var rig = new DevToolsRig();
        bool before = Runedeep.Game.Online.VantorService.isEnabled;
        rig.Use("Show/hide tournament table");
        Assert.Equal(!before, Runedeep.Game.Online.VantorService.isEnabled);
        // The switch is static and outlives the rig, so the second press also restores it for
        // later tests.
        rig.Use("Show/hide tournament table");
        Assert.Equal(before, Runedeep.Game.Online.VantorService.isEnabled);
    }

    [Theory]
    [InlineData("Leaderboard")]
    public void An_action_whose_service_is_missing_says_so_and_does_nothing(string title)
    {
        using var rig = new DevToolsRig();
        // Capture starts after the rig is built, so its setup adds nothing to the lines checked.
        using var log = Log.Capture();

        rig.Use(title);

        Assert.Contains(log.lines, l => l.Contains("[DevTools] The game has no"));
    }

    [Fact]
    public void Leaderboard_opens_the_scenes_leaderboard_which_its_close_button_takes_away()
    {
        using var rig = new DevToolsRig();
        // Without this window in the scene the same button only logs that something is missing.
        var window = Runedeep.Game.Online.UI.UILeaderboardWindow.Build();
        rig.Use("Leaderboard");
        Assert.True(window.isVisible);
        Assert.True(GameLinks.IsVisible(PauseScreen.UILeaderboard));
        Assert.True(window.board!.sceneObject.activeInHierarchy);
        window.closeButton!.Click();
        Assert.False(window.isVisible);
    }

    [Fact]
    public void Respawn_brings_the_character_back_to_the_lit_brazier_with_three_hearts_and_nothing_else()
    {
        using var rig = new DevToolsRig();
        // Placed two units to the side, so that the move to the brazier shows in the character's
        // position.
        var brazier = VitalityRig.LitCheckpoint(0, rig.world.position + new Vector2(2, 0));
        rig.character.SetHearts(1);
        rig.character.ChangeGold(40, true);
        rig.character.AddOrb(OrbElement.Fire, false);
        rig.character.AddStatusEffect(StatusEffect.Overlord, false);

        rig.Use("Respawn");

        Assert.Equal(3, rig.character.hearts);
        Assert.Equal(40, rig.character.gold);
        Assert.Equal(brazier.transform.position, rig.character.transform.position);
        Assert.Equal(1, rig.character.immortalTime);
        Assert.False(rig.character.HasOrb(OrbElement.Fire));
        Assert.Empty(rig.character.statusEffects);
    }

    /// <summary>
    /// Valid numbers run from 0 to 35, so these are the nearest ones on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(36)]
    public void A_number_outside_the_list_does_nothing(int index)
    {
        using var rig = new DevToolsRig();
        using var log = Log.Capture();
        int gold = rig.character.gold;

        rig.tools.UseToolWithID(index);

        Assert.DoesNotContain(log.lines, l => l.Contains("[DevTools]"));
        Assert.Equal(gold, rig.character.gold);
    }

    [Fact]
    public void The_panel_has_its_thirty_six_buttons_in_order_under_a_toggle()
    {
        using var rig = new DevToolsRig();

        Assert.Equal(36, rig.tools.actions.Length);
        Assert.Equal("Clean Profiler", rig.tools.actions[0].title);
        Assert.Equal("Add Gold x10000", rig.tools.actions[35].title);
        Assert.Equal(36, rig.tools.developerToolsList!.childCount);
        Assert.False(rig.tools.toolsList!.activeSelf);
        Assert.Equal(DeveloperTools.HIDDEN_TITLE, rig.tools.developerButtonText!.text);

        rig.tools.ToggleToolsView();
        Assert.True(rig.tools.toolsList.activeSelf);
        Assert.Equal(DeveloperTools.SHOWN_TITLE, rig.tools.developerButtonText.text);

        // Clicking the real button shows that the list's fourth child is wired to the frame
        // counter action.
        rig.tools.developerToolsList.GetChild(3).sceneObject.GetComponent<Button>()!.Click();
        Assert.True(FPSCounter.isVisible);
    }

    [Fact]
    public void Disable_all_UI_brings_the_canvases_back_after_thirty_real_seconds_even_while_paused()
    {
        using var rig = new DevToolsRig();
        var hud = Canvas.Create("HUD");
        rig.world.host.Step();

        rig.Use("Disable All UI");
        // A time scale of 0 stops scaled time, so only a timer on real time can bring the canvases
        // back. After 29 s they are still off; the next 1.5 s pass the limit of 30.
        GameTime.timeScale = 0;
        rig.world.host.StepSeconds(29);
        Assert.False(hud.enabled);
        Assert.True(rig.tools.GetComponent<Canvas>()!.enabled);

        rig.world.host.StepSeconds(1.5f);
        Assert.True(hud.enabled);
        Assert.False(rig.tools.isPaused);
    }

    [Fact]
    public void The_panel_exists_only_in_a_developers_run_and_only_once()
    {
        // A bare host is used because DevToolsRig turns developer mode on itself. The first Ensure
        // must create nothing; with the stored key set, the second creates the panel and the third
        // must not add another.
        using var host = new GameHost();
        DeveloperTools.Ensure();
        Assert.Null(DeveloperTools.developerTools);

        PrefStore.SetInt(DeveloperMode.STORE_KEY, 1);
        DeveloperTools.Ensure();
        DeveloperTools.Ensure();
        host.Step();
        Assert.Single(SceneObject.FindAll<DeveloperTools>());
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 0)]      // the first frame only starts the timer
    [InlineData(0.5f, 0.03125f, 32)]   // the whole part of 1 / frame time
    [InlineData(0.5f, 0.0625f, 16)]
    public void The_frame_rate_is_taken_when_the_half_second_runs_out(float interval, float frameSeconds, int expected)
    {
        using var host = new GameHost();
        var counter = new SceneObject("FPS").Add<FPSCounter>(f => f.updateInterval = interval);
        counter.Measure(frameSeconds);
        // Counts the frames needed to use up the interval: 0.5 / 0.03125 is 16, and the rate read
        // then is 1 / 0.03125 = 32. The frame times in these rows are powers of two, so the sums
        // carry no rounding error. The row expecting 0 stops after the first call.
        int frames = expected == 0 ? 0 : (int)MathF.Ceiling(interval / frameSeconds);
        for (int i = 0; i < frames; i++) counter.Measure(frameSeconds);

        Assert.Equal(expected, FPSCounter.avgFramerate);
    }
}
