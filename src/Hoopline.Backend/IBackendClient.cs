using Hoopline.Backend.Configuration;

namespace Hoopline.Backend;

/// <summary>
/// The game's one entry to the online services. Each service is a member; a client that cannot
/// serve says so through its dependency check rather than by failing later.
/// </summary>
public interface IBackendClient
{
    /// <summary>Checks that the services can be used; only <see cref="DependencyStatus.Available"/> means they can.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Published settings with local defaults.</summary>
    IRemoteConfig RemoteConfig { get; }
}
