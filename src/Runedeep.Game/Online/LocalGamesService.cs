using Microsoft.Data.Sqlite;

namespace Runedeep.Game.Online;

/// <summary>
/// The desktop's games service: a profile (a player id made once and the name the player chose),
/// the unlocked achievements and the best reached levels, in an SQLite file in the data folder.
/// Every statement takes its values as parameters.
/// </summary>
public sealed class LocalGamesService : IDisposable
{
    public const string FILE_NAME = "games-service.db";
    public const string DEFAULT_NAME = "Delver";
    public const int MAX_NAME = 40;

    private const string SCHEMA = """
        CREATE TABLE IF NOT EXISTS profile (player_id TEXT NOT NULL, user_name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS achievements (link TEXT PRIMARY KEY, unlocked_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS leaderboard (
            board_id TEXT NOT NULL, player_id TEXT NOT NULL, user_name TEXT NOT NULL, score BIGINT NOT NULL,
            PRIMARY KEY (board_id, player_id));
        """;

    private readonly SqliteFile file;

    public string playerID { get; private set; } = "";
    public string userName { get; private set; } = "";

    private LocalGamesService(SqliteFile file) => this.file = file;

    /// <summary>Opens (or makes) the file and the profile; <paramref name="chosenName"/> renames the player when given.</summary>
    public static LocalGamesService Open(string dataFolder, string? chosenName)
    {
        var service = new LocalGamesService(SqliteFile.Open(Path.Combine(dataFolder, FILE_NAME), SCHEMA));
        try { service.SignIn(chosenName); }
        catch
        {
            service.Dispose();
            throw;
        }
        return service;
    }

    private void SignIn(string? chosenName)
    {
        using (var read = Command("SELECT player_id, user_name FROM profile LIMIT 1"))
        using (var row = read.ExecuteReader())
        {
            if (row.Read())
            {
                playerID = row.GetString(0);
                userName = row.GetString(1);
            }
        }
        string name = CleanName(chosenName) ?? (userName.Length > 0 ? userName : DEFAULT_NAME);
        if (playerID.Length == 0)
        {
            playerID = Guid.NewGuid().ToString("N");
            Run("INSERT INTO profile (player_id, user_name) VALUES (@id, @name)", ("id", playerID), ("name", name));
        }
        else if (name != userName)
        {
            Run("UPDATE profile SET user_name = @name", ("name", name));
            Run("UPDATE leaderboard SET user_name = @name WHERE player_id = @id", ("name", name), ("id", playerID));
        }
        userName = name;
    }

    /// <summary>The chosen name cut to size and without control characters; none when nothing is left.</summary>
    public static string? CleanName(string? name)
    {
        if (name is null) return null;
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, MAX_NAME));
        foreach (char c in name.Trim())
        {
            if (kept.Length == MAX_NAME) break;
            if (!char.IsControl(c)) kept.Append(c);
        }
        return kept.Length == 0 ? null : kept.ToString();
    }

    /// <summary>True when the achievement was newly unlocked.</summary>
    public bool Unlock(string link) =>
        Run("INSERT OR IGNORE INTO achievements (link, unlocked_at) VALUES (@link, @at)", ("link", link), ("at", DateTime.UtcNow.ToString("O"))) > 0;

    public bool IsUnlocked(string link)
    {
        using var command = Command("SELECT COUNT(*) FROM achievements WHERE link = @link", ("link", link));
        return Convert.ToInt64(command.ExecuteScalar()) > 0;
    }

    /// <summary>Keeps the player's best score on the board.</summary>
    public void ReportScore(string boardID, long score) =>
        Run("""
            INSERT INTO leaderboard (board_id, player_id, user_name, score) VALUES (@board, @id, @name, @score)
            ON CONFLICT (board_id, player_id) DO UPDATE SET user_name = excluded.user_name,
                score = CASE WHEN excluded.score > leaderboard.score THEN excluded.score ELSE leaderboard.score END
            """, ("board", boardID), ("id", playerID), ("name", userName), ("score", score));

    /// <summary>The board's best scores, highest first.</summary>
    public List<(string playerID, string userName, long score)> TopScores(string boardID, int count)
    {
        using var command = Command("SELECT player_id, user_name, score FROM leaderboard WHERE board_id = @board ORDER BY score DESC, player_id LIMIT @count",
                                    ("board", boardID), ("count", count));
        using var row = command.ExecuteReader();
        var scores = new List<(string, string, long)>();
        while (row.Read()) scores.Add((row.GetString(0), row.GetString(1), row.GetInt64(2)));
        return scores;
    }

    private int Run(string sql, params (string name, object value)[] parameters) => file.Run(sql, parameters);

    private SqliteCommand Command(string sql, params (string name, object value)[] parameters) => file.Command(sql, parameters);

    public void Dispose() => file.Dispose();
}
