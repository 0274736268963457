namespace Hoopline.Server.Storage;

/// <summary>A board record as stored: <see cref="ReachedAt"/> orders equal scores (first to reach it ranks higher), <see cref="UpdatedAt"/> is its last write.</summary>
internal sealed record StoredRecord(string UserId, string Name, int Score, long ReachedAt, long UpdatedAt);
