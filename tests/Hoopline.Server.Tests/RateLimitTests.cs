/*
 * Checks the three request budgets: writes per user, sign-ins per address and all requests per
 * address. Each test starts a server with one or two budgets set low and the others high, so that
 * it is clear which one refuses a request. The last test uses a real loopback connection, because
 * there the address is taken from a forwarding header.
 */
using System.Net;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class RateLimitTests
{
    /// <summary>
    /// The window is 60 seconds, so the requests of one test are meant to fall within a single
    /// window.
    /// </summary>
    private static Dictionary<string, string?> Limits(int perAddress, int signIns, int writes) => new()
    {
        ["RateLimits:PerAddress"] = perAddress.ToString(),
        ["RateLimits:SignInsPerAddress"] = signIns.ToString(),
        ["RateLimits:WritesPerUser"] = writes.ToString(),
        ["RateLimits:WindowSeconds"] = "60",
    };

    [Fact]
    public async Task A_user_flooding_writes_gets_429_with_retry_after_and_others_still_write()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, Limits(1000, 100, 3));
        var client = server.CreateClient();
        var flooder = await Player.SignInAsync(client);
        var other = await Player.SignInAsync(client);

        var statuses = new List<HttpStatusCode>();
        // Scores 1 to 3 use up the budget of 3, and 4 to 6 are refused.
        for (int score = 1; score <= 6; score++) statuses.Add((await flooder.WriteAsync("FLOOD", score)).StatusCode);
        var refused = await flooder.WriteAsync("FLOOD", 9);

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.NoContent, 3), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)], statuses);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        // The wait the server asks for must be at least a second and no longer than the window.
        Assert.InRange(refused.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 60);
        Assert.Equal("application/problem+json", refused.Content.Headers.ContentType?.MediaType);
        await other.WriteOkAsync("OTHER", 1);
        // The stored score is still 3, so the refused writes were stopped before they reached the
        // board.
        Assert.Equal(3, (await Player.TopAsync(client)).Single(entry => entry.Name == "FLOOD").Score);
    }

    [Fact]
    public async Task An_address_is_limited_in_sign_ins_and_in_all_requests()
    {
        // Eight requests in all and two sign-ins are allowed. Three sign-ins and six reads make
        // nine, so the last read is refused only if the rejected sign-in counts as well.
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, Limits(8, 2, 100));
        var client = server.CreateClient();

        await Player.SignInAsync(client);
        await Player.SignInAsync(client);
        var thirdSignIn = await client.PostAsync("/v1/auth/anonymous", null);
        var reads = new List<HttpStatusCode>();
        for (int i = 0; i < 6; i++) reads.Add((await client.GetAsync("/v1/leaderboard")).StatusCode);

        Assert.Equal(HttpStatusCode.TooManyRequests, thirdSignIn.StatusCode);
        Assert.Equal(HttpStatusCode.OK, reads[0]);
        Assert.Equal(HttpStatusCode.TooManyRequests, reads[^1]);
        Assert.NotNull(thirdSignIn.Headers.RetryAfter);
        // The readiness check still answers after the address has spent its budget, so monitoring
        // is not locked out by traffic.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health/ready")).StatusCode);
    }

    [Fact]
    public async Task Behind_a_trusted_proxy_each_forwarded_address_has_its_own_budget()
    {
        // One sign-in per address makes the second request from the same forwarded address fail at
        // once.
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, Limits(1000, 1, 100), onLoopback: true);
        var client = new HttpClient { BaseAddress = server.LoopbackAddress };

        Assert.Equal(HttpStatusCode.Created, (await SignInFromAsync(client, "203.0.113.7")).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await SignInFromAsync(client, "203.0.113.7")).StatusCode);
        // The connection is the same as before and only the header differs, so this success shows
        // that the budget belongs to the forwarded address.
        Assert.Equal(HttpStatusCode.Created, (await SignInFromAsync(client, "198.51.100.20")).StatusCode);
    }

    private static Task<HttpResponseMessage> SignInFromAsync(HttpClient client, string forwardedFor)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/auth/anonymous");
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        return client.SendAsync(request);
    }
}
