/*
 * Checks the server as a whole: its health routes, its API description, how it fails when its
 * store is unreachable, and what its log lines hold. Each test starts its own in-memory server on
 * a new SQLite path, so data and collected log lines are not shared between tests. Disposing the
 * server at the end of a test also removes that store.
 */
using System.Net;
using System.Text.Json;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class ServiceTests
{
    [Fact]
    public async Task Health_readiness_and_the_open_api_description_are_served()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        var client = server.CreateClient();

        Assert.Equal("Healthy", await client.GetStringAsync("/health/live"));
        Assert.Equal("Healthy", await client.GetStringAsync("/health/ready"));
        using var description = JsonDocument.Parse(await client.GetStringAsync("/openapi/v1.json"));
        var paths = description.RootElement.GetProperty("paths");
        foreach (var path in new[] { "/v1/auth/anonymous", "/v1/config", "/v1/leaderboard", "/v1/leaderboard/{userId}", "/v1/leaderboard/events", "/v1/analytics/events", "/v1/images/{name}" })
        {
            Assert.True(paths.TryGetProperty(path, out _), path + " is not described");
        }
    }

    [Fact]
    public async Task A_server_whose_store_cannot_be_reached_does_not_start_and_says_which_store()
    {
        // The overrides go in after the factory's own settings, so this server has a SQLite path
        // and a PostgreSQL address at once. StartAsync is async, so a failed start is kept in the
        // task and only surfaces when it is awaited below.
        var start = ServerFactory.StartAsync(StoreKind.Sqlite, new Dictionary<string, string?>
        {
            ["ConnectionStrings:Postgres"] = "Host=127.0.0.1;Port=1;Username=nobody;Password=not-for-logs;Database=none;Timeout=2",
        });

        var failure = await Assert.ThrowsAnyAsync<Exception>(() => start);
        Assert.Contains("127.0.0.1:1", failure.ToString());
        Assert.DoesNotContain("not-for-logs", failure.ToString());
    }

    [Fact]
    public async Task Neither_tokens_nor_the_admin_key_reach_the_logs()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        var client = server.CreateClient();
        var player = await Player.SignInAsync(client);
        await player.WriteOkAsync("ACE", 1);
        // A malformed body takes a write with the same token down another path, so what is logged
        // there is searched too.
        await player.WriteRawAsync(player.UserId, "{broken");
        var request = new HttpRequestMessage(HttpMethod.Put, "/v1/admin/config/max_round_time") { Content = new StringContent("{\"value\":60}", null, "application/json") };
        request.Headers.Add("X-Admin-Key", server.Settings["Admin:Key"]);
        await client.SendAsync(request);

        // An empty log would pass the next check without proving anything.
        Assert.NotEmpty(server.Log.Lines);
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains(player.Token) || line.Contains(server.Settings["Admin:Key"]!));
    }
}
