using Microsoft.Data.Sqlite;

namespace Runedeep.Game.Online;

/// <summary>
/// One open SQLite file of the data folder and its statements, each with its values as parameters,
/// never spliced into the text. Used from one background exchange at a time.
/// </summary>
public sealed class SqliteFile : IDisposable
{
    private readonly SqliteConnection connection;

    private SqliteFile(SqliteConnection connection) => this.connection = connection;

    /// <summary>Opens (or makes) the file and runs <paramref name="schema"/> on it.</summary>
    public static SqliteFile Open(string path, string schema)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        var file = new SqliteFile(connection);
        try { file.Run(schema); }
        catch
        {
            file.Dispose();
            throw;
        }
        return file;
    }

    public int Run(string sql, params (string name, object value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public SqliteCommand Command(string sql, params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue("@" + name, value);
        return command;
    }

    public void Dispose() => connection.Dispose();
}
