using System.Globalization;
using System.Threading.RateLimiting;
using Hoopline.Server.Configuration;
using Microsoft.AspNetCore.RateLimiting;

namespace Hoopline.Server.Security;

/// <summary>
/// Every request counts against its address; new identities count against their address once more, and
/// writes against the token that made them. A refused request gets 429 with the seconds to wait.
/// </summary>
internal static class RateLimits
{
    public const string SignIn = "sign-in";
    public const string UserWrites = "user-writes";

    public static IServiceCollection AddHooplineRateLimits(this IServiceCollection services, RateLimitOptions options)
    {
        var window = TimeSpan.FromSeconds(Math.Max(1, options.WindowSeconds));
        return services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                Window("address:" + Address(context), options.PerAddress, window));
            limiter.AddPolicy(SignIn, context => Window("sign-in:" + Address(context), options.SignInsPerAddress, window));
            limiter.AddPolicy(UserWrites, context => Window(WriterKey(context), options.WritesPerUser, window));
            limiter.OnRejected = RejectAsync;
        });
    }

    private static RateLimitPartition<string> Window(string key, int permits, TimeSpan window) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = window,
            QueueLimit = 0,
        });

    private static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    // Keyed by the token's hash, never the token, and by address when there is no token (such a write is refused anyway).
    private static string WriterKey(HttpContext context) =>
        CallerIdentity.TryReadBearer(context.Request, out var token) ? "user:" + Tokens.Hash(token) : "anonymous:" + Address(context);

    private static async ValueTask RejectAsync(OnRejectedContext rejected, CancellationToken cancel)
    {
        var context = rejected.HttpContext;
        var retryAfter = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromSeconds(1);
        var seconds = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds));
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        await Results.Problem(
            statusCode: StatusCodes.Status429TooManyRequests,
            title: "Too many requests",
            detail: "Try again in " + seconds + " s.").ExecuteAsync(context);
    }
}
