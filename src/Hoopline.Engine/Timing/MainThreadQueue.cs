using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Timing;

/// <summary>
/// Work handed to the frame loop from any thread: posted actions run on the main thread at one fixed
/// point of the next tick, so completions of background calls touch game state only there.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _posted = new();
    private List<Action> _running = new();
    private bool _draining;

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _posted.Add(action);
    }

    /// <summary>
    /// Runs the handler on the main thread once the task has ended (at the next drain when it has already ended).
    /// The returned task ends after the handler has run.
    /// </summary>
    public Task PostWhenDone<TTask>(TTask task, Action<TTask> handler) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(handler);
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
        if (task.IsCompleted) Post(Run);
        else task.ContinueWith(_ => Post(Run), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return handled.Task;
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
            if (_draining || _posted.Count == 0) return;
            (_posted, _running) = (_running, _posted);
            _draining = true;
        }
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                try { _running[i](); }
                catch (Exception e) { log.Exception(e, "MainThreadQueue"); }
            }
        }
        finally
        {
            _running.Clear();
            _draining = false;
        }
    }
}
