using Hoopline.Backend;
using Hoopline.Backend.Configuration;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// A server that publishes a shorter round and answers each call <paramref name="delay"/> late, on another thread, as a
/// slow one would.
/// </summary>
internal sealed class SlowBackend(TimeSpan delay) : RemoteConfigClient(null, null), IBackendClient
{
    private static readonly Dictionary<string, double> Published = new() { ["max_round_time"] = 30 };

    public IRemoteConfig RemoteConfig => this;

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
