namespace Hoopline.Backend.Configuration;

/// <summary>What the last fetch did: its status, why it failed, until when fetching is throttled, and when values were last fetched.</summary>
public readonly record struct FetchInfo(
    LastFetchStatus Status,
    FetchFailureReason FailureReason,
    DateTimeOffset ThrottledEndTime,
    DateTimeOffset FetchTime)
{
    public static FetchInfo None => default;
}
