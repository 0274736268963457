/*
 * Checks the live leaderboard stream: what it sends on opening and after writes, how a change
 * crosses from one server to another, and the cap on open streams. The tests write through Player
 * and read through BoardStream, which turns each board event into a list of names. Each call to
 * NextNamesAsync consumes one board event, so the calls must follow the order of the writes. A
 * stream left unread keeps its events queued for the next call.
 */
using System.Net;
using System.Net.ServerSentEvents;
using System.Text.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Board;
using Hoopline.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Hoopline.Server.Tests;

public sealed class StreamTests
{
    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task The_stream_sends_the_board_at_once_and_again_after_each_committed_change(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();
        var ace = await Player.SignInAsync(client);
        await ace.WriteOkAsync("ACE", 2);

        // With a limit of 2, the third write shows both order and cut-off: scores 2, 6 and 4 leave
        // BOB (6) and CAT (4), and ACE drops out.
        await using var stream = await BoardStream.OpenAsync(server.CreateClient(), 2);
        Assert.Equal(["ACE"], await stream.NextNamesAsync());

        var bob = await Player.SignInAsync(client);
        await bob.WriteOkAsync("BOB", 6);
        Assert.Equal(["BOB", "ACE"], await stream.NextNamesAsync());

        var cat = await Player.SignInAsync(client);
        await cat.WriteOkAsync("CAT", 4);
        Assert.Equal(["BOB", "CAT"], await stream.NextNamesAsync());
    }

    [PostgresFact]
    public async Task A_write_on_one_server_reaches_the_stream_and_the_cached_board_of_another()
    {
        await using var writerSide = await ServerFactory.StartAsync(StoreKind.Postgres);
        // The twin shares the schema and the notify channel but does not own the schema. Disposal
        // runs in reverse order of declaration, so the twin stops before the writer side drops the
        // schema.
        await using var readerSide = writerSide.Twin();
        var reader = readerSide.CreateClient();
        // Reading the empty board before the write gives the reader's server a chance to cache it;
        // the last assertion would then fail if that copy outlived the change.
        Assert.Empty(await Player.TopAsync(reader));
        await using var stream = await BoardStream.OpenAsync(readerSide.CreateClient(), 10);
        Assert.Empty(await stream.NextNamesAsync());

        var ace = await Player.SignInAsync(writerSide.CreateClient());
        await ace.WriteOkAsync("ACE", 3);

        Assert.Equal(["ACE"], await stream.NextNamesAsync());
        Assert.Equal(["ACE"], (await Player.TopAsync(reader)).Select(entry => entry.Name));
    }

    [Fact]
    public async Task Streams_beyond_the_cap_are_refused_until_one_closes()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, new Dictionary<string, string?> { ["Limits:MaxStreams"] = "1" });
        var gate = server.Services.GetRequiredService<StreamGate>();

        await using (var first = await BoardStream.OpenAsync(server.CreateClient(), 5))
        {
            Assert.Empty(await first.NextNamesAsync());
            // Returning at the headers matters here: if the stream were wrongly accepted, waiting
            // for the whole body would hang instead of failing on the status.
            var refused = await server.CreateClient().GetAsync("/v1/leaderboard/events", HttpCompletionOption.ResponseHeadersRead);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
            Assert.NotNull(refused.Headers.RetryAfter);
        }
        // The server notices a closed stream some time after the client disposes it, so the test
        // polls the gate for up to 100 × 50 ms, about 5 seconds, before opening the next one.
        for (int wait = 0; gate.Open > 0 && wait < 100; wait++) await Task.Delay(50);

        await using var next = await BoardStream.OpenAsync(server.CreateClient(), 5);
        Assert.Empty(await next.NextNamesAsync());
    }

    /// <summary>A live board subscription read as the game would: "board" events, each a whole top list.</summary>
    private sealed class BoardStream : IAsyncDisposable
    {
        private readonly HttpResponseMessage _response;
        private readonly IAsyncEnumerator<SseItem<string>> _events;

        private BoardStream(HttpResponseMessage response, Stream body)
        {
            _response = response;
            // The enumerator is kept for the life of the subscription, so each read continues
            // after the last event instead of starting the body again.
            _events = SseParser.Create(body).EnumerateAsync().GetAsyncEnumerator();
        }

        public static async Task<BoardStream> OpenAsync(HttpClient client, int limit)
        {
            var response = await client.GetAsync("/v1/leaderboard/events?limit=" + limit, HttpCompletionOption.ResponseHeadersRead);
            response.EnsureSuccessStatusCode();
            Assert.Equal("text/event-stream", response.Content.Headers.ContentType?.MediaType);
            return new BoardStream(response, await response.Content.ReadAsStreamAsync());
        }

        public async Task<List<string>> NextNamesAsync()
        {
            // One 10-second budget covers the whole call, including events of other types that are
            // skipped. When it runs out the wait throws, but the read beneath it is still pending,
            // so the stream should not be read again.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            while (await _events.MoveNextAsync().AsTask().WaitAsync(timeout.Token))
            {
                if (_events.Current.EventType != "board") continue;
                var page = JsonSerializer.Deserialize(_events.Current.Data, WireJson.Default.BoardPage)!;
                return page.Entries.Select(entry => entry.Name).ToList();
            }
            throw new InvalidOperationException("The stream ended.");
        }

        public async ValueTask DisposeAsync()
        {
            // The response goes first, which closes the body under the enumerator; the errors that
            // this can cause while the enumerator shuts down are expected and dropped.
            _response.Dispose();
            try { await _events.DisposeAsync(); } catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException) { }
        }
    }
}
