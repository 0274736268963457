/*
 * Holds remote settings in three layers: defaults, a fetched set waiting for activation, and the
 * active set. FetchAsync fills the waiting set, Activate moves it into use, and GetDouble reads
 * the active set before the defaults, so fetched values stay invisible until Activate is called.
 * The layers and the fetch information are guarded by one lock, which is released while the source
 * loads.
 */
using System.Globalization;

namespace Hoopline.Backend.Configuration;

/// <summary>
/// Defaults, the fetched set, the activated set and the last fetch's information, kept the same way
/// whatever the published values come from; a source only answers <see cref="LoadPublishedAsync"/>.
/// </summary>
public abstract class RemoteConfigClient : IRemoteConfig
{
    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly Action<string>? _log;
    private Dictionary<string, double> _defaults = new();
    private IReadOnlyDictionary<string, double> _active = new Dictionary<string, double>();
    private IReadOnlyDictionary<string, double>? _fetched;
    /// <summary>
    /// Start time of the last successful load; null until there is one, so the first fetch goes to
    /// the source.
    /// </summary>
    private DateTimeOffset? _lastLoad;
    private FetchInfo _info = FetchInfo.None;

    protected RemoteConfigClient(TimeProvider? clock, Action<string>? log)
    {
        _clock = clock ?? TimeProvider.System;
        _log = log;
    }

    public FetchInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var numbers = new Dictionary<string, double>(defaults.Count);
        // Conversion finishes before the swap, so a value that is not a number throws and leaves
        // the previous defaults in force.
        foreach (var (key, value) in defaults) numbers[key] = ToNumber(key, value);
        lock (_gate) _defaults = numbers;
    }

    public Task FetchAsync() => FetchAsync(IRemoteConfig.DefaultCacheExpiration);

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Read before loading, so cache age counts from the start of the fetch: one begun at 10:00
        // with a 12-hour lifetime is reused until 22:00, however long it took.
        var now = _clock.GetUtcNow();
        lock (_gate)
        {
            if (_lastLoad is { } last && now - last < cacheExpiration)
            {
                // A cache hit reports success with the earlier load time but puts nothing in the
                // waiting set, so Activate returns false if that load was already activated.
                _info = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, default, last);
                return;
            }
            _info = _info with { Status = LastFetchStatus.Pending };
        }
        // Awaited outside the lock, so reads and activation carry on during a slow load.
        var outcome = await LoadSafelyAsync().ConfigureAwait(false);
        lock (_gate)
        {
            if (outcome.Values is { } values)
            {
                _fetched = values;
                _lastLoad = now;
                _info = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, default, now);
                return;
            }
            // The time of the last success, its cache period and a set still waiting for
            // activation survive a failure.
            _info = _info with { Status = LastFetchStatus.Failure, FailureReason = outcome.FailureReason, ThrottledEndTime = outcome.ThrottledUntil };
        }
        throw new RemoteConfigFetchException(outcome.FailureReason, outcome.Problem);
    }

    public bool Activate()
    {
        lock (_gate)
        {
            if (_fetched == null) return false;
            _active = _fetched;
            _fetched = null;
            return true;
        }
    }

    public double GetDouble(string key)
    {
        lock (_gate)
        {
            // An activated 0 wins over a default of 60, because presence of the key decides, not
            // its value.
            if (_active.TryGetValue(key, out var value)) return value;
            return _defaults.TryGetValue(key, out var fallback) ? fallback : 0d;
        }
    }

    /// <summary>The values published now, or why they cannot be had.</summary>
    protected abstract Task<FetchOutcome> LoadPublishedAsync();

    protected void Log(string message) => _log?.Invoke(message);

    private async Task<FetchOutcome> LoadSafelyAsync()
    {
        try
        {
            // Called inside the try so that an exception thrown before the first await also
            // becomes a failed outcome, and the status does not stay Pending.
            return await LoadPublishedAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log("Remote config fetch failed: " + e.Message);
            return FetchOutcome.Failed(FetchFailureReason.Error, e.Message);
        }
    }

    private static double ToNumber(string key, object value) => value switch
    {
        int or long or short or byte or float or double or decimal => Convert.ToDouble(value, CultureInfo.InvariantCulture),
        _ => throw new ArgumentException("Default for '" + key + "' is not a number: " + (value?.GetType().Name ?? "null"), nameof(value)),
    };
}
