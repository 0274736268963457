/*
 * Checks remote config end to end: values go in through the admin PUT route or the server's
 * publish command and are read back as one dictionary from the public GET route. Each test starts
 * its own server through ServerFactory, and PublishAsync builds the admin requests. The tests
 * compare the whole dictionary, so a stray or leftover value fails them too.
 */
using System.Net;
using System.Net.Http.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class RemoteConfigTests
{
    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task The_admin_key_publishes_values_that_everyone_reads(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();

        Assert.Equal(HttpStatusCode.NoContent, (await PublishAsync(client, "max_round_time", "{\"value\":60}", server.Settings["Admin:Key"])).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await PublishAsync(client, "osu_version", "{\"value\":1.9}", server.Settings["Admin:Key"])).StatusCode);
        // Publishing a key again replaces its value: the read below expects 75, not the earlier
        // 60, and still one entry for the key.
        Assert.Equal(HttpStatusCode.NoContent, (await PublishAsync(client, "max_round_time", "{\"value\":75}", server.Settings["Admin:Key"])).StatusCode);

        // This client sends no admin key, which shows that reading needs none.
        var values = (await client.GetFromJsonAsync("/v1/config", WireJson.Default.RemoteConfigValues))!.Values;
        Assert.Equal(new Dictionary<string, double> { ["max_round_time"] = 75, ["osu_version"] = 1.9 }, values);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the valid key is repeated here and must match the
    /// one ServerFactory sets. The last three cases carry it, so their 400 comes from the name or
    /// the body, not from the key check.
    /// </summary>
    [Theory]
    [InlineData("max_round_time", "{\"value\":60}", null, HttpStatusCode.Forbidden)]
    [InlineData("max_round_time", "{\"value\":60}", "wrong-key", HttpStatusCode.Forbidden)]
    [InlineData("Max-Round", "{\"value\":60}", "test-admin-key-7f3a", HttpStatusCode.BadRequest)]
    [InlineData("max_round_time", "{\"value\":\"60\"}", "test-admin-key-7f3a", HttpStatusCode.BadRequest)]
    [InlineData("max_round_time", "{\"value\":60,\"other\":1}", "test-admin-key-7f3a", HttpStatusCode.BadRequest)]
    public async Task A_publish_without_the_key_or_with_a_bad_key_or_value_changes_nothing(string key, string body, string? adminKey, HttpStatusCode status)
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        var client = server.CreateClient();

        Assert.Equal(status, (await PublishAsync(client, key, body, adminKey)).StatusCode);
        Assert.Empty((await client.GetFromJsonAsync("/v1/config", WireJson.Default.RemoteConfigValues))!.Values);
    }

    [Fact]
    public async Task Admin_routes_are_closed_when_no_key_is_configured()
    {
        // Overrides are applied after the factory's defaults, so this entry replaces the test key.
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, new Dictionary<string, string?> { ["Admin:Key"] = "" });

        Assert.Equal(HttpStatusCode.Forbidden, (await PublishAsync(server.CreateClient(), "max_round_time", "{\"value\":60}", "")).StatusCode);
    }

    [Fact]
    public async Task The_publish_command_writes_values_into_the_store_the_server_reads()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-publish-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "board.db");
        try
        {
            // The command runs before any server opens this database file. The two runs after it
            // must return 2, and the final read shows that they left 60 in place.
            Assert.Equal(0, await ServerCommand.RunAsync(["--publish", "max_round_time=60", "--publish", "ui_3p_version=2", "--Storage:SqlitePath=" + path]));
            Assert.Equal(2, await ServerCommand.RunAsync(["--publish", "max_round_time=soon", "--Storage:SqlitePath=" + path]));
            Assert.Equal(2, await ServerCommand.RunAsync(["--publish", "=5", "--Storage:SqlitePath=" + path]));

            await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, new Dictionary<string, string?> { ["Storage:SqlitePath"] = path });
            var values = (await server.CreateClient().GetFromJsonAsync("/v1/config", WireJson.Default.RemoteConfigValues))!.Values;
            Assert.Equal(new Dictionary<string, double> { ["max_round_time"] = 60, ["ui_3p_version"] = 2 }, values);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // Disposing the server already deletes this folder; this covers a failure before the
            // server started.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The body is sent as raw text so that tests can send invalid values. A null adminKey leaves
    /// the header out altogether.
    /// </summary>
    private static Task<HttpResponseMessage> PublishAsync(HttpClient client, string key, string body, string? adminKey)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, "/v1/admin/config/" + key) { Content = new StringContent(body, null, "application/json") };
        if (adminKey != null) request.Headers.Add("X-Admin-Key", adminKey);
        return client.SendAsync(request);
    }
}
