/*
 * Checks the run history at two levels. The first tests use RunHistoryStore directly, adding runs
 * and level times and reading back their order and the separation of profiles. The last goes
 * through the game: it stores an adventure's figures in the profile, ends it with AdventureExits
 * and reads the page from RunHistory, flushing before it looks at results. Each test has its own
 * temporary folder for the data.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.History;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Tests.History;

/// <summary>Finished adventures and best level times, kept per profile in the games service's file.</summary>
[Collection("Host")]
public sealed class RunHistoryTests : IDisposable
{
    private static readonly DateTime Christmas = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runedeep-history-" + Guid.NewGuid().ToString("N"));

    public RunHistoryTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after the store is disposed,
        // which would make deleting the folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Rows_come_back_whole_latest_in_the_order_played_best_deepest_then_quickest_and_only_for_their_profile()
    {
        // The store is closed before reading, so the rows must come from the file and not from
        // memory.
        using (var store = RunHistoryStore.Open(folder))
        {
            store.Add("ana", new FinishedRun(Christmas, 3, 95.5f, 7, 120, RunEndCause.Death));
            store.Add("ana", new FinishedRun(Christmas.AddHours(1), 5, 300f, 20, 410, RunEndCause.StartedOver));
            store.Add("ana", new FinishedRun(Christmas.AddHours(2), 5, 250f, 18, 380, RunEndCause.Dropped));
            store.Add("bo", new FinishedRun(Christmas, 9, 10f, 1, 1, RunEndCause.Death));
        }
        using var reopened = RunHistoryStore.Open(folder);

        var recent = reopened.Recent("ana", 2);
        // Of ana's three runs the latest two are taken, but returned oldest first: 11:00, then
        // 12:00.
        Assert.Equal([Christmas.AddHours(1), Christmas.AddHours(2)], recent.Select(r => r.endedUtc));
        Assert.Equal(new FinishedRun(Christmas.AddHours(2), 5, 250f, 18, 380, RunEndCause.Dropped), recent[1]);
        // Depth comes before time: both runs to level 5 lead, 250 s ahead of 300 s, and the 95.5 s
        // run comes last because it reached only level 3.
        Assert.Equal([250f, 300f, 95.5f], reopened.Best("ana", 3).Select(r => r.seconds));
        Assert.Equal([9], reopened.Best("bo", 3).Select(r => r.levelsReached));
        Assert.Empty(reopened.Recent("nobody", 5));
    }

    [Theory]
    // offers of (level, seconds) for two profiles → the bests of "ana" and of "bo"
    [InlineData("ana:0:40;ana:0:45", "0=40", "")]
    [InlineData("ana:0:40;ana:0:35.5", "0=35.5", "")]
    [InlineData("ana:0:40;bo:0:30;ana:1:50", "0=40,1=50", "0=30")]
    [InlineData("bo:2:12;bo:2:11;bo:2:13", "", "2=11")]
    public void A_level_time_is_kept_as_the_profiles_best_only_when_it_beats_it(string offers, string anaBests, string boBests)
    {
        using var store = RunHistoryStore.Open(folder);
        // Each offer reads profile:level:seconds. In the last case bo offers 12, 11 and 13 for
        // level 2: 11 replaces 12, and 13 is ignored.
        foreach (var offer in offers.Split(';'))
        {
            var part = offer.Split(':');
            store.OfferSplit(part[0], int.Parse(part[1]), float.Parse(part[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        // Sorting by level gives a fixed text, as a dictionary promises no order, and the
        // invariant format keeps the decimal point in 35.5 under any culture.
        static string Text(Dictionary<int, float> bests) =>
            string.Join(",", bests.OrderBy(b => b.Key).Select(b => FormattableString.Invariant($"{b.Key}={b.Value}")));
        Assert.Equal(anaBests, Text(store.BestSplits("ana")));
        Assert.Equal(boBests, Text(store.BestSplits("bo")));
    }

    [Fact]
    public void Two_adventures_ended_in_the_menu_leave_two_rows_with_what_was_stored_before_the_wipe()
    {
        using var host = new GameHost(null, folder);
        // The folder is set in the callback passed to Add, so the history writes to the test's
        // folder.
        var history = new SceneObject("Keeper").Add<RunHistory>(h => h.dataFolder = folder);
        host.Step();

        StoreAdventure(level: 2, seconds: 130, kills: 4, gold: 55);
        AdventureExits.EndAdventure(RunEndCause.Dropped);
        // The stored level is already 0 when the exit returns, while the row checked below still
        // has to show the figures from before.
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, -1));
        StoreAdventure(level: 6, seconds: 480, kills: 31, gold: 900);
        AdventureExits.EndAdventure(RunEndCause.Death);
        history.Flush();

        HistoryPage? page = null;
        // The page arrives through a callback, so Flush has to come before page is examined.
        RunHistory.LoadPage(p => page = p);
        history.Flush();

        Assert.NotNull(page);
        // The stored level counts from zero: level 2 gives 3 levels reached, and level 6 gives 7.
        Assert.Equal([(3, 130f, 4, 55, RunEndCause.Dropped), (7, 480f, 31, 900, RunEndCause.Death)],
                     page!.recent.Select(r => (r.levelsReached, r.seconds, r.kills, r.gold, r.cause)));
        Assert.Equal(7, page.best[0].levelsReached);
        Assert.All(page.recent, r => Assert.InRange(r.endedUtc, DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow));
    }

    private static void StoreAdventure(int level, int seconds, int kills, int gold)
    {
        Profiler.SetCharacterInt(SaveKeys.IS_PLAYING, 1);
        Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, level);
        Profiler.SetCharacterInt(SaveKeys.GAME_TIME, seconds);
        Profiler.SetCharacterInt(SaveKeys.GAME_KILLS, kills);
        Profiler.SetCharacterInt(SaveKeys.GAME_GOLD, gold);
    }
}
