namespace Hoopline.Backend.Http.Contracts;

/// <summary>The top of the board, best first.</summary>
public sealed record BoardPage(IReadOnlyList<BoardEntry> Entries);
