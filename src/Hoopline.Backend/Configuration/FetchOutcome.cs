namespace Hoopline.Backend.Configuration;

/// <summary>What a source of published values answered to one fetch.</summary>
public sealed class FetchOutcome
{
    private FetchOutcome(IReadOnlyDictionary<string, double>? values, FetchFailureReason reason, DateTimeOffset throttledUntil, string problem)
    {
        Values = values;
        FailureReason = reason;
        ThrottledUntil = throttledUntil;
        Problem = problem;
    }

    /// <summary>The published values; null when the fetch failed.</summary>
    public IReadOnlyDictionary<string, double>? Values { get; }
    public FetchFailureReason FailureReason { get; }
    public DateTimeOffset ThrottledUntil { get; }
    /// <summary>What went wrong, in words; empty after a success.</summary>
    public string Problem { get; }

    public static FetchOutcome Succeeded(IReadOnlyDictionary<string, double> values) => new(values, FetchFailureReason.None, default, "");

    public static FetchOutcome Failed(FetchFailureReason reason, string problem) => new(null, reason, default, problem);

    public static FetchOutcome Throttled(DateTimeOffset until) => new(null, FetchFailureReason.Throttled, until, "fetching is throttled until " + until.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
}
