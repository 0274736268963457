/*
 * Appends batches of analytics events to one table and counts the rows. Each call opens its own
 * connection from the shared Database and disposes it at the end.
 */
using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Server.Storage;

/// <summary>Analytics events as received, one row each; a batch is committed whole or not at all.</summary>
internal sealed class AnalyticsStore(Database database)
{
    /// <summary>
    /// If an insert throws or is cancelled, the transaction is disposed without a commit and rolls
    /// back. An empty list commits without adding a row.
    /// </summary>
    public async Task AddAsync(string userId, IReadOnlyList<AnalyticsEventWrite> events, long receivedAt, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var command = connection.Command(
            "INSERT INTO analytics_events (user_id, name, parameter, text_value, number_value, received_at) VALUES (@user, @name, @parameter, @text, @number, @received)",
            transaction);
        foreach (var e in events)
        {
            // One command serves the whole batch, so the previous event's parameters must go
            // before the same names are added again.
            command.Parameters.Clear();
            command.With("@user", userId).With("@name", e.Name).With("@parameter", e.Parameter).With("@text", e.Text).With("@number", e.Number).With("@received", receivedAt);
            await command.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<long> CountAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT COUNT(*) FROM analytics_events");
        // The scalar arrives boxed; Convert accepts whichever integer type the provider chose,
        // where a cast would need exactly long.
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel));
    }
}
