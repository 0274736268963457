namespace Hoopline.Game.UI;

/// <summary>
/// The names of the leaderboard's local list, in its order. The leaderboard store answers through it once the backend
/// services are initialised and the store is; until then it answers none.
/// </summary>
public interface ILeaderboardNames
{
    /// <summary>The names, or none while the backend or the leaderboard store is not ready.</summary>
    IReadOnlyList<string>? LocalNames { get; }
}
