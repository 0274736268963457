namespace Hoopline.Backend.Configuration;

/// <summary>How a fetch that brought no values ends its task; <see cref="IRemoteConfig.Info"/> says why as well.</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
