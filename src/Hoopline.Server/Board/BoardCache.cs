using System.Collections.Concurrent;
using System.Text.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Storage;

namespace Hoopline.Server.Board;

/// <summary>
/// The top of the board as ready JSON, one per length asked for, read again from the store only after
/// a change, and then once for all the requests that ask meanwhile: most requests are reads of the same
/// top 100. With several servers, a board written on another one shows here once its notification
/// arrives, a few milliseconds after the commit.
/// </summary>
internal sealed class BoardCache(BoardStore store, BoardChanges changes)
{
    private readonly ConcurrentDictionary<int, Page> _pages = new();

    public Task<byte[]> GetTopJsonAsync(int limit, CancellationToken cancel)
    {
        var version = changes.Version;
        if (!_pages.TryGetValue(limit, out var page) || !page.Serves(version))
        {
            page = _pages.AddOrUpdate(limit, _ => NewPage(limit, version), (_, old) => old.Serves(version) ? old : NewPage(limit, version));
        }
        return page.Json.Value.WaitAsync(cancel);
    }

    // The read is shared, so no one request's cancellation may end it; a change announced while it runs
    // leaves the older version on the page, so the next request reads again.
    private Page NewPage(int limit, long version) => new(version, new Lazy<Task<byte[]>>(() => ReadAsync(limit)));

    private async Task<byte[]> ReadAsync(int limit)
    {
        var entries = await store.ReadTopAsync(limit, CancellationToken.None);
        return JsonSerializer.SerializeToUtf8Bytes(new BoardPage(entries), WireJson.Default.BoardPage);
    }

    private sealed record Page(long Version, Lazy<Task<byte[]>> Json)
    {
        /// <summary>Whether this page answers for the board at that version: not older, and its read did not fail.</summary>
        public bool Serves(long version) => Version == version && !(Json.IsValueCreated && Json.Value.IsFaulted);
    }
}
