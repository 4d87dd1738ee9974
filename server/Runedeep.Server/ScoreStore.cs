/*
 * Keeps one score row per player and a growing list of statistics posts, and works out places when
 * rows are read instead of storing them. Open picks the database, creates the tables and returns
 * the store. After that each public method opens its own connection through Connect, builds its
 * statement with Command and disposes both when done. FindRow, FindByName and Page all build on
 * the RANKED text and so agree on places. The only state that changes in memory is lastStamp,
 * which orders equal scores.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Runedeep.Server;

/// <summary>One ranking row as stored.</summary>
public readonly record struct StoredRow(long originalId, string playerId, long score, string email, string nickName, long place);

/// <summary>One statistics post as stored.</summary>
public readonly record struct StatisticsPost(string playerId, string? noteDate, string? gameTime, long? levelsCount, long? adsCount, bool? isInternetEnabled);

/// <summary>
/// The ranking rows and statistics in SQLite or PostgreSQL. The two differ only in how the tables
/// are made; every statement is the same text with parameters, never with values spliced in.
/// Rows rank by score, then by who reached it first.
/// </summary>
public sealed class ScoreStore
{
    /// <summary>
    /// The UNIQUE player_id is what ON CONFLICT in UPSERT relies on to find a player's earlier row.
    /// The index has the same columns and directions as the ORDER BY in RANKED, so change them
    /// together. WAL lets readers go on while one writer works, and the mode stays with the
    /// database file.
    /// </summary>
    private const string SQLITE_SCHEMA = """
        CREATE TABLE IF NOT EXISTS score_rows (
            original_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL UNIQUE,
            score BIGINT NOT NULL,
            email TEXT NOT NULL,
            nick_name TEXT NOT NULL,
            reached_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS score_rows_rank ON score_rows (score DESC, reached_at, original_id);
        CREATE TABLE IF NOT EXISTS statistics (
            post_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL, note_date TEXT, game_time TEXT, levels_count BIGINT, ads_count BIGINT,
            is_internet_enabled BOOLEAN, received_at BIGINT NOT NULL);
        PRAGMA journal_mode = WAL;
        """;

    /// <summary>
    /// Table and column names must match the SQLite text, because the statements below are shared
    /// by both databases.
    /// </summary>
    private const string POSTGRES_SCHEMA = """
        CREATE TABLE IF NOT EXISTS score_rows (
            original_id INTEGER GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id TEXT NOT NULL UNIQUE,
            score BIGINT NOT NULL,
            email TEXT NOT NULL,
            nick_name TEXT NOT NULL,
            reached_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS score_rows_rank ON score_rows (score DESC, reached_at, original_id);
        CREATE TABLE IF NOT EXISTS statistics (
            post_id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id TEXT NOT NULL, note_date TEXT, game_time TEXT, levels_count BIGINT, ads_count BIGINT,
            is_internet_enabled BOOLEAN, received_at BIGINT NOT NULL);
        """;

    // A player keeps the best level reached; the name and address follow the latest post.
    private const string UPSERT = """
        INSERT INTO score_rows (player_id, score, email, nick_name, reached_at) VALUES (@id, @score, @email, @nick, @now)
        ON CONFLICT (player_id) DO UPDATE SET
            email = CASE WHEN @hasEmail THEN excluded.email ELSE score_rows.email END,
            nick_name = CASE WHEN @hasNick THEN excluded.nick_name ELSE score_rows.nick_name END,
            reached_at = CASE WHEN excluded.score > score_rows.score THEN excluded.reached_at ELSE score_rows.reached_at END,
            score = CASE WHEN excluded.score > score_rows.score THEN excluded.score ELSE score_rows.score END
        """;

    /// <summary>
    /// original_id ends the ordering, so no two rows share a place. The window numbers only the
    /// rows its own SELECT sees: a WHERE on one player added here would give that player place 1,
    /// so filters go around it as a subquery. Query reads these columns by position, so their order
    /// is fixed.
    /// </summary>
    private const string RANKED = """
        SELECT original_id, player_id, score, email, nick_name,
               ROW_NUMBER() OVER (ORDER BY score DESC, reached_at, original_id) AS place
        FROM score_rows
        """;

    /// <summary>
    /// Makes a connection that is not yet open; whoever calls this opens and disposes it.
    /// </summary>
    private readonly Func<DbConnection> open;
    /// <summary>
    /// The last stamp handed out, in thousandths of a millisecond, shared by concurrent posts and
    /// changed only by the compare-and-swap in Stamp.
    /// </summary>
    private long lastStamp;

    public bool isPostgres { get; }

    private ScoreStore(Func<DbConnection> open, bool isPostgres)
    {
        this.open = open;
        this.isPostgres = isPostgres;
    }

    /// <summary>
    /// A non-empty postgres setting wins, and sqliteFile is then ignored.
    /// </summary>
    public static ScoreStore Open(ServerSettings settings)
    {
        ScoreStore store;
        if (settings.postgres.Length > 0)
        {
            var source = NpgsqlDataSource.Create(settings.postgres);
            store = new ScoreStore(source.CreateConnection, isPostgres: true);
        }
        else
        {
            string connection = new SqliteConnectionStringBuilder { DataSource = settings.sqliteFile, Pooling = true }.ToString();
            store = new ScoreStore(() => new SqliteConnection(connection), isPostgres: false);
        }
        // Blocks until the tables exist, so no caller gets a store without them; a failure here
        // throws out of Open. IF NOT EXISTS makes a restart harmless, but it also means that a
        // changed column does not reach a table already made.
        store.Execute(store.isPostgres ? POSTGRES_SCHEMA : SQLITE_SCHEMA);
        return store;
    }

    /// <summary>
    /// A null email or name keeps the stored one, while an empty text replaces it; a new row gets
    /// "" because the columns are NOT NULL. With 10 stored, a post of 8 or 10 leaves score and
    /// reached_at alone, and a post of 12 moves both.
    /// </summary>
    public async Task SetRow(string playerId, long score, string? email, string? nickName)
    {
        await using var connection = await Connect();
        await using var command = Command(connection, UPSERT,
            ("id", playerId), ("score", score), ("email", email ?? ""), ("nick", nickName ?? ""),
            ("hasEmail", email is not null), ("hasNick", nickName is not null), ("now", Stamp()));
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// True when a row was there to remove. The player's statistics stay.
    /// </summary>
    public async Task<bool> DeleteRow(string playerId)
    {
        await using var connection = await Connect();
        await using var command = Command(connection, "DELETE FROM score_rows WHERE player_id = @id", ("id", playerId));
        return await command.ExecuteNonQueryAsync() > 0;
    }

    /// <summary>
    /// Adds a new row on every call, with null fields stored as NULL. received_at is in plain
    /// milliseconds, unlike reached_at, which comes from Stamp.
    /// </summary>
    public async Task AddStatistics(StatisticsPost post)
    {
        await using var connection = await Connect();
        await using var command = Command(connection, """
            INSERT INTO statistics (player_id, note_date, game_time, levels_count, ads_count, is_internet_enabled, received_at)
            VALUES (@id, @date, @time, @levels, @ads, @online, @now)
            """,
            ("id", post.playerId), ("date", post.noteDate), ("time", post.gameTime), ("levels", post.levelsCount),
            ("ads", post.adsCount), ("online", post.isInternetEnabled), ("now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync();
    }

    public async Task<long> CountRows() => await Scalar("SELECT COUNT(*) FROM score_rows");

    public async Task<long> CountStatistics() => await Scalar("SELECT COUNT(*) FROM statistics");

    /// <summary>The player's row with its place, or none.</summary>
    public async Task<StoredRow?> FindRow(string playerId)
    {
        // The place is worked out over all rows inside the subquery before the player is picked
        // out, so it is the true rank.
        var rows = await Query($"SELECT * FROM ({RANKED}) ranked WHERE player_id = @id", ("id", playerId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>The first row whose name matches (ignoring case), for the public page's search.</summary>
    public async Task<StoredRow?> FindByName(string nickName)
    {
        // Names are not unique, so the best placed of several matches is taken.
        var rows = await Query($"SELECT * FROM ({RANKED}) ranked WHERE LOWER(nick_name) = LOWER(@nick) ORDER BY place LIMIT 1", ("nick", nickName));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>One page (1-based) of the ranking.</summary>
    public Task<List<StoredRow>> Page(int page, int pageSize) =>
        Query($"{RANKED} ORDER BY place LIMIT @take OFFSET @skip", ("take", pageSize), ("skip", (long)(page - 1) * pageSize));

    /// <summary>
    /// Reads all rows into a list before the connection is disposed, so callers never hold an open
    /// reader. No match gives an empty list, not null.
    /// </summary>
    private async Task<List<StoredRow>> Query(string sql, params (string name, object? value)[] parameters)
    {
        await using var connection = await Connect();
        await using var command = Command(connection, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<StoredRow>();
        while (await reader.ReadAsync())
            rows.Add(new StoredRow(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetString(3), reader.GetString(4), reader.GetInt64(5)));
        return rows;
    }

    private async Task<long> Scalar(string sql)
    {
        await using var connection = await Connect();
        await using var command = Command(connection, sql);
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// The blocking path for the schema, which Open runs before any asynchronous work.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = open();
        connection.Open();
        using var command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it. busy_timeout belongs to a
    /// connection, not to the database file, so it is set each time.
    /// </summary>
    private async Task<DbConnection> Connect()
    {
        var connection = open();
        await connection.OpenAsync();
        if (!isPostgres)
        {
            // Writers queue behind each other for a while instead of failing at once.
            await using var wait = Command(connection, "PRAGMA busy_timeout = 5000");
            await wait.ExecuteNonQueryAsync();
        }
        return connection;
    }

    /// <summary>
    /// Names are given without the @ that the SQL text uses. The caller disposes the command.
    /// </summary>
    private static DbCommand Command(DbConnection connection, string sql, params (string name, object? value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET marks a database NULL with DBNull, not with a null reference.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>A strictly rising time stamp, so two rows reaching a score in one millisecond still rank by arrival.</summary>
    private long Stamp()
    {
        // The factor leaves 1000 steps in each millisecond. Two calls in millisecond 5 get 5000
        // and then 5001; if the clock steps back, the stamps still rise by one from the last.
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() * 1000;
        while (true)
        {
            long last = Interlocked.Read(ref lastStamp);
            long next = Math.Max(now, last + 1);
            // If another thread changed lastStamp since it was read, nothing is written and the
            // loop tries again from the newer value.
            if (Interlocked.CompareExchange(ref lastStamp, next, last) == last) return next;
        }
    }
}
