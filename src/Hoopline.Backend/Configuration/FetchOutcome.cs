namespace Hoopline.Backend.Configuration;

/// <summary>What a source of published values answered to one fetch.</summary>
public sealed class FetchOutcome
{
    private FetchOutcome(IReadOnlyDictionary<string, double>? values, FetchFailureReason reason, DateTimeOffset throttledUntil)
    {
        Values = values;
        FailureReason = reason;
        ThrottledUntil = throttledUntil;
    }

    /// <summary>The published values; null when the fetch failed.</summary>
    public IReadOnlyDictionary<string, double>? Values { get; }
    public FetchFailureReason FailureReason { get; }
    public DateTimeOffset ThrottledUntil { get; }

    public static FetchOutcome Succeeded(IReadOnlyDictionary<string, double> values) => new(values, FetchFailureReason.None, default);

    public static FetchOutcome Failed(FetchFailureReason reason) => new(null, reason, default);

    public static FetchOutcome Throttled(DateTimeOffset until) => new(null, FetchFailureReason.Throttled, until);
}
