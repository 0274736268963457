namespace Hoopline.Backend.Http.Contracts;

/// <summary>A player's own board record as the game sends it: the name and the level reached.</summary>
public sealed record RecordWrite(string Name, int Score);
