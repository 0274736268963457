namespace Hoopline.Server.Board;

/// <summary>What became of one record write: committed, or refused because the score rose too fast or the user is unknown.</summary>
internal readonly record struct WriteOutcome(WriteResult Result, long HighestAllowed = 0)
{
    public static WriteOutcome Accepted => new(WriteResult.Accepted);
}

internal enum WriteResult
{
    Accepted,
    RisesTooFast,
    UnknownUser,
}
