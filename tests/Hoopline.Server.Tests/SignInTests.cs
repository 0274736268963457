/*
 * Checks anonymous sign-in against the stored rows as well as the HTTP answer, once per available
 * store. The test signs in twice through the API, then goes around it and reads the users table
 * over the server's own database service. That direct read is what lets it show that the raw
 * tokens are absent and the hash is present.
 */
using Hoopline.Server.Storage;
using Hoopline.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Hoopline.Server.Tests;

public sealed class SignInTests
{
    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Each_sign_in_is_a_new_user_and_the_store_keeps_only_a_hash_of_the_token(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();

        var first = await Player.SignInAsync(client);
        var second = await Player.SignInAsync(client);

        Assert.NotEqual(first.UserId, second.UserId);
        Assert.NotEqual(first.Token, second.Token);
        Assert.Matches("^[0-9a-f]{32}$", first.UserId);
        // Unpadded base64url carries 6 bits a character, so 43 characters is the length that 32
        // bytes take.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", first.Token);
        var stored = await ReadUsersAsync(server);
        Assert.Equal(2, stored.Count);
        Assert.DoesNotContain(stored, row => row.Contains(first.Token) || row.Contains(second.Token));
        Assert.Contains(stored, row => row.Contains(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(first.Token)))));
    }

    private static async Task<List<string>> ReadUsersAsync(ServerFactory server)
    {
        var database = server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenAsync(CancellationToken.None);
        // Selecting every column means that a column added later is searched for tokens too.
        await using var command = connection.Command("SELECT * FROM users");
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<string>();
        while (await reader.ReadAsync())
        {
            var cells = new object[reader.FieldCount];
            reader.GetValues(cells);
            rows.Add(string.Join("|", cells));
        }
        return rows;
    }
}
