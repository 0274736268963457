using Hoopline.Backend.Analytics;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Backend.Unavailable;

/// <summary>
/// A backend that cannot be reached or is not configured: its check fails, its remote configuration keeps the
/// defaults, sign-in and the board fail with <see cref="BackendUnavailableException"/> and events are dropped.
/// </summary>
public sealed class UnavailableBackend : IBackendClient, IAuthentication, ILeaderboardStore, IAnalytics
{
    private readonly DependencyStatus _status;

    public UnavailableBackend(DependencyStatus status = DependencyStatus.Unreachable)
    {
        if (status == DependencyStatus.Available) throw new ArgumentOutOfRangeException(nameof(status), status, "An unavailable backend cannot report itself available.");
        _status = status;
    }

    /// <summary>None: there is nowhere to reach.</summary>
    public string Address => "";

    public bool IsReachable => false;

    public IRemoteConfig RemoteConfig { get; } = new UnavailableRemoteConfig();
    public IAuthentication Authentication => this;
    public ILeaderboardStore Leaderboard => this;
    public IAnalytics Analytics => this;

    public string? CurrentUserId => null;

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(_status);

    public Task<string> SignInAnonymouslyAsync(CancellationToken cancel = default) => Task.FromException<string>(Unavailable());

    public Task<IReadOnlyList<LeaderboardRecord>> ReadTopAsync(int limit, CancellationToken cancel = default) =>
        Task.FromException<IReadOnlyList<LeaderboardRecord>>(Unavailable());

    public Task WriteOwnRecordAsync(string name, int score, CancellationToken cancel = default) => Task.FromException(Unavailable());

    /// <summary>Tells the subscriber once that there is no board to follow.</summary>
    public IDisposable SubscribeTop(int limit, Action<LeaderboardUpdate> onUpdate)
    {
        Task.Run(() => onUpdate(new LeaderboardUpdate(null, Unavailable().Message)));
        return new NoSubscription();
    }

    public void LogEvent(AnalyticsEvent analyticsEvent) { }

    private BackendUnavailableException Unavailable() => new("the backend is unavailable (" + _status + ")");

    private sealed class NoSubscription : IDisposable
    {
        public void Dispose() { }
    }
}
