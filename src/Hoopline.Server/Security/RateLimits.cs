using System.Globalization;
using System.Threading.RateLimiting;
using Hoopline.Server.Configuration;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Security;

/// <summary>
/// Every request counts against its address; new identities count against their address once more, and
/// writes against the token that made them. A refused request gets 429 with the seconds to wait.
/// </summary>
internal static class RateLimits
{
    public const string SignIn = "sign-in";
    public const string UserWrites = "user-writes";

    public static IServiceCollection AddHooplineRateLimits(this IServiceCollection services) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                Window(context, "address:" + Address(context), options => options.PerAddress));
            limiter.AddPolicy(SignIn, context => Window(context, "sign-in:" + Address(context), options => options.SignInsPerAddress));
            limiter.AddPolicy(UserWrites, context => Window(context, WriterKey(context), options => options.WritesPerUser));
            limiter.OnRejected = RejectAsync;
        });

    private static RateLimitPartition<string> Window(HttpContext context, string key, Func<RateLimitOptions, int> permits)
    {
        var options = context.RequestServices.GetRequiredService<IOptions<RateLimitOptions>>().Value;
        return RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits(options)),
            Window = TimeSpan.FromSeconds(Math.Max(1, options.WindowSeconds)),
            QueueLimit = 0,
        });
    }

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
