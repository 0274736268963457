using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Timing;

/// <summary>
/// Work handed to the frame loop from any thread: posted actions run on the main thread at one fixed
/// point of the next tick, so completions of background calls touch game state only there.
/// Background work the game starts (a file write, a backend call, a picture fetch) registers here as it starts, by
/// handing its task to <see cref="PostWhenDone{TTask}"/> on the main thread, and is due a fixed number of drains after
/// the one it started in. In a world on a fixed clock each drain first waits for the work due by then, and applies it
/// there and not sooner, so every completion lands on its due drain however busy the machine is, and a seed repeats a
/// run exactly; the wait is capped by <see cref="LongestWorkWait"/>. Work that is due some drains later (a file write)
/// goes on while those frames run, so a drain seldom waits for it. A world ticked by the wall clock never waits (a
/// frame must not stall): a completion lands on the first drain after its work ended. <see cref="Post"/> is for what the game did not start (a push from a server) and is never waited for.
/// Every posted action carries a ticket, and every drain a number, so a recording can note which drain applied which
/// completion and a replay can apply the same ones in the same drains, however its threads happen to end.
/// <see cref="PostWhenDone{TTask}"/> numbers its tickets on the main thread as the work starts; <see cref="Post"/>
/// numbers them as they are posted, in a series of their own (one worker posting in order numbers them alike in
/// every run). A drain applies started work in the order it started, then posted actions in the order they came.
/// </summary>
public sealed class MainThreadQueue
{
    /// <summary>How long a replayed drain waits for a completion its recording applied there.</summary>
    public static readonly TimeSpan ReplayWait = TimeSpan.FromSeconds(10);

    private static readonly Comparison<Due> InTicketOrder = CompareTickets;

    private readonly object _gate = new();
    private readonly bool _waitsForStartedWork;
    private readonly List<Due> _posted = new();
    private readonly List<Due> _running = new();
    private readonly List<(long Ticket, long Drain)> _underWay = new();
    private bool _draining;
    private long _started;
    private bool _stoppedWaiting;
    private long _postedCount;
    private long _drains;
    private IReadOnlyList<(long Drain, long Ticket)>? _schedule;
    private int _scheduled;

    /// <param name="waitsForStartedWork">
    /// Whether each drain waits for the background work started before it: true for a world on a fixed clock, false
    /// for one ticked by the wall clock.
    /// </param>
    public MainThreadQueue(bool waitsForStartedWork = true) => _waitsForStartedWork = waitsForStartedWork;

    /// <summary>
    /// How long one drain waits, at most, for the work started before it. Work that takes longer (a server that does
    /// not answer) is left to land when it ends, with a warning, and no drain waits again in this run: it can no longer
    /// repeat exactly, and a slow server must not hold up every frame that follows.
    /// </summary>
    public TimeSpan LongestWorkWait { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Told the drain's number and the ticket of every action as it runs, on the main thread; a recorder listens here.</summary>
    public event Action<long, long>? Applied;

    /// <summary>Set when a replayed drain waited in vain for a completion its recording applied there.</summary>
    public bool ReplayDiverged { get; private set; }

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(new Due(-Interlocked.Increment(ref _postedCount), 0, action));
    }

    /// <summary>
    /// Runs the handler on the main thread once the task has ended (at the next drain when it has already ended).
    /// The returned task ends after the handler has run. Call it from the main thread as the work starts, with a task
    /// that ends by itself: on a fixed clock the drain <paramref name="laterDrains"/> after the next one waits for it
    /// and applies it, not an earlier one.
    /// </summary>
    public Task PostWhenDone<TTask>(TTask task, Action<TTask> handler, int laterDrains = 0) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentOutOfRangeException.ThrowIfNegative(laterDrains);
        long ticket = ++_started;
        long due = _drains + 1 + laterDrains;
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
        if (task.IsCompleted)
        {
            Enqueue(new Due(ticket, due, Run));
            return handled.Task;
        }
        lock (_gate) _underWay.Add((ticket, due));
        task.ContinueWith(_ => Finish(new Due(ticket, due, Run)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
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

    private void Enqueue(Due posted)
    {
        lock (_gate)
        {
            _posted.Add(posted);
            Monitor.PulseAll(_gate);
        }
    }

    private void Finish(Due posted)
    {
        lock (_gate)
        {
            _underWay.RemoveAt(_underWay.FindIndex(work => work.Ticket == posted.Ticket));
            _posted.Add(posted);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Runs what was posted before this call and is due; what those actions post runs on a later drain. With
    /// <paramref name="everything"/> (a quit) it waits for all the work started so far and applies it, due or not.
    /// A drain asked for by one of the actions (a quit waiting for its writes) does nothing: taking more under the
    /// running one would run its remaining actions twice.
    /// </summary>
    internal void Drain(DebugLog log, bool everything = false)
    {
        int late = 0;
        lock (_gate)
        {
            if (_draining) return;
            _draining = true;
            _drains++;
            if (_schedule == null)
            {
                long upTo = everything ? long.MaxValue : _drains;
                late = WaitForStartedWork(upTo);
                TakeDue(_waitsForStartedWork && !_stoppedWaiting ? upTo : long.MaxValue);
            }
        }
        if (late > 0) log.Warning("Background work still under way after " + LongestWorkWait.TotalSeconds + " s (" + late
            + " unfinished): from now on completions land whenever they end, and this run may not repeat exactly");
        try
        {
            if (_schedule != null) TakeScheduled(log);
            else if (_running.Count > 1) _running.Sort(InTicketOrder);
            for (int i = 0; i < _running.Count; i++) Apply(_running[i], log);
        }
        finally
        {
            _running.Clear();
            _draining = false;
        }
    }

    /// <summary>Waits, under the gate, for the work due by drain <paramref name="upTo"/> to post its completion; how much did not, once the cap ran out.</summary>
    private int WaitForStartedWork(long upTo)
    {
        if (!_waitsForStartedWork || _stoppedWaiting) return 0;
        long deadline = Environment.TickCount64 + (long)LongestWorkWait.TotalMilliseconds;
        while (UnderWayBy(upTo) is var unfinished && unfinished > 0)
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0)
            {
                _stoppedWaiting = true;
                return unfinished;
            }
            Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
        }
        return 0;
    }

    private int UnderWayBy(long drain)
    {
        int count = 0;
        foreach (var work in _underWay) if (work.Drain <= drain) count++;
        return count;
    }

    /// <summary>Moves, under the gate, what is due by drain <paramref name="upTo"/> to the running list; the rest waits for its drain.</summary>
    private void TakeDue(long upTo)
    {
        int kept = 0;
        for (int i = 0; i < _posted.Count; i++)
        {
            if (_posted[i].Drain <= upTo) _running.Add(_posted[i]);
            else _posted[kept++] = _posted[i];
        }
        _posted.RemoveRange(kept, _posted.Count - kept);
    }

    /// <summary>Started work by the order it started, then posted actions by the order they came.</summary>
    private static int CompareTickets(Due a, Due b) => Order(a.Ticket).CompareTo(Order(b.Ticket));

    private static long Order(long ticket) => ticket > 0 ? ticket : long.MaxValue / 2 - ticket;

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

    private Due? TakeWhenPosted(long ticket)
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

    private void Apply(Due posted, DebugLog log)
    {
        Applied?.Invoke(_drains, posted.Ticket);
        try { posted.Action(); }
        catch (Exception e) { log.Exception(e, "MainThreadQueue"); }
    }

    /// <summary>An action with its ticket and the drain it is due in (posted actions are due at once).</summary>
    private readonly record struct Due(long Ticket, long Drain, Action Action);
}
