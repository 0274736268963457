/*
 * Describes the tables of the local SQLite store and checks that those in a database file have the
 * expected shape. Create makes a table only if it is absent and leaves an existing one as it
 * stands, so Problem is what reveals a table with other columns. Run Create first: for a missing
 * table, Problem finds no columns and reports a difference. A change to a table's creation
 * statement must be matched in its column text, because the two are compared only through the
 * database.
 */
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>One table of the embedded store: how it is made, and the columns the services expect of it.</summary>
internal sealed record TableSchema(string Name, string CreateSql, string Columns)
{
    /// <summary>Every table the embedded services use.</summary>
    public static readonly TableSchema[] All =
    [
        new("remote_config", "CREATE TABLE IF NOT EXISTS remote_config (key TEXT PRIMARY KEY, value REAL NOT NULL)", "key TEXT PRIMARY KEY, value REAL"),
        new("local_identity", "CREATE TABLE IF NOT EXISTS local_identity (slot INTEGER PRIMARY KEY, user_id TEXT NOT NULL)", "slot INTEGER PRIMARY KEY, user_id TEXT"),
        new("highscores", "CREATE TABLE IF NOT EXISTS highscores (user_id TEXT PRIMARY KEY, name TEXT, score INTEGER, written_at INTEGER NOT NULL)",
            "user_id TEXT PRIMARY KEY, name TEXT, score INTEGER, written_at INTEGER"),
        new("analytics_events", "CREATE TABLE IF NOT EXISTS analytics_events (id INTEGER PRIMARY KEY, logged_at INTEGER NOT NULL, name TEXT NOT NULL, parameter TEXT, text TEXT, number INTEGER)",
            "id INTEGER PRIMARY KEY, logged_at INTEGER, name TEXT, parameter TEXT, text TEXT, number INTEGER"),
    ];

    public void Create(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = CreateSql;
        command.ExecuteNonQuery();
    }

    /// <summary>Null when the table has exactly the expected columns, else what differs.</summary>
    public string? Problem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // Sorting by cid gives declaration order, so the same columns in another order count as a
        // difference. NOT NULL is not selected and therefore not checked.
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", Name);
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0) + " " + reader.GetString(1) + (reader.GetInt64(2) > 0 ? " PRIMARY KEY" : ""));
        // For local_identity this builds "slot INTEGER PRIMARY KEY, user_id TEXT", which must
        // equal the expected text character for character.
        var found = string.Join(", ", columns);
        return found == Columns ? null : "the " + Name + " table has the columns (" + found + ")";
    }
}
