/*
 * Proves that a write the server has confirmed survives the sudden death of its process. A server
 * process is started, 24 players write rising scores in parallel, and the process is killed in the
 * middle. A second process with the same settings then has to return each player's last confirmed
 * score. The writers share one dictionary of confirmed scores, which is accessed under its own
 * lock while they run.
 */
using System.Net;
using System.Net.Http.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class DurabilityTests
{
    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Killing_the_server_mid_writes_loses_no_acknowledged_write(string store)
    {
        // The large slack keeps the score-rise rule from refusing writes that climb far faster
        // than play would.
        await using var fixture = await ServerFactory.StartAsync(store, new Dictionary<string, string?> { ["Play:LevelSlack"] = "100000" });
        // Both processes get the storage settings of the fixture, so the restarted one opens the
        // data the killed one wrote.
        var settings = fixture.Settings.Where(setting => setting.Key.StartsWith("Storage:") || setting.Key.StartsWith("ConnectionStrings:") || setting.Key.StartsWith("Play:") || setting.Key.StartsWith("RateLimits:"))
            .ToDictionary(setting => setting.Key, setting => setting.Value);
        var acknowledged = new Dictionary<string, int>();
        using (var server = await ServerProcess.StartAsync(settings))
        {
            var client = new HttpClient { BaseAddress = server.Address };
            var players = new List<Player>();
            for (int i = 0; i < 24; i++) players.Add(await Player.SignInAsync(client));
            using var stop = new CancellationTokenSource();
            // ToList starts the writers now. Without it the query would stay lazy and no write
            // would be sent before the kill.
            var writers = players.Select(player => WriteUntilFailureAsync(player, acknowledged, stop.Token)).ToList();
            // Killed once writes are flowing from every player, however slow the machine is today.
            for (int wait = 0; wait < 400 && Acknowledged(acknowledged) < MinimumBeforeKill; wait++) await Task.Delay(50);
            server.Kill();
            // The dictionary is read without the lock further down, so every writer has to be
            // finished first.
            await Task.WhenAll(writers);
        }
        // The wait gives up after 400 rounds of 50 milliseconds, about 20 seconds, so a slow run
        // can get here with too little written.
        Assert.True(Acknowledged(acknowledged) >= MinimumBeforeKill, "too few writes were acknowledged before the kill to show anything");

        using var restarted = await ServerProcess.StartAsync(settings);
        var reader = new HttpClient { BaseAddress = restarted.Address };
        foreach (var (userId, score) in acknowledged)
        {
            var stored = await reader.GetFromJsonAsync("/v1/leaderboard/" + userId, WireJson.Default.BoardEntry);
            // The write in flight at the kill may or may not have committed; every acknowledged one has.
            Assert.InRange(stored!.Score, score, score + 1);
        }
    }

    private const int MinimumBeforeKill = 200;

    /// <summary>
    /// Each player's scores go 1, 2, 3, so the last confirmed score equals that player's number of
    /// confirmed writes. Players at 5, 4 and 6 add up to 15.
    /// </summary>
    private static int Acknowledged(Dictionary<string, int> acknowledged)
    {
        lock (acknowledged) return acknowledged.Values.Sum();
    }

    /// <summary>
    /// Sends one write at a time, so at most one per player is unconfirmed at the kill. A refused
    /// write or a broken connection ends the loop.
    /// </summary>
    private static async Task WriteUntilFailureAsync(Player player, Dictionary<string, int> acknowledged, CancellationToken stop)
    {
        for (int score = 1; !stop.IsCancellationRequested; score++)
        {
            try
            {
                var response = await player.WriteAsync("P" + player.UserId[..6].ToUpperInvariant(), score);
                if (response.StatusCode != HttpStatusCode.NoContent) return;
            }
            catch (HttpRequestException)
            {
                return;
            }
            // Recorded only after the 204 has arrived, which is what makes the score a promise the
            // server must keep.
            lock (acknowledged) acknowledged[player.UserId] = score;
        }
    }
}
