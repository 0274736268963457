/*
 * Runs the game's HTTP backend client against a real server in memory, covering sign-in,
 * leaderboard, remote configuration and analytics. Connect builds a client whose credentials file
 * lies in a temporary folder, so two clients made in one test act as two runs of the same install.
 * Sign-in comes before writing a record or delivering analytics, and several tests check what
 * happens when that order is not kept. Log lines from the client are collected in a list, which
 * one test reads.
 */
using System.Net;
using Hoopline.Backend;
using Hoopline.Backend.Analytics;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Http;
using Hoopline.Backend.Leaderboard;
using Hoopline.Server.Storage;
using Hoopline.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Hoopline.Server.Tests.Client;

public sealed class HttpBackendTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// folder and no stored identity.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hoopline-client-");
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Delete(recursive: true);

    private string CredentialsPath => Path.Combine(_folder.FullName, HttpBackend.CredentialsFileName);

    /// <summary>
    /// The handler passes requests straight to the in-memory server without a socket. The client
    /// also shares the server's clock, so times worked out on either side can be compared.
    /// </summary>
    private HttpBackend Connect(ServerFactory server) => new(server.Server.BaseAddress, CredentialsPath, server.Server.CreateHandler(), _log.Add, server.Clock, TimeSpan.FromMilliseconds(50));

    [Fact]
    public async Task The_identity_is_issued_once_per_install_and_a_damaged_file_is_kept_aside()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        await using var first = Connect(server);
        // A fresh install has no identity until it signs in.
        Assert.Null(first.Authentication.CurrentUserId);

        var userId = await first.Authentication.SignInAnonymouslyAsync();
        await using var nextRun = Connect(server);

        // The second client knows the user before any sign-in call, so the id must have come from
        // the credentials file. Signing in again returns the same id instead of creating a new
        // user.
        Assert.Equal(userId, nextRun.Authentication.CurrentUserId);
        Assert.Equal(userId, await nextRun.Authentication.SignInAnonymouslyAsync());
        // The file must be readable and writable by its owner only. Windows has no Unix file
        // modes, and asking for one there throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CredentialsPath));

        // JSON cut off in the middle stands for a damaged file. The client must start without a
        // user, get a new id on sign-in, and keep the damaged text under the .corrupt name.
        File.WriteAllText(CredentialsPath, "{\"server\": 5");
        await using var afterDamage = Connect(server);
        Assert.Null(afterDamage.Authentication.CurrentUserId);
        Assert.NotEqual(userId, await afterDamage.Authentication.SignInAnonymouslyAsync());
        Assert.Equal("{\"server\": 5", File.ReadAllText(CredentialsPath + ".corrupt"));
    }

    [Fact]
    public async Task Records_are_written_as_the_signed_in_user_and_read_lowest_first()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        var rival = await Player.SignInAsync(server.CreateClient());
        await rival.WriteOkAsync("RIVAL", 8);
        await using var backend = Connect(server);

        // Without a signed-in user there is no record to own, so the call throws
        // InvalidOperationException.
        await Assert.ThrowsAsync<InvalidOperationException>(() => backend.Leaderboard.WriteOwnRecordAsync("ACE", 3));
        var userId = await backend.Authentication.SignInAnonymouslyAsync();
        await backend.Leaderboard.WriteOwnRecordAsync("ACE", 3);
        var refused = await Assert.ThrowsAsync<BackendRequestException>(() => backend.Leaderboard.WriteOwnRecordAsync("YOU", 4));

        Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
        Assert.Contains("Invalid name", refused.Message);
        // The client's list runs from low to high, the reverse of the server's ranking, so 3 comes
        // before 8. Scores are strings in this record type. The refused write of 4 has left the 3
        // in place.
        Assert.Equal([new LeaderboardRecord(userId, "ACE", "3"), new LeaderboardRecord(rival.UserId, "RIVAL", "8")], await backend.Leaderboard.ReadTopAsync(100));
    }

    [Fact]
    public async Task A_subscription_hears_the_board_now_and_after_each_change_until_disposed()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        await using var backend = Connect(server);
        // Updates may arrive on another thread, so they go through a collection the test can block
        // on.
        var updates = new System.Collections.Concurrent.BlockingCollection<LeaderboardUpdate>();

        using (backend.Leaderboard.SubscribeTop(10, updates.Add))
        {
            // The first update describes the board as it is at subscription. It has to be taken
            // before the write, or the next Take would return this empty list instead of BOB.
            Assert.Empty(Take(updates).Records!);
            await (await Player.SignInAsync(server.CreateClient())).WriteOkAsync("BOB", 5);
            Assert.Equal(["BOB"], Take(updates).Records!.Select(record => record.Name));
        }
        await (await Player.SignInAsync(server.CreateClient())).WriteOkAsync("CAT", 6);
        // CAT's write would have caused an update, so 300 milliseconds of silence shows that
        // disposing ended the subscription.
        Assert.False(updates.TryTake(out _, TimeSpan.FromMilliseconds(300)));
    }

    [Fact]
    public async Task Remote_configuration_comes_from_the_server_and_a_throttled_fetch_says_until_when()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, new Dictionary<string, string?> { ["RateLimits:PerAddress"] = "4" });
        // The value is published through the store itself and not over HTTP, so it uses none of
        // the address's four requests.
        await server.Services.GetRequiredService<ConfigStore>().PublishAsync("max_round_time", 60, CancellationToken.None);
        await using var backend = Connect(server);
        backend.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["max_round_time"] = 45, ["osu_version"] = 0 });

        Assert.Equal(DependencyStatus.Available, await backend.CheckDependenciesAsync());
        await backend.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.True(backend.RemoteConfig.Activate());
        // The server's 60 replaces the default of 45, while osu_version was never published and
        // keeps its default of 0.
        Assert.Equal(60d, backend.RemoteConfig.GetDouble("max_round_time"));
        Assert.Equal(0d, backend.RemoteConfig.GetDouble("osu_version"));

        // The fetch above and these three use up the budget of 4, so the next one is throttled.
        // That leaves no room for the dependency check to count against the limit.
        for (int i = 0; i < 3; i++) await backend.RemoteConfig.FetchAsync(TimeSpan.Zero);
        var throttled = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.RemoteConfig.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Throttled, throttled.Reason);
        Assert.Equal(LastFetchStatus.Failure, backend.RemoteConfig.Info.Status);
        Assert.Equal(FetchFailureReason.Throttled, backend.RemoteConfig.Info.FailureReason);
        // The failed fetch also leaves its outcome in Info, with an end time still ahead of the
        // shared clock.
        Assert.True(backend.RemoteConfig.Info.ThrottledEndTime > server.Clock.GetUtcNow());
    }

    [Fact]
    public async Task Analytics_events_are_sent_in_batches_once_signed_in()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        await using var backend = Connect(server);
        backend.Analytics.LogEvent(AnalyticsEvent.Of("RoundStarted"));
        backend.Analytics.LogEvent(AnalyticsEvent.Of("RoundWon", "LevelIndex", 4));
        backend.Analytics.LogEvent(AnalyticsEvent.Of("OsuMedium_2", "sucess", "True"));
        backend.Analytics.LogEvent(AnalyticsEvent.Of("not allowed!"));
        await backend.Analytics.FlushAsync();
        // Before sign-in a flush delivers nothing, but the four events stay queued for the flush
        // that follows it.
        Assert.Equal(0, await CountEventsAsync(server));

        await backend.Authentication.SignInAnonymouslyAsync();
        await backend.Analytics.FlushAsync();
        // Logged after the second flush, this event travels in a batch of its own and is the one
        // that gets stored.
        backend.Analytics.LogEvent(AnalyticsEvent.Of("GameWon"));
        await backend.Analytics.FlushAsync();

        // The batch holding the malformed name is refused whole by the server and dropped, with a log line.
        Assert.Equal(1, await CountEventsAsync(server));
        Assert.Contains(_log, line => line.StartsWith("Dropped 4 analytics events"));
    }

    [Fact]
    public async Task A_server_that_does_not_answer_is_unreachable_and_fetches_fail_without_throwing()
    {
        // Nothing is expected to listen on this loopback port, so connections fail. The dependency
        // check reports that as a status, while fetching and signing in throw.
        await using var backend = new HttpBackend(new Uri("http://127.0.0.1:1/"), CredentialsPath, log: _log.Add);

        Assert.Equal(DependencyStatus.Unreachable, await backend.CheckDependenciesAsync());
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.RemoteConfig.FetchAsync());
        Assert.Equal(FetchFailureReason.Error, backend.RemoteConfig.Info.FailureReason);
        await Assert.ThrowsAsync<HttpRequestException>(() => backend.Authentication.SignInAnonymouslyAsync());
        // A failed sign-in must not leave a credentials file that a later run would take for an
        // identity.
        Assert.False(File.Exists(CredentialsPath));
    }

    /// <summary>
    /// Waits up to 10 seconds, so a missing update fails the test instead of hanging it, and
    /// rejects error updates before the caller uses Records.
    /// </summary>
    private static LeaderboardUpdate Take(System.Collections.Concurrent.BlockingCollection<LeaderboardUpdate> updates)
    {
        Assert.True(updates.TryTake(out var update, TimeSpan.FromSeconds(10)), "no update arrived");
        Assert.Null(update!.Error);
        return update;
    }

    private static Task<long> CountEventsAsync(ServerFactory server) => server.Services.GetRequiredService<AnalyticsStore>().CountAsync(CancellationToken.None);
}
