namespace Hoopline.Server.Configuration;

/// <summary>Caps on what one request may carry or ask for.</summary>
public sealed class LimitOptions
{
    public const string Section = "Limits";

    public int MaxBodyBytes { get; set; } = 4 * 1024;
    public int MaxAnalyticsBodyBytes { get; set; } = 64 * 1024;
    public int MaxAnalyticsEvents { get; set; } = 200;
    public int MaxImageBytes { get; set; } = 1024 * 1024;

    /// <summary>The longest board a read or a stream may ask for; the game asks for 100.</summary>
    public int MaxTop { get; set; } = 500;

    /// <summary>Live streams one server holds open at once; more are refused with 503 until some close.</summary>
    public int MaxStreams { get; set; } = 10_000;

    public int LargestBody => Math.Max(MaxImageBytes, Math.Max(MaxBodyBytes, MaxAnalyticsBodyBytes));

    /// <summary>How long a live stream waits after a change before it sends, so a burst of writes sends one board.</summary>
    public int StreamCoalesceMilliseconds { get; set; } = 100;
}
