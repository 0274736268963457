namespace Hoopline.Server.Storage;

/// <summary>Creates the tables before anything else starts, so the first request finds them.</summary>
internal sealed class SchemaStartup(Database database, ILogger<SchemaStartup> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await database.CreateSchemaAsync(cancellationToken);
        log.LogInformation("Storage: {Store}", database.Description);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
