using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>The published settings: one row per key, its value a number.</summary>
internal static class RemoteConfigTable
{
    public const string CreateSql = "CREATE TABLE IF NOT EXISTS remote_config (key TEXT PRIMARY KEY, value REAL NOT NULL)";

    /// <summary>Null when the table has exactly the columns above, else what differs.</summary>
    public static string? SchemaProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('remote_config') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0) + " " + reader.GetString(1) + (reader.GetInt64(2) > 0 ? " PRIMARY KEY" : ""));
        var found = string.Join(", ", columns);
        return found == "key TEXT PRIMARY KEY, value REAL" ? null : "the remote_config table has the columns (" + found + ")";
    }

    public static void Upsert(SqliteConnection connection, string key, double value)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO remote_config (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    /// <summary>Every row whose value is a number; rows written by other tools with text or blobs are reported and skipped.</summary>
    public static Dictionary<string, double> ReadAll(SqliteConnection connection, Action<string> reportSkipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(value) FROM remote_config";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, double>();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var type = reader.GetString(2);
            if (type is "real" or "integer") values[key] = reader.GetDouble(1);
            else reportSkipped(key);
        }
        return values;
    }
}
