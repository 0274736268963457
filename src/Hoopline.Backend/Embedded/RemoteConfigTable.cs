using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>The published settings: one row per key, its value a number.</summary>
internal static class RemoteConfigTable
{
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
