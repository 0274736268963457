namespace Hoopline.Backend.Http.Contracts;

/// <summary>One record of the board with its place: 1 is the best.</summary>
public sealed record BoardEntry(int Rank, string UserId, string Name, int Score);
