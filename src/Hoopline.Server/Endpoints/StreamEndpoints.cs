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
        v1.MapGet("/leaderboard/events", Stream)
            .WithSummary("Server-sent events: the top records now and after each change.");
    }

    private static IResult Stream([FromQuery] int? limit, BoardCache cache, BoardChanges changes, IOptions<LimitOptions> limits, HttpContext context)
    {
        if (!LeaderboardEndpoints.TryTop(limit, limits.Value, out var top, out var problem)) return problem!;
        var coalesce = TimeSpan.FromMilliseconds(Math.Max(0, limits.Value.StreamCoalesceMilliseconds));
        context.Response.Headers.CacheControl = "no-cache";
        return TypedResults.ServerSentEvents(Boards(top, coalesce, cache, changes, context.RequestAborted));
    }

    private static async IAsyncEnumerable<SseItem<string>> Boards(int top, TimeSpan coalesce, BoardCache cache, BoardChanges changes, [EnumeratorCancellation] CancellationToken cancel)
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
