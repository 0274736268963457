namespace Hoopline.Server.Storage;

/// <summary>Anonymous users: an identifier and the hash of their secret token, never the token itself.</summary>
internal sealed class UserStore(Database database)
{
    public async Task CreateAsync(string userId, string tokenHash, long createdAt, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("INSERT INTO users (user_id, token_hash, created_at) VALUES (@user, @hash, @created)")
            .With("@user", userId).With("@hash", tokenHash).With("@created", createdAt);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>The user whose token has this hash, or null.</summary>
    public async Task<string?> FindByTokenHashAsync(string tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT user_id FROM users WHERE token_hash = @hash").With("@hash", tokenHash);
        return await command.ExecuteScalarAsync(cancel) as string;
    }
}
