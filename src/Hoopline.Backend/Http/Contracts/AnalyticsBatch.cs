namespace Hoopline.Backend.Http.Contracts;

/// <summary>Analytics events sent together, oldest first.</summary>
public sealed record AnalyticsBatch(IReadOnlyList<AnalyticsEventWrite> Events);
