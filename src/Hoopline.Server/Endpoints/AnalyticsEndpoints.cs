/*
 * Takes a signed-in user's batch of analytics events and hands it to the store in one call. The
 * token filter runs before the handler and leaves the user's id on the request, where CallerUserId
 * finds it. The body then passes a size cap, a count check and a check of its events; the first
 * failure is answered with a 4xx problem and nothing is stored.
 */
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Configuration;
using Hoopline.Server.Http;
using Hoopline.Server.Security;
using Hoopline.Server.Storage;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Endpoints;

internal static class AnalyticsEndpoints
{
    private const int MaxNameLength = 64;
    private const int MaxTextLength = 128;

    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/analytics/events", AddAsync)
            .RequireToken()
            .RequireRateLimiting(RateLimits.UserWrites)
            .Accepts<AnalyticsBatch>("application/json")
            .WithSummary("Stores a batch of the caller's analytics events, all or none; answered once committed.");
    }

    private static async Task<IResult> AddAsync(HttpContext context, AnalyticsStore analytics, IOptions<LimitOptions> limits, TimeProvider clock)
    {
        var body = await RequestBody.ReadJsonAsync(context.Request, WireJson.Default.AnalyticsBatch, limits.Value.MaxAnalyticsBodyBytes);
        if (body.Problem != null) return body.Problem;
        var events = body.Value!.Events;
        if (events.Count == 0 || events.Count > limits.Value.MaxAnalyticsEvents)
            return Problems.Invalid("events", "Send 1 to " + limits.Value.MaxAnalyticsEvents + " events in a batch.");
        // The loop ends before the store is called, so one bad event refuses the whole batch. The
        // index in the answer counts from zero: a fault in the third event is titled "Invalid
        // event 2".
        for (int i = 0; i < events.Count; i++)
        {
            if (Fault(events[i]) is { } fault) return Problems.Invalid("event " + i, fault);
        }
        await analytics.AddAsync(context.CallerUserId(), events, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        return TypedResults.NoContent();
    }

    private static string? Fault(AnalyticsEventWrite e)
    {
        if (!IsName(e.Name)) return "An event name is 1 to " + MaxNameLength + " letters, digits, spaces and underscores.";
        var hasValue = e.Text != null || e.Number != null;
        if (e.Text != null && e.Number != null) return "A parameter has a text or a number, not both.";
        // Name and value must be both present or both absent, so an event with neither passes. An
        // empty text still counts as a value, since only null means absent.
        if (hasValue != (e.Parameter != null)) return "A parameter comes with its name and one value.";
        if (e.Parameter != null && !IsName(e.Parameter)) return "A parameter name is 1 to " + MaxNameLength + " letters, digits, spaces and underscores.";
        if (e.Text is { Length: > MaxTextLength }) return "A text value has at most " + MaxTextLength + " characters.";
        return null;
    }

    /// <summary>
    /// Letters outside ASCII, such as é, are refused, and so is an empty name.
    /// </summary>
    private static bool IsName(string name) =>
        name.Length is >= 1 and <= MaxNameLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '_');
}
