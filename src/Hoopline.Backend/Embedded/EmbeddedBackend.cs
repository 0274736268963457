using Hoopline.Backend.Configuration;
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>The online services run in-process over one SQLite file, so the game works fully offline.</summary>
public sealed class EmbeddedBackend : IBackendClient
{
    /// <summary>The database file name the game uses in its data folder.</summary>
    public const string DatabaseFileName = "backend.db";

    private readonly Action<string>? _log;

    public EmbeddedBackend(string databasePath, Action<string>? log = null, TimeProvider? clock = null)
        : this(new BackendDatabase(databasePath, log), log, clock)
    {
    }

    public EmbeddedBackend(BackendDatabase database, Action<string>? log = null, TimeProvider? clock = null)
    {
        _log = log;
        Database = database;
        RemoteConfig = new EmbeddedRemoteConfig(Database, clock, log);
    }

    public BackendDatabase Database { get; }
    public EmbeddedRemoteConfig RemoteConfig { get; }
    IRemoteConfig IBackendClient.RemoteConfig => RemoteConfig;

    /// <summary>Available when the bundled SQLite library loads; the database file itself is opened on first use.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            return Task.FromResult(DependencyStatus.Available);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or SqliteException or EntryPointNotFoundException)
        {
            _log?.Invoke("SQLite library unavailable: " + e.Message);
            return Task.FromResult(DependencyStatus.LibraryMissing);
        }
    }
}
