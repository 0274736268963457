/*
 * Probes the store by opening a connection and running a trivial query, which covers the
 * connection setup as well.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Hoopline.Server.Storage;

/// <summary>Ready when a query on the store succeeds.</summary>
internal sealed class StoreHealthCheck(Database database) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            await using var connection = await database.OpenAsync(cancellationToken);
            await using var command = connection.Command("SELECT 1");
            await command.ExecuteScalarAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Gives only the exception's type, not its message. Cancellation passes the filter
            // above, so an abandoned probe is not reported as a failing store.
            return HealthCheckResult.Unhealthy("The store does not answer: " + e.GetType().Name);
        }
    }
}
