namespace Hoopline.Backend.Analytics;

/// <summary>Takes analytics events and sends them when it can; never blocks, never throws, and drops what it cannot send.</summary>
public interface IAnalytics
{
    void LogEvent(AnalyticsEvent analyticsEvent);
}
