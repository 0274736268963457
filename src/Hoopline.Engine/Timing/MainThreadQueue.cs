using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Timing;

/// <summary>
/// Work handed to the frame loop from any thread: posted actions run on the main thread at one fixed
/// point of the next tick, so completions of background calls touch game state only there.
/// Every posted action carries a ticket, and every drain a number, so a recording can note which drain applied which
/// completion and a replay can apply the same ones in the same drains, however its threads happen to end.
/// <see cref="PostWhenDone{TTask}"/> numbers its tickets on the main thread as the work starts; <see cref="Post"/>
/// numbers them as they are posted, in a series of their own (one worker posting in order numbers them alike in
/// every run).
/// </summary>
public sealed class MainThreadQueue
{
    /// <summary>How long a replayed drain waits for a completion its recording applied there.</summary>
    public static readonly TimeSpan ReplayWait = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private List<(long Ticket, Action Action)> _posted = new();
    private List<(long Ticket, Action Action)> _running = new();
    private bool _draining;
    private long _started;
    private long _postedCount;
    private long _drains;
    private IReadOnlyList<(long Drain, long Ticket)>? _schedule;
    private int _scheduled;

    /// <summary>Told the drain's number and the ticket of every action as it runs, on the main thread; a recorder listens here.</summary>
    public event Action<long, long>? Applied;

    /// <summary>Set when a replayed drain waited in vain for a completion its recording applied there.</summary>
    public bool ReplayDiverged { get; private set; }

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(-Interlocked.Increment(ref _postedCount), action);
    }

    /// <summary>
    /// Runs the handler on the main thread once the task has ended (at the next drain when it has already ended).
    /// The returned task ends after the handler has run. Call it from the main thread.
    /// </summary>
    public Task PostWhenDone<TTask>(TTask task, Action<TTask> handler) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(handler);
        long ticket = ++_started;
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

    /// <summary>
    /// From now on each drain applies just what <paramref name="schedule"/> names for its number (drain and ticket, in
    /// the order a recording applied them), waiting for work that has not ended yet; nothing else runs.
    /// </summary>
    public void Replay(IReadOnlyList<(long Drain, long Ticket)> schedule)
    {
        _schedule = schedule;
        _scheduled = 0;
    }

    private void Enqueue(long ticket, Action action)
    {
        lock (_gate)
        {
            _posted.Add((ticket, action));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Runs what was posted before this call; what those actions post runs on the next drain. A drain
    /// asked for by one of the actions (a quit waiting for its writes) does nothing: swapping the lists
    /// under the running one would run its remaining actions twice.
    /// </summary>
    internal void Drain(DebugLog log)
    {
        lock (_gate)
        {
            if (_draining) return;
            _draining = true;
            _drains++;
            if (_schedule == null) (_posted, _running) = (_running, _posted);
        }
        try
        {
            if (_schedule != null) TakeScheduled(log);
            for (int i = 0; i < _running.Count; i++) Apply(_running[i], log);
        }
        finally
        {
            _running.Clear();
            _draining = false;
        }
    }

    private void TakeScheduled(DebugLog log)
    {
        while (_scheduled < _schedule!.Count && _schedule[_scheduled].Drain == _drains)
        {
            long ticket = _schedule[_scheduled++].Ticket;
            if (TakeWhenPosted(ticket) is { } due) _running.Add(due);
            else
            {
                ReplayDiverged = true;
                log.Error("Replay: the completion with ticket " + ticket + " did not come within " + ReplayWait.TotalSeconds + " s");
            }
        }
    }

    private (long Ticket, Action Action)? TakeWhenPosted(long ticket)
    {
        // Once one completion failed to come, the replay has left its recording: the others are not waited for.
        var deadline = DateTime.UtcNow + (ReplayDiverged ? TimeSpan.Zero : ReplayWait);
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
        Applied?.Invoke(_drains, posted.Ticket);
        try { posted.Action(); }
        catch (Exception e) { log.Exception(e, "MainThreadQueue"); }
    }
}
