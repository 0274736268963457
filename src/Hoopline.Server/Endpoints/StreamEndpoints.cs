using System.Net.ServerSentEvents;
using System.Runtime.CompilerServices;
using System.Text;
using Hoopline.Server.Board;
using Hoopline.Server.Configuration;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Endpoints;

/// <summary>
/// The live board as server-sent events: a "board" event with the top records at once and again after
/// every change that alters it, several changes close together sent as one. A "keep-alive" event every few seconds keeps
/// idle connections open through proxies.
/// </summary>
internal static class StreamEndpoints
{
    public const string BoardEvent = "board";
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(15);

    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapGet("/leaderboard/events", StreamAsync)
            .Produces(StatusCodes.Status200OK, contentType: "text/event-stream")
            .WithSummary("Server-sent events: the top records now and after each change.");
    }

    private static async Task<IResult> StreamAsync([FromQuery] int? limit, BoardCache cache, BoardChanges changes, StreamGate gate, IOptions<LimitOptions> limits, HttpContext context)
    {
        if (!LeaderboardEndpoints.TryTop(limit, limits.Value, out var top, out var problem)) return problem!;
        if (!gate.TryEnter(limits.Value.MaxStreams))
        {
            context.Response.Headers.RetryAfter = "30";
            return TypedResults.Problem("This server holds as many live streams as it may; try again later.", statusCode: StatusCodes.Status503ServiceUnavailable, title: "Too many streams");
        }
        try
        {
            var coalesce = TimeSpan.FromMilliseconds(Math.Max(0, limits.Value.StreamCoalesceMilliseconds));
            context.Response.Headers.CacheControl = "no-cache";
            await TypedResults.ServerSentEvents(Changes(top, coalesce, cache, changes, context.RequestAborted)).ExecuteAsync(context);
            return TypedResults.Empty;
        }
        finally
        {
            gate.Leave();
        }
    }

    private static async IAsyncEnumerable<SseItem<string>> Changes(int top, TimeSpan coalesce, BoardCache cache, BoardChanges changes, [EnumeratorCancellation] CancellationToken cancel)
    {
        byte[]? sent = null;
        while (!cancel.IsCancellationRequested)
        {
            var seen = changes.Version;
            var json = await cache.GetTopJsonAsync(top, cancel);
            // A change below the top, or one heard twice (our own commit and its notification), sends nothing new.
            if (sent == null || !json.AsSpan().SequenceEqual(sent))
            {
                sent = json;
                yield return new SseItem<string>(Encoding.UTF8.GetString(json), BoardEvent);
            }
            while (true)
            {
                var change = changes.WaitForChangeAsync(seen, cancel);
                var first = await Task.WhenAny(change, Task.Delay(KeepAlive, cancel));
                if (cancel.IsCancellationRequested) yield break;
                if (first == change) break;
                yield return new SseItem<string>("", "keep-alive");
            }
            if (coalesce > TimeSpan.Zero) await Task.Delay(coalesce, cancel);
        }
    }
}
