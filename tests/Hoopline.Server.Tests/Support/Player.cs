/*
 * Drives the leaderboard API as one signed-in player. SignInAsync is the usual way to get an
 * instance; it keeps the client and the identity the server issued, and the write methods all pass
 * through WriteRawAsync, which adds the token. TopAsync is static and sends no token, since it
 * needs no player.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Server.Tests.Support;

/// <summary>What a test does as a player: sign in, then write and read records with that identity.</summary>
public sealed class Player(HttpClient client, string userId, string token)
{
    public string UserId { get; } = userId;
    public string Token { get; } = token;

    public static async Task<Player> SignInAsync(HttpClient client)
    {
        var response = await client.PostAsync("/v1/auth/anonymous", null);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var identity = (await response.Content.ReadFromJsonAsync(WireJson.Default.SignInResponse))!;
        return new Player(client, identity.UserId, identity.Token);
    }

    /// <summary>
    /// The name is put into the JSON unescaped, so it must hold no quotes, backslashes or control
    /// characters.
    /// </summary>
    public Task<HttpResponseMessage> WriteAsync(string name, int score) => WriteRawAsync(UserId, "{\"name\":\"" + name + "\",\"score\":" + score + "}");

    /// <summary>Sends a body exactly as given to a record's route, with this player's token.</summary>
    public Task<HttpResponseMessage> WriteRawAsync(string userId, string json, string contentType = "application/json")
    {
        var request = new HttpRequestMessage(HttpMethod.Put, "/v1/leaderboard/" + userId) { Content = new StringContent(json, null, contentType) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        return client.SendAsync(request);
    }

    public async Task WriteOkAsync(string name, int score)
    {
        var response = await WriteAsync(name, score);
        // The answer's body serves as the failure message, so a refused write shows the server's
        // reason.
        Assert.True(response.StatusCode == HttpStatusCode.NoContent, await response.Content.ReadAsStringAsync());
    }

    public static async Task<IReadOnlyList<BoardEntry>> TopAsync(HttpClient client, int limit = 100) =>
        (await client.GetFromJsonAsync("/v1/leaderboard?limit=" + limit, WireJson.Default.BoardPage))!.Entries;
}
