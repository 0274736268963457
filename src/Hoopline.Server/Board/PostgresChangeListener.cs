using Hoopline.Server.Storage;
using Npgsql;

namespace Hoopline.Server.Board;

/// <summary>
/// Hears the board changes that any server commits to the shared PostgreSQL database and passes them
/// on to this server's caches and live streams. A lost connection is opened again; what may have been
/// missed meanwhile is announced as one change.
/// </summary>
internal sealed class PostgresChangeListener(Database store, BoardChanges changes, ILogger<PostgresChangeListener> log) : BackgroundService
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // A server on SQLite is alone with its file: its own commits are all the changes there are.
        if (store is not PostgresDatabase database) return;
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await ListenAsync(database, stoppingToken);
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

    private async Task ListenAsync(PostgresDatabase database, CancellationToken stoppingToken)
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
