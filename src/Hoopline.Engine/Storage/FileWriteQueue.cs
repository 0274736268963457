using Hoopline.Engine.Timing;

namespace Hoopline.Engine.Storage;

/// <summary>
/// Writes files off the main thread, one at a time in the order they were asked for, each atomically and
/// flushed to disk, so a save never stalls a frame. Each write's outcome comes back on the main thread
/// through the main-thread queue as work started when the write was asked for, so on a fixed clock it lands on the
/// next frame whatever the disk's speed; quitting waits for the writes still under way.
/// </summary>
public sealed class FileWriteQueue
{
    private readonly FileSystem _files;
    private readonly MainThreadQueue _mainThread;
    private readonly object _gate = new();
    private readonly Queue<PendingWrite> _waiting = new();
    private bool _writing;

    public FileWriteQueue(FileSystem files, MainThreadQueue mainThread)
    {
        _files = files;
        _mainThread = mainThread;
    }

    /// <summary>True while a write asked for has not yet finished.</summary>
    public bool Busy
    {
        get { lock (_gate) return _writing; }
    }

    /// <summary>
    /// Queues the bytes to replace the file at <paramref name="path"/>; the queue keeps the array, so the
    /// caller must not change it. <paramref name="written"/> runs on the main thread once the write has
    /// ended, with null on success or the exception that stopped it. Call it from the main thread.
    /// </summary>
    public void Write(string path, byte[] bytes, Action<Exception?>? written = null)
    {
        TaskCompletionSource<Exception?>? outcome = null;
        if (written != null)
        {
            outcome = new TaskCompletionSource<Exception?>();
            _mainThread.PostWhenDone(outcome.Task, ended => written(ended.Result));
        }
        lock (_gate)
        {
            _waiting.Enqueue(new PendingWrite(path, bytes, outcome));
            if (_writing) return;
            _writing = true;
        }
        Task.Run(WriteAll);
    }

    /// <summary>Blocks until every write asked for so far has ended.</summary>
    public void WaitForIdle()
    {
        lock (_gate)
        {
            while (_writing) Monitor.Wait(_gate);
        }
    }

    private void WriteAll()
    {
        while (true)
        {
            PendingWrite next;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _waiting.Dequeue();
            }
            var error = WriteOne(next);
            // The outcome reaches the main-thread queue inside SetResult, before the queue can go idle, so a quit that waits sees it.
            next.Outcome?.SetResult(error);
        }
    }

    /// <summary>Any failure is handed back to the main thread; none may end the worker and leave the queue stuck.</summary>
    private Exception? WriteOne(PendingWrite write)
    {
        try
        {
            AtomicFile.WriteAllBytes(write.Path, write.Bytes, _files);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private readonly record struct PendingWrite(string Path, byte[] Bytes, TaskCompletionSource<Exception?>? Outcome);
}
