using Hoopline.Server.Storage;
using Npgsql;

namespace Hoopline.Server.Board;

/// <summary>
/// Hears the board changes that any server commits to the shared PostgreSQL database and passes them
/// on to this server's caches and live streams. A lost connection is opened again; what may have been
/// missed meanwhile is announced as one change.
/// </summary>
internal sealed class PostgresChangeListener(PostgresDatabase database, BoardChanges changes, ILogger<PostgresChangeListener> log) : BackgroundService
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await ListenAsync(stoppingToken);
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or InvalidOperationException or IOException)
            {
                log.LogWarning("Board change listener lost its connection ({Message}); listening again in {Delay}", e.Message, RetryDelay);
                await Task.Delay(RetryDelay, stoppingToken).ContinueWith(_ => { }, TaskScheduler.Default);
            }
        }
    }

    private async Task ListenAsync(CancellationToken stoppingToken)
    {
        await using var connection = await database.Source.OpenConnectionAsync(stoppingToken);
        connection.Notification += (_, _) => changes.Announce();
        await using (var command = new NpgsqlCommand("LISTEN " + QuoteIdentifier(database.NotifyChannel), connection))
            await command.ExecuteNonQueryAsync(stoppingToken);
        changes.Announce();
        while (true) await connection.WaitAsync(stoppingToken);
    }

    private static string QuoteIdentifier(string name) => "\"" + name.Replace("\"", "\"\"") + "\"";
}
