namespace Hoopline.Server.Board;

/// <summary>
/// A counter of board changes that this server knows of (its own commits, and other servers' through
/// the store), with a wait for the next one. Cached boards and live streams follow it.
/// </summary>
internal sealed class BoardChanges
{
    private readonly object _gate = new();
    private long _version;
    private TaskCompletionSource _next = NewSignal();

    public long Version => Interlocked.Read(ref _version);

    public void Announce()
    {
        TaskCompletionSource done;
        lock (_gate)
        {
            _version++;
            done = _next;
            _next = NewSignal();
        }
        done.TrySetResult();
    }

    /// <summary>Completes once the board has changed since <paramref name="seen"/>.</summary>
    public Task WaitForChangeAsync(long seen, CancellationToken cancel)
    {
        lock (_gate)
        {
            if (_version != seen) return Task.CompletedTask;
            return _next.Task.WaitAsync(cancel);
        }
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
