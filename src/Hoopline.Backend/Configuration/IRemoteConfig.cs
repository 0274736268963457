namespace Hoopline.Backend.Configuration;

/// <summary>
/// Settings published by the backend: local defaults, a fetch into a pending set, activation of the
/// fetched set, and reads that fall back to the defaults. Safe to call from any thread.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>How long fetched values are reused before a fetch reads the published ones again.</summary>
    static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    /// <summary>Replaces the defaults; every value must be a number (the game passes boxed integers).</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the published values. A fetch that brings none is recorded in <see cref="Info"/> and ends
    /// its task faulted with a <see cref="RemoteConfigFetchException"/>, so no caller takes it for a success.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Fetches with the default cache lifetime.</summary>
    Task FetchAsync() => FetchAsync(DefaultCacheExpiration);

    /// <summary>Makes the last fetched values the ones read; false when nothing new was fetched.</summary>
    bool Activate();

    /// <summary>What the last fetch did.</summary>
    FetchInfo Info { get; }

    /// <summary>The activated value of a key, else its default, else 0.</summary>
    double GetDouble(string key);
}
