using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Timing;

/// <summary>
/// Work handed to the frame loop from any thread: posted actions run on the main thread at one fixed
/// point of the next tick, so completions of background calls touch game state only there.
/// Each posted action carries a ticket. <see cref="PostWhenDone{TTask}"/> hands its tickets out on the main thread
/// in call order, so two runs that start the same work in the same order number it alike, however its threads
/// end; a recording notes which tickets each tick applied, and a replay applies the same ones at the same ticks.
/// </summary>
public sealed class MainThreadQueue
{
    /// <summary>How long a replayed tick waits for a completion the recording applied at that tick.</summary>
    public static readonly TimeSpan ReplayWait = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private List<(long Ticket, Action Action)> _posted = new();
    private List<(long Ticket, Action Action)> _running = new();
    private long _nextTicket;
    private bool _replaying;
    private readonly List<long> _due = new();

    /// <summary>Told each ticket as its action runs, on the main thread; a recorder listens here.</summary>
    public event Action<long>? Applied;

    /// <summary>Set when a replayed tick waited in vain for a completion it was due to apply.</summary>
    public bool ReplayDiverged { get; private set; }

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(Interlocked.Increment(ref _nextTicket), action);
    }

    /// <summary>
    /// Runs the handler on the main thread once the task has ended (at the next drain when it has already ended).
    /// The returned task ends after the handler has run. Call it from the main thread.
    /// </summary>
    public Task PostWhenDone<TTask>(TTask task, Action<TTask> handler) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(handler);
        long ticket = Interlocked.Increment(ref _nextTicket);
        var handled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Run()
        {
            try { handler(task); }
            catch (Exception e)
            {
                handled.TrySetException(e);
                throw;
            }
            handled.TrySetResult();
        }
        if (task.IsCompleted) Enqueue(ticket, Run);
        else task.ContinueWith(_ => Enqueue(ticket, Run), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return handled.Task;
    }

    /// <summary>From now on a drain applies only the tickets <see cref="ExpectNext"/> names, whenever their work ends.</summary>
    public void HoldForReplay() => _replaying = true;

    /// <summary>In a replay, the tickets the next drain applies, in this order; it waits for those not yet ended.</summary>
    public void ExpectNext(ReadOnlySpan<long> tickets)
    {
        _due.Clear();
        foreach (long ticket in tickets) _due.Add(ticket);
    }

    private void Enqueue(long ticket, Action action)
    {
        lock (_gate)
        {
            _posted.Add((ticket, action));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Runs what was posted before this call; what those actions post runs on the next drain.</summary>
    internal void Drain(DebugLog log)
    {
        if (_replaying)
        {
            DrainDue(log);
            return;
        }
        lock (_gate)
        {
            if (_posted.Count == 0) return;
            (_posted, _running) = (_running, _posted);
        }
        for (int i = 0; i < _running.Count; i++) Apply(_running[i], log);
        _running.Clear();
    }

    private void DrainDue(DebugLog log)
    {
        for (int i = 0; i < _due.Count; i++)
        {
            if (TakeWhenPosted(_due[i]) is { } due) Apply(due, log);
            else
            {
                ReplayDiverged = true;
                log.Error("Replay: the completion with ticket " + _due[i] + " did not come within " + ReplayWait.TotalSeconds + " s");
            }
        }
        _due.Clear();
    }

    private (long Ticket, Action Action)? TakeWhenPosted(long ticket)
    {
        var deadline = DateTime.UtcNow + ReplayWait;
        lock (_gate)
        {
            while (true)
            {
                for (int i = 0; i < _posted.Count; i++)
                {
                    if (_posted[i].Ticket != ticket) continue;
                    var found = _posted[i];
                    _posted.RemoveAt(i);
                    return found;
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return null;
                Monitor.Wait(_gate, left);
            }
        }
    }

    private void Apply((long Ticket, Action Action) posted, DebugLog log)
    {
        Applied?.Invoke(posted.Ticket);
        try { posted.Action(); }
        catch (Exception e) { log.Exception(e, "MainThreadQueue"); }
    }
}
