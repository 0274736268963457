namespace Hoopline.Backend.Leaderboard;

/// <summary>What a live subscription delivers: the top records in ascending order of score, or an error message.</summary>
public sealed record LeaderboardUpdate(IReadOnlyList<LeaderboardRecord>? Records, string? Error);
