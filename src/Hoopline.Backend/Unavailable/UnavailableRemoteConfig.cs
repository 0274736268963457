using Hoopline.Backend.Configuration;

namespace Hoopline.Backend.Unavailable;

/// <summary>Remote configuration without a source: reads give the defaults and every fetch fails with an error.</summary>
public sealed class UnavailableRemoteConfig() : RemoteConfigClient(null, null)
{
    protected override Task<FetchOutcome> LoadPublishedAsync() => Task.FromResult(FetchOutcome.Failed(FetchFailureReason.Error, "the backend is unavailable"));
}
