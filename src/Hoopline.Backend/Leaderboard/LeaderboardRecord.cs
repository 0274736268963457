namespace Hoopline.Backend.Leaderboard;

/// <summary>One record of the board: whose it is, the name shown and the level reached.</summary>
public sealed record LeaderboardRecord(string UserId, string Name, int Score);
