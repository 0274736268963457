namespace Hoopline.Backend.Leaderboard;

/// <summary>
/// One record of the board as the store holds it: whose it is, and its "name" and "score" values as text. A
/// record another tool wrote may lack a value (null) or hold a score that is no number; the reader decides.
/// </summary>
public sealed record LeaderboardRecord(string UserId, string? Name, string? Score);
