using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Server.Storage;

/// <summary>Reads of the board: the best records in rank order, and one user's record with its rank.</summary>
internal sealed class BoardStore(Database database)
{
    // Higher score first; of equal scores the one reached first, then the identifier, so every rank is one place.
    private const string RankOrder = "score DESC, reached_at, user_id";

    public async Task<List<BoardEntry>> ReadTopAsync(int limit, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT user_id, name, score FROM highscores ORDER BY " + RankOrder + " LIMIT @limit").With("@limit", limit);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var entries = new List<BoardEntry>(limit);
        while (await reader.ReadAsync(cancel))
        {
            entries.Add(new BoardEntry(entries.Count + 1, reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
        }
        return entries;
    }

    public async Task<BoardEntry?> ReadRankedAsync(string userId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command(
            "SELECT h.name, h.score, 1 + (SELECT COUNT(*) FROM highscores o WHERE o.score > h.score "
            + "OR (o.score = h.score AND (o.reached_at < h.reached_at OR (o.reached_at = h.reached_at AND o.user_id < h.user_id)))) "
            + "FROM highscores h WHERE h.user_id = @user").With("@user", userId);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new BoardEntry(checked((int)reader.GetInt64(2)), userId, reader.GetString(0), reader.GetInt32(1));
    }
}
