/*
 * Checks the public leaderboard reads over HTTP: the order of the top list, the single-record
 * lookup, and the answers to bad paths and limits. Each test starts its own server and works
 * through a client made from it, so no records are shared between tests. The ordering test depends
 * on moving the server's clock by hand between writes, because equal scores are ranked by when
 * they were reached.
 */
using System.Net;
using System.Net.Http.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class BoardReadTests
{
    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task The_board_is_ordered_by_score_and_equal_scores_by_who_reached_them_first(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();
        var players = new List<Player>();
        for (int i = 0; i < 5; i++) players.Add(await Player.SignInAsync(client));
        var (ann, ben, cat, dan, eve) = (players[0], players[1], players[2], players[3], players[4]);
        // BEN, ANN and EVE all end on 5, reached at 0, 1 and 2 seconds, so only the clock steps
        // decide their order. Dropping one would leave a tie with no defined winner here.
        await ben.WriteOkAsync("BEN", 5);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        await ann.WriteOkAsync("ANN", 5);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        await cat.WriteOkAsync("CAT", 9);
        await dan.WriteOkAsync("DAN", 1);
        await eve.WriteOkAsync("EVE", 5);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        // Writing the same score again, under a new name, keeps the place it was reached at.
        await ben.WriteOkAsync("BENNY", 5);

        var top = await Player.TopAsync(client);

        Assert.Equal(["CAT", "BENNY", "ANN", "EVE", "DAN"], top.Select(entry => entry.Name));
        Assert.Equal([1, 2, 3, 4, 5], top.Select(entry => entry.Rank));
        foreach (var entry in top)
        {
            Assert.Equal(entry, await client.GetFromJsonAsync("/v1/leaderboard/" + entry.UserId, WireJson.Default.BoardEntry));
        }
        // A limit of 2 must cut the same ordered list from the top.
        Assert.Equal(["CAT", "BENNY"], (await Player.TopAsync(client, 2)).Select(entry => entry.Name));
    }

    /// <summary>
    /// The limit cases sit just outside the range at 0 and 501, plus one that is not a number.
    /// </summary>
    [Theory]
    [InlineData("/v1/leaderboard?limit=0", HttpStatusCode.BadRequest)]
    [InlineData("/v1/leaderboard?limit=501", HttpStatusCode.BadRequest)]
    [InlineData("/v1/leaderboard?limit=ten", HttpStatusCode.BadRequest)]
    [InlineData("/v1/leaderboard/0123456789abcdef0123456789abcdef", HttpStatusCode.NotFound)]
    [InlineData("/v1/leaderboard/..%2F..%2Fetc", HttpStatusCode.NotFound)]
    [InlineData("/v1/nothing-here", HttpStatusCode.NotFound)]
    public async Task Bad_reads_get_problem_details(string path, HttpStatusCode status)
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);

        var response = await server.CreateClient().GetAsync(path);

        Assert.Equal(status, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
    }
}
