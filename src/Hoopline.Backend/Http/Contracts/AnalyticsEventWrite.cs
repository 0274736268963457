namespace Hoopline.Backend.Http.Contracts;

/// <summary>One analytics event: its name and at most one parameter, with either a text or a whole-number value.</summary>
public sealed record AnalyticsEventWrite(string Name, string? Parameter = null, string? Text = null, long? Number = null);
