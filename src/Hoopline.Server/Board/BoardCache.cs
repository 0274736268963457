using System.Collections.Concurrent;
using System.Text.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Storage;

namespace Hoopline.Server.Board;

/// <summary>
/// The top of the board as ready JSON, one per length asked for, read again from the store only after
/// a change: most requests are reads of the same top 100.
/// </summary>
internal sealed class BoardCache(BoardStore store, BoardChanges changes)
{
    private readonly ConcurrentDictionary<int, Cached> _pages = new();

    public async Task<byte[]> GetTopJsonAsync(int limit, CancellationToken cancel)
    {
        var version = changes.Version;
        if (_pages.TryGetValue(limit, out var cached) && cached.Version == version) return cached.Json;
        var entries = await store.ReadTopAsync(limit, cancel);
        var json = JsonSerializer.SerializeToUtf8Bytes(new BoardPage(entries), WireJson.Default.BoardPage);
        // A change announced while reading leaves the older version on this copy, so the next read refreshes it.
        _pages[limit] = new Cached(version, json);
        return json;
    }

    private sealed record Cached(long Version, byte[] Json);
}
