using Hoopline.Backend;
using Hoopline.Backend.Analytics;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Leaderboard;
using Hoopline.Backend.Unavailable;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// A server that publishes a shorter round and answers each call <paramref name="delay"/> late, on another thread, as a
/// slow one would. It keeps no accounts, board or events: those calls fail as an unreachable backend's do.
/// </summary>
internal sealed class SlowBackend(TimeSpan delay) : RemoteConfigClient(null, null), IBackendClient
{
    private static readonly Dictionary<string, double> Published = new() { ["max_round_time"] = 30 };

    private readonly UnavailableBackend _noAccounts = new();

    public IRemoteConfig RemoteConfig => this;
    public string Address => "slow:backend";
    public bool IsReachable => true;
    public IAuthentication Authentication => _noAccounts;
    public ILeaderboardStore Leaderboard => _noAccounts;
    public IAnalytics Analytics => _noAccounts;

    public async Task<DependencyStatus> CheckDependenciesAsync()
    {
        await Task.Delay(delay).ConfigureAwait(false);
        return DependencyStatus.Available;
    }

    protected override async Task<FetchOutcome> LoadPublishedAsync()
    {
        await Task.Delay(delay).ConfigureAwait(false);
        return FetchOutcome.Succeeded(Published);
    }
}
