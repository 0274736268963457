using Hoopline.Backend.Configuration;

namespace Hoopline.Backend.Unavailable;

/// <summary>A backend that cannot be reached or is not configured: its check fails and its services keep their defaults.</summary>
public sealed class UnavailableBackend : IBackendClient
{
    private readonly DependencyStatus _status;

    public UnavailableBackend(DependencyStatus status = DependencyStatus.Unreachable)
    {
        if (status == DependencyStatus.Available) throw new ArgumentOutOfRangeException(nameof(status), status, "An unavailable backend cannot report itself available.");
        _status = status;
    }

    public IRemoteConfig RemoteConfig { get; } = new UnavailableRemoteConfig();

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(_status);
}
