using System.Globalization;
using Runedeep.Game.Online;

namespace Runedeep.Game.History;

/// <summary>
/// The finished adventures and the best level times of each profile, in tables of their own in the
/// local games service's file. Blocking: the game calls it from a background exchange only
/// (<see cref="RunHistory"/>).
/// </summary>
public sealed class RunHistoryStore : IDisposable
{
    private const string SCHEMA = """
        CREATE TABLE IF NOT EXISTS run_history (
            id INTEGER PRIMARY KEY AUTOINCREMENT, player_id TEXT NOT NULL, ended_at TEXT NOT NULL,
            levels INTEGER NOT NULL, seconds REAL NOT NULL, kills INTEGER NOT NULL, gold INTEGER NOT NULL,
            cause INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS run_history_player ON run_history (player_id, id);
        CREATE TABLE IF NOT EXISTS level_splits (
            player_id TEXT NOT NULL, level INTEGER NOT NULL, best_seconds REAL NOT NULL,
            PRIMARY KEY (player_id, level));
        """;
    private const string COLUMNS = "ended_at, levels, seconds, kills, gold, cause";

    private readonly SqliteFile file;

    private RunHistoryStore(SqliteFile file) => this.file = file;

    public static RunHistoryStore Open(string dataFolder) =>
        new(SqliteFile.Open(Path.Combine(dataFolder, LocalGamesService.FILE_NAME), SCHEMA));

    public void Add(string playerID, FinishedRun run) =>
        file.Run($"INSERT INTO run_history (player_id, {COLUMNS}) VALUES (@id, @at, @levels, @seconds, @kills, @gold, @cause)",
                 ("id", playerID), ("at", run.endedUtc.ToString("O", CultureInfo.InvariantCulture)), ("levels", run.levelsReached),
                 ("seconds", (double)run.seconds), ("kills", run.kills), ("gold", run.gold), ("cause", (int)run.cause));

    /// <summary>The profile's latest runs, oldest first (the order the chart reads them in).</summary>
    public List<FinishedRun> Recent(string playerID, int count) =>
        Read($"SELECT {COLUMNS} FROM (SELECT * FROM run_history WHERE player_id = @id ORDER BY id DESC LIMIT @count) ORDER BY id",
             ("id", playerID), ("count", count));

    /// <summary>The profile's best runs: the deepest first, the quicker of two equally deep.</summary>
    public List<FinishedRun> Best(string playerID, int count) =>
        Read($"SELECT {COLUMNS} FROM run_history WHERE player_id = @id ORDER BY levels DESC, seconds ASC, id ASC LIMIT @count",
             ("id", playerID), ("count", count));

    /// <summary>The profile's best time for each level won so far (level numbers from 0), by level.</summary>
    public Dictionary<int, float> BestSplits(string playerID)
    {
        using var command = file.Command("SELECT level, best_seconds FROM level_splits WHERE player_id = @id", ("id", playerID));
        using var row = command.ExecuteReader();
        var splits = new Dictionary<int, float>();
        while (row.Read()) splits[row.GetInt32(0)] = (float)row.GetDouble(1);
        return splits;
    }

    /// <summary>Keeps the time of a won level when it beats the profile's best for that level.</summary>
    public void OfferSplit(string playerID, int level, float seconds) =>
        file.Run("""
            INSERT INTO level_splits (player_id, level, best_seconds) VALUES (@id, @level, @seconds)
            ON CONFLICT (player_id, level) DO UPDATE SET best_seconds = MIN(best_seconds, excluded.best_seconds)
            """, ("id", playerID), ("level", level), ("seconds", (double)seconds));

    private List<FinishedRun> Read(string sql, params (string name, object value)[] parameters)
    {
        using var command = file.Command(sql, parameters);
        using var row = command.ExecuteReader();
        var runs = new List<FinishedRun>();
        while (row.Read())
        {
            var ended = DateTime.TryParse(row.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at : default;
            int cause = row.GetInt32(5);
            runs.Add(new FinishedRun(ended, row.GetInt32(1), (float)row.GetDouble(2), row.GetInt32(3), row.GetInt32(4),
                                     Enum.IsDefined((RunEndCause)cause) ? (RunEndCause)cause : RunEndCause.Death));
        }
        return runs;
    }

    public void Dispose() => file.Dispose();
}
