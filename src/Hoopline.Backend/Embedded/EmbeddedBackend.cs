using Hoopline.Backend.Analytics;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>The online services run in-process over one SQLite file, so the game works fully offline.</summary>
public sealed class EmbeddedBackend : IBackendClient, IAsyncDisposable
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
        Authentication = new EmbeddedAuthentication(Database);
        Leaderboard = new EmbeddedLeaderboard(Database, Authentication, clock);
        Analytics = new EmbeddedAnalytics(Database, clock, log);
    }

    public BackendDatabase Database { get; }

    /// <summary>The store's own address: its file, or a name of its own when it is kept in memory.</summary>
    public string Address => Database.Path.Length == 0 ? "memory:backend" : new Uri(Database.Path).AbsoluteUri;

    /// <summary>The store is on this machine: it can always be reached.</summary>
    public bool IsReachable => true;

    public EmbeddedRemoteConfig RemoteConfig { get; }
    public EmbeddedAuthentication Authentication { get; }
    public EmbeddedLeaderboard Leaderboard { get; }
    public EmbeddedAnalytics Analytics { get; }
    IRemoteConfig IBackendClient.RemoteConfig => RemoteConfig;
    IAuthentication IBackendClient.Authentication => Authentication;
    ILeaderboardStore IBackendClient.Leaderboard => Leaderboard;
    IAnalytics IBackendClient.Analytics => Analytics;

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

    /// <summary>Waits for the events still being written.</summary>
    public async ValueTask DisposeAsync() => await Analytics.FlushAsync().ConfigureAwait(false);
}
