/*
 * Covers what GameRules does when a level is won, and when it asks for a review. The constructor
 * boots the game, then puts recording fakes into GameLinks and fixed run totals into GameMetrics;
 * the tests call Victory or RequestReview and read back the fakes' call lists and the store.
 * Victory commits achievements, saves the character and the totals, shows the level end, reports
 * the score and, under conditions, posts the run to the tournament.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Tests.Core;

[Collection("Host")]
public sealed class VictoryTests : IDisposable
{
    private readonly CoreRig core = new();
    private readonly Fakes.Achievements achievements = new();
    private readonly Fakes.Character character = new();
    private readonly Fakes.LevelEnd levelEnd = new();
    private readonly Fakes.Tournament tournament = new();
    private readonly Fakes.PlayServices services = new();
    private readonly Fakes.Modals modals = new();

    public VictoryTests()
    {
        core.host.LoadScene(BootScene.NAME);
        GameLinks.achievements = achievements;
        GameLinks.character = character;
        GameLinks.levelEnd = levelEnd;
        GameLinks.tournament = tournament;
        GameLinks.playServices = services;
        GameLinks.modalPanels = modals;
        // The fraction shows that the time is cut, not rounded: 754.9 is stored and posted as 754.
        GameLinks.levelClock = new Fakes.Clock(754.9f);
        GameMetrics.AwakeMetrics();
        GameMetrics.SetValue("Kills", 12);
        GameMetrics.SetValue("Gold", 340);
        GameMetrics.SetValue("Items", 3);
        // Playing level 4 makes 5 the next level, the number the tests expect in LevelID, in the
        // reported score and in the tournament row.
        GameRules.SetCurrentLevelData(4);
        Profiler.SetStatisticsValue("AdCounter", 2);
    }

    public void Dispose() => core.Dispose();

    [Fact]
    public void A_won_level_commits_achievements_and_stores_the_next_level_and_the_run_totals_on_disk()
    {
        // One empty slot and one enemy that is no sleeping bat, so no SleepLittleChild entry joins
        // the list below.
        GameLinks.enemies = new Fakes.Enemies(null, false);

        GameRules.Victory();

        Assert.Equal(["SaveTemp", "Clear", "JourneyBeginning+1", "Traveler1+1", "Traveler2+1", "Traveler3+1", "Traveler4+1", "Traveler5+1"],
                     achievements.calls);
        Assert.Equal(1, character.saves);
        // Only the stored level moves on to 5; the level in memory stays at 4.
        Assert.Equal(4, GameRules.currentLevelID);
        PrefStore.Open(PrefStore.filePath!);
        Assert.Equal(5, Profiler.GetCharacterInt("LevelID", 0));
        Assert.Equal(12, Profiler.GetCharacterInt("GameKills", 0));
        Assert.Equal(340, Profiler.GetCharacterInt("GameGold", 0));
        Assert.Equal(3, Profiler.GetCharacterInt("GameItems", 0));
        Assert.Equal(754, Profiler.GetCharacterInt("GameTime", 0));
        Assert.True(levelEnd.isVisible);
    }

    /// <summary>
    /// Two bats in a level still count as one, and empty slots or other enemies before a bat do not
    /// end the search.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { 0, 2, 1, 1 }, 1)]
    [InlineData(new[] { 0, 2 }, 0)]
    [InlineData(new int[0], 0)]
    public void Sleeping_bats_count_once_per_won_level(int[] slots, int expected)
    {
        // 0 = empty slot, 1 = sleeping bat, 2 = another enemy.
        GameLinks.enemies = new Fakes.Enemies(slots.Select(s => s == 0 ? (bool?)null : s == 1).ToArray());

        GameRules.Victory();

        Assert.Equal(expected, achievements.calls.Count(c => c == "SleepLittleChild+1"));
    }

    [Fact]
    public void Without_a_tournament_address_nothing_is_posted_but_the_score_is_reported_and_a_review_asked()
    {
        GameRules.Victory();

        Assert.Empty(tournament.calls);
        Assert.Equal(["Report 5 " + GameRules.GAME_LEADERBOARD_ID], services.calls);
        Assert.Equal([true], levelEnd.leaderboardResults);
        Assert.Single(modals.shown);
    }

    [Fact]
    public void With_an_address_a_signed_in_player_and_the_tournament_on_the_run_is_posted()
    {
        Profiler.SetSettingStringValue("TournamentEmail", "rune@deep.test");

        GameRules.Victory();

        Assert.Equal(2, tournament.calls.Count);
        Assert.Equal("SetRow p1 5 rune@deep.test Rune", tournament.calls[0]);
        // The date comes from the clock at run time, so only its shape is checked, with one or two
        // digits for day and hour. The 754 is the run's time, 5 the next level and 2 the AdCounter
        // set in the constructor.
        Assert.Matches(@"^SendData p1 \[\d{1,2}\.\d{2}\.\d{4} \d{1,2}:\d{2}:\d{2}\] 754 5 2 True$", tournament.calls[1]);
    }

    /// <summary>
    /// The address is set in both cases, so the one condition switched off is what stops the post.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_post_when_signed_out_or_the_tournament_is_off(bool signedIn, bool enabled)
    {
        Profiler.SetSettingStringValue("TournamentEmail", "rune@deep.test");
        services.isAuthenticated = signedIn;
        tournament.isEnabled = enabled;

        GameRules.Victory();

        Assert.Empty(tournament.calls);
    }

    /// <summary>
    /// The three hours are added before formatting, so the date can turn over: 22:00 on 31 December
    /// becomes 1:00 on 1 January. The victory format leaves the hour unpadded, while the death
    /// format writes 08.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 5, 7, 4, 9, GameRules.VICTORY_DATE_FORMAT, "5.01.2026 10:04:09")]
    [InlineData(2026, 3, 9, 5, 7, 8, GameRules.VICTORY_DATE_FORMAT, "9.03.2026 8:07:08")]
    [InlineData(2026, 3, 9, 5, 7, 8, GameRules.DEATH_DATE_FORMAT, "9.03.2026 08:07:08")]
    [InlineData(2026, 12, 31, 22, 0, 0, GameRules.VICTORY_DATE_FORMAT, "1.01.2027 1:00:00")]
    public void Tournament_dates_are_three_hours_ahead_of_utc(int y, int mo, int d, int h, int mi, int s, string format, string expected)
    {
        var utc = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);
        Assert.Equal(expected, GameRules.TournamentDate(utc, format));
    }

    [Fact]
    public void Victory_runs_to_the_end_with_none_of_the_later_subsystems_present()
    {
        GameLinks.achievements = null;
        GameLinks.character = null;
        GameLinks.levelEnd = null;
        GameLinks.tournament = null;
        GameLinks.playServices = null;
        GameLinks.modalPanels = null;
        GameLinks.levelClock = null;

        GameRules.Victory();

        PrefStore.Open(PrefStore.filePath!);
        Assert.Equal(5, Profiler.GetCharacterInt("LevelID", 0));
        // The fallback of -1 shows that 0 was written: with no clock the time counts as 0.
        Assert.Equal(0, Profiler.GetCharacterInt("GameTime", -1));
    }

    /// <summary>
    /// Unforced, the question needs the cool-down over, no review running and none done before.
    /// Forcing it overrides all three, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, true, true, false, false)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, true, true, true)]
    public void The_review_question_waits_for_the_cool_down_unless_forced(bool forced, bool cooldownOver, bool running, bool done, bool asked)
    {
        services.cooldownOver = cooldownOver;
        services.reviewRunning = running;
        Profiler.SetSpecialMarker("ReviewDone", done);

        GameRules.RequestReview(forced);

        Assert.Equal(asked ? 1 : 0, modals.shown.Count);
    }

    [Fact]
    public void No_question_without_the_services_unless_forced()
    {
        GameLinks.playServices = null;
        GameRules.RequestReview(false);
        Assert.Empty(modals.shown);

        GameRules.RequestReview(true);
        Assert.Single(modals.shown);
    }

    [Theory]
    [InlineData(true, "ShowReview")]
    [InlineData(false, "ResetReviewCooldown")]
    public void The_answer_starts_the_review_or_puts_it_off(bool answer, string expected)
    {
        GameRules.RequestReview(true);
        // Calls the handler that RequestReview gave to the panel, as if the player had chosen.
        modals.lastResult!(answer);

        Assert.Equal([expected], services.calls);
    }
}
