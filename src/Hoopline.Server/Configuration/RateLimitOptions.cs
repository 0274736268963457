namespace Hoopline.Server.Configuration;

/// <summary>Requests allowed per window, per caller address and per signed-in user.</summary>
public sealed class RateLimitOptions
{
    public const string Section = "RateLimits";

    public int WindowSeconds { get; set; } = 60;

    /// <summary>Any request from one address.</summary>
    public int PerAddress { get; set; } = 600;

    /// <summary>New identities from one address.</summary>
    public int SignInsPerAddress { get; set; } = 10;

    /// <summary>Writes (records, analytics batches) by one user.</summary>
    public int WritesPerUser { get; set; } = 60;
}
