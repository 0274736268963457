namespace Hoopline.Backend.Analytics;

/// <summary>An analytics event: a name and at most one parameter, whose value is a text or a whole number.</summary>
public sealed record AnalyticsEvent(string Name, string? Parameter = null, string? Text = null, long? Number = null)
{
    public static AnalyticsEvent Of(string name) => new(name);

    public static AnalyticsEvent Of(string name, string parameter, string text) => new(name, parameter, Text: text);

    public static AnalyticsEvent Of(string name, string parameter, long number) => new(name, parameter, Number: number);
}
