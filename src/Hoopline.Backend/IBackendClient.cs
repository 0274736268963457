using Hoopline.Backend.Analytics;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Backend;

/// <summary>
/// The game's one entry to the online services. Each service is a member; a client that cannot
/// serve says so through its dependency check rather than by failing later. Completions and
/// subscription callbacks may come on any thread.
/// </summary>
public interface IBackendClient
{
    /// <summary>Where the services live: a server's address, or the embedded store's file.</summary>
    string Address { get; }

    /// <summary>Whether the services can be reached now, answered at once: always for the embedded store, for a server while its health endpoint answers.</summary>
    bool IsReachable { get; }

    /// <summary>Checks that the services can be used; only <see cref="DependencyStatus.Available"/> means they can.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Anonymous sign-in and the identity it keeps.</summary>
    IAuthentication Authentication { get; }

    /// <summary>Published settings with local defaults.</summary>
    IRemoteConfig RemoteConfig { get; }

    /// <summary>The board of players' records.</summary>
    ILeaderboardStore Leaderboard { get; }

    /// <summary>Where gameplay events go.</summary>
    IAnalytics Analytics { get; }
}
