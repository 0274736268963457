/*
 * Reads and writes the leaderboard over HTTP and follows its live changes. Single reads and writes
 * use the ordinary client, while each subscription runs its own FollowAsync loop on the streaming
 * client until disposed. Both the read and the stream receive pages ordered best first and pass
 * them through Ascending, so callers get the best record last. Failures of a read or write surface
 * through the returned task; failures of the stream reach the subscriber as updates without
 * records, and the loop goes on.
 */
using System.Globalization;
using System.Net.Http.Json;
using System.Net.ServerSentEvents;
using System.Text.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Backend.Http;

/// <summary>The server's board: reads, the signed-in user's own writes, and live updates over server-sent events.</summary>
public sealed class HttpLeaderboard : ILeaderboardStore
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);

    private readonly ServerConnection _server;
    /// <summary>
    /// A separate client because a board stream stays open indefinitely, which the ordinary
    /// client's request timeout would not allow for.
    /// </summary>
    private readonly HttpClient _streaming;

    internal HttpLeaderboard(ServerConnection server, HttpClient streaming)
    {
        _server = server;
        _streaming = streaming;
    }

    public async Task<IReadOnlyList<LeaderboardRecord>> ReadTopAsync(int limit, CancellationToken cancel = default)
    {
        using var response = await _server.Http.GetAsync("/v1/leaderboard?limit=" + limit, cancel).ConfigureAwait(false);
        await ServerConnection.EnsureSuccessAsync(response, cancel).ConfigureAwait(false);
        var page = await response.Content.ReadFromJsonAsync(WireJson.Default.BoardPage, cancel).ConfigureAwait(false)
            ?? throw new JsonException("The server sent no board.");
        return Ascending(page);
    }

    public async Task WriteOwnRecordAsync(string name, int score, CancellationToken cancel = default)
    {
        // Inside an async method this throw ends up in the returned task, so the caller sees it on
        // awaiting.
        var userId = _server.Authentication.CurrentUserId ?? throw new InvalidOperationException("Sign in before writing a record.");
        var body = JsonContent.Create(new RecordWrite(name, score), WireJson.Default.RecordWrite);
        using var response = await _server.SendSignedInAsync(HttpMethod.Put, "/v1/leaderboard/" + userId, body, cancel).ConfigureAwait(false);
        await ServerConnection.EnsureSuccessAsync(response, cancel).ConfigureAwait(false);
    }

    public IDisposable SubscribeTop(int limit, Action<LeaderboardUpdate> onUpdate)
    {
        var stop = new CancellationTokenSource();
        // Nothing awaits this task, so the loop has to report its own failures through the
        // callback.
        _ = Task.Run(() => FollowAsync(limit, onUpdate, stop.Token));
        return new Subscription(stop);
    }

    /// <summary>Reads the stream until stopped; a dropped or refused stream is reported and opened again, waiting longer each time.</summary>
    private async Task FollowAsync(int limit, Action<LeaderboardUpdate> onUpdate, CancellationToken stop)
    {
        var retry = FirstRetry;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                // Returning once the headers are in is essential: the default would buffer the
                // whole body, and a stream that does not end would never yield an event.
                using var response = await _streaming.GetAsync("/v1/leaderboard/events?limit=" + limit, HttpCompletionOption.ResponseHeadersRead, stop).ConfigureAwait(false);
                await ServerConnection.EnsureSuccessAsync(response, stop).ConfigureAwait(false);
                await using var body = await response.Content.ReadAsStreamAsync(stop).ConfigureAwait(false);
                await foreach (var item in SseParser.Create(body).EnumerateAsync(stop).ConfigureAwait(false))
                {
                    if (item.EventType != "board") continue;
                    onUpdate(new LeaderboardUpdate(Ascending(JsonSerializer.Deserialize(item.Data, WireJson.Default.BoardPage)!), null));
                    // The wait is reset by a delivered board, not by a mere connection, so a
                    // server that accepts and then drops streams without sending one still meets
                    // growing waits.
                    retry = FirstRetry;
                }
                // A stream the server closes normally is reported too, since the subscriber's
                // board is no longer live until the next connection.
                onUpdate(new LeaderboardUpdate(null, "The board stream ended."));
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                // Cancelled by the subscriber, so the loop ends without a last update. Any other
                // cancellation falls through to the next handler and is retried like a lost
                // connection.
                return;
            }
            catch (Exception e) when (e is HttpRequestException or BackendRequestException or JsonException or IOException or OperationCanceledException)
            {
                // A stream torn down by the subscriber's own dispose is no error to report.
                if (stop.IsCancellationRequested) return;
                onUpdate(new LeaderboardUpdate(null, e.Message));
            }
            try
            {
                await Task.Delay(retry, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            // Doubles after each wait up to the ceiling: 1, 2, 4, 8, 16 and then 30 seconds,
            // because 32 would pass the limit.
            retry = retry * 2 < LongestRetry ? retry * 2 : LongestRetry;
        }
    }

    private static List<LeaderboardRecord> Ascending(BoardPage page)
    {
        var records = new List<LeaderboardRecord>(page.Entries.Count);
        // Walks the page backwards, so ranks 1, 2, 3 come out as 3, 2, 1. Scores become
        // culture-independent text because records carry the score as a string.
        for (int i = page.Entries.Count - 1; i >= 0; i--)
        {
            var entry = page.Entries[i];
            records.Add(new LeaderboardRecord(entry.UserId, entry.Name, entry.Score.ToString(CultureInfo.InvariantCulture)));
        }
        return records;
    }

    /// <summary>
    /// Dispose only signals the loop and does not wait for it, so a callback already running may
    /// finish afterwards.
    /// </summary>
    private sealed class Subscription(CancellationTokenSource stop) : IDisposable
    {
        // The source is left to the collector: the stream loop may still be reading its token.
        public void Dispose() => stop.Cancel();
    }
}
