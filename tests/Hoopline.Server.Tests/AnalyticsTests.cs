/*
 * Sends batches of analytics events to a test server over HTTP and then counts what its store
 * holds. A batch is kept whole or refused whole, so both the status code and the count are
 * checked. Storing is tried on each kind of store in StoreKind.All, refusals on Sqlite only. Each
 * test starts its own server and disposes it at the end.
 */
using System.Net;
using System.Net.Http.Headers;
using Hoopline.Server.Storage;
using Hoopline.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Hoopline.Server.Tests;

public sealed class AnalyticsTests
{
    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_batch_of_events_is_stored_whole(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();
        var player = await Player.SignInAsync(client);

        // The four events cover a name alone, a parameter with a number, and a parameter with
        // text, including names with spaces.
        var response = await SendAsync(client, player.Token,
            "{\"events\":[{\"name\":\"RoundStarted\"},{\"name\":\"RoundWon\",\"parameter\":\"LevelIndex\",\"number\":7},{\"name\":\"OsuMedium_2\",\"parameter\":\"sucess\",\"text\":\"True\"},{\"name\":\"Scene Loaded\",\"parameter\":\"Scene Name\",\"text\":\"GameScene\"}]}");

        Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
        Assert.Equal(4, await CountAsync(server));
    }

    /// <summary>
    /// Refused are an empty list, a parameter without a value, a value without a parameter, number
    /// and text together, markup in a name, an empty name, an unknown field, and too many events.
    /// Where a good event comes first, the zero count shows that it was not kept.
    /// </summary>
    [Theory]
    [InlineData("{\"events\":[]}")]
    [InlineData("{\"events\":[{\"name\":\"RoundWon\",\"parameter\":\"LevelIndex\"}]}")]
    [InlineData("{\"events\":[{\"name\":\"RoundWon\",\"number\":3}]}")]
    [InlineData("{\"events\":[{\"name\":\"RoundWon\",\"parameter\":\"LevelIndex\",\"number\":3,\"text\":\"3\"}]}")]
    [InlineData("{\"events\":[{\"name\":\"ok\"},{\"name\":\"<script>alert(1)</script>\"}]}")]
    [InlineData("{\"events\":[{\"name\":\"ok\"},{\"name\":\"\"}]}")]
    [InlineData("{\"events\":[{\"name\":\"ok\"}],\"userId\":\"someone-else\"}")]
    [InlineData("{\"events\":[{\"name\":\"ok\"},{\"name\":\"x\"},{\"name\":\"y\"},{\"name\":\"z\"}]}")]
    public async Task A_bad_batch_is_refused_whole(string body)
    {
        // The limit is lowered to 3 so that the last case, with four events, exceeds it.
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, new Dictionary<string, string?> { ["Limits:MaxAnalyticsEvents"] = "3" });
        var client = server.CreateClient();
        var player = await Player.SignInAsync(client);

        var response = await SendAsync(client, player.Token, body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(0, await CountAsync(server));
    }

    [Fact]
    public async Task Events_need_a_signed_in_user()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);

        var response = await SendAsync(server.CreateClient(), null, "{\"events\":[{\"name\":\"RoundStarted\"}]}");

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal(0, await CountAsync(server));
    }

    private static Task<HttpResponseMessage> SendAsync(HttpClient client, string? token, string body)
    {
        // The body is sent as raw text, so badly shaped JSON reaches the server unchanged.
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/analytics/events") { Content = new StringContent(body, null, "application/json") };
        // A null token leaves the header out altogether, which makes the request anonymous.
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client.SendAsync(request);
    }

    /// <summary>
    /// Asks the server's own store directly, so the count does not rely on any endpoint.
    /// </summary>
    private static Task<long> CountAsync(ServerFactory server) => server.Services.GetRequiredService<AnalyticsStore>().CountAsync(CancellationToken.None);
}
