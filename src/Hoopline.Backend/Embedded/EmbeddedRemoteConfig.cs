using Hoopline.Backend.Configuration;

namespace Hoopline.Backend.Embedded;

/// <summary>Remote configuration kept in the local database: fetches answer at once from the remote_config table.</summary>
public sealed class EmbeddedRemoteConfig : RemoteConfigClient
{
    private readonly BackendDatabase _database;

    public EmbeddedRemoteConfig(BackendDatabase database, TimeProvider? clock = null, Action<string>? log = null)
        : base(clock, log)
    {
        _database = database;
    }

    /// <summary>Publishes a value under a key (for tools and tests); the next fetch outside the cache lifetime sees it.</summary>
    public void Publish(string key, double value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Published values must be finite numbers.");
        _database.Use(connection =>
        {
            RemoteConfigTable.Upsert(connection, key, value);
            return true;
        });
    }

    /// <summary>Reads on a worker thread: a store locked by another program must not hold up the caller's frame.</summary>
    protected override Task<FetchOutcome> LoadPublishedAsync() =>
        Task.Run(() => FetchOutcome.Succeeded(_database.Use(connection => RemoteConfigTable.ReadAll(connection, ReportNotANumber))));

    private void ReportNotANumber(string key) => Log("Remote config value of '" + key + "' is not a number; ignored");
}
