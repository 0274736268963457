namespace Hoopline.Backend.Leaderboard;

/// <summary>Whether a player name may go on the board, and if not, why.</summary>
public enum NameVerdict
{
    Eligible,
    Empty,
    DefaultName,
    TooLong,
    NotAllowedCharacter,
    Offensive,
}
