/*
 * Reads and writes the key and number pairs of remote_config. ReadAllAsync queries the table on
 * each call, and PublishAsync is a single statement that commits by itself.
 */
namespace Hoopline.Server.Storage;

/// <summary>The published remote-configuration values.</summary>
internal sealed class ConfigStore(Database database)
{
    public async Task<Dictionary<string, double>> ReadAllAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT key, value FROM remote_config ORDER BY key");
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var values = new Dictionary<string, double>();
        while (await reader.ReadAsync(cancel)) values[reader.GetString(0)] = reader.GetDouble(1);
        return values;
    }

    /// <summary>
    /// Publishing an existing key replaces its value: after speed=1 and then speed=2, one row with
    /// 2 remains. Nothing is validated here; ServerCommand checks the key and the finite number
    /// first.
    /// </summary>
    public async Task PublishAsync(string key, double value, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command(
            "INSERT INTO remote_config (key, value) VALUES (@key, @value) ON CONFLICT (key) DO UPDATE SET value = excluded.value")
            .With("@key", key).With("@value", value);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
