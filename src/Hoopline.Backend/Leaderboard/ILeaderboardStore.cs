namespace Hoopline.Backend.Leaderboard;

/// <summary>
/// The board as the game's leaderboard store uses it. Lists come in ascending order of score, the way
/// a query for the last N records by score delivers them, so the best record is the last one.
/// </summary>
public interface ILeaderboardStore
{
    /// <summary>The top <paramref name="limit"/> records, lowest first.</summary>
    Task<IReadOnlyList<LeaderboardRecord>> ReadTopAsync(int limit, CancellationToken cancel = default);

    /// <summary>Replaces the signed-in user's own record; completes once the backend has committed it.</summary>
    Task WriteOwnRecordAsync(string name, int score, CancellationToken cancel = default);

    /// <summary>Calls <paramref name="onUpdate"/> with the top records now and after every change, until disposed; the callback may run on any thread.</summary>
    IDisposable SubscribeTop(int limit, Action<LeaderboardUpdate> onUpdate);
}
