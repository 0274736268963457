using Hoopline.Engine.Timing;

namespace Hoopline.Engine.Storage;

/// <summary>
/// Writes files off the main thread, one at a time in the order they were asked for, each atomically and
/// flushed to disk, so a save never stalls a frame. Each write's outcome comes back on the main thread
/// through the main-thread queue as work started when the write was asked for, so on a fixed clock it lands on a fixed
/// frame whatever the disk's speed: <see cref="OutcomeDelay"/> frames after the next one, which lets the flush to disk
/// go on while those frames run instead of stalling one; quitting waits for the writes still under way and applies
/// their outcomes. Writes asked for inside
/// <see cref="Together"/> land as one through the <see cref="WriteJournal"/>; a write outside a group goes
/// straight to its file.
/// </summary>
public sealed class FileWriteQueue
{
    /// <summary>
    /// How many frames after the next one a write's outcome lands on a fixed clock: two seconds at 60 frames per second,
    /// which covers a flush to disk on a busy machine even in a run 200 times faster than real time, and stays under
    /// the game's 5 seconds between saves, which wait for the outcome of the one before.
    /// </summary>
    public const int OutcomeDelay = 120;

    private readonly FileSystem _files;
    private readonly MainThreadQueue _mainThread;
    private readonly WriteJournal? _journal;
    private readonly object _gate = new();
    private readonly Queue<PendingWrite[]> _waiting = new();
    private readonly List<PendingWrite> _group = new();
    private int _groupDepth;
    private bool _writing;

    /// <summary>The worker's: a group whose journal is on disk but not all of whose files are, or whose journal is not yet gone.</summary>
    private PendingWrite[]? _unfinished;

    /// <param name="files">The disk the files are written to.</param>
    /// <param name="mainThread">Where each write's outcome is handed back.</param>
    /// <param name="journal">Makes the writes of a group land as one; without it (no data folder) a group lands write by write.</param>
    public FileWriteQueue(FileSystem files, MainThreadQueue mainThread, WriteJournal? journal = null)
    {
        _files = files;
        _mainThread = mainThread;
        _journal = journal;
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
        int same = _groupDepth > 0 ? _group.FindIndex(pending => pending.Path == path) : -1;
        // A file written again in a group keeps the outcome its first write was promised, so both callers hear it.
        var outcome = same >= 0 ? _group[same].Outcome : null;
        if (written != null)
        {
            outcome ??= new TaskCompletionSource<Exception?>();
            _mainThread.PostWhenDone(outcome.Task, ended => written(ended.Result), OutcomeDelay);
        }
        var write = new PendingWrite(path, bytes, outcome);
        if (same >= 0) _group[same] = write;
        else if (_groupDepth > 0) _group.Add(write);
        else Enqueue([write]);
    }

    /// <summary>
    /// Holds the writes asked for on the main thread until the returned scope ends (scopes may nest), then lands
    /// them as one: the journal takes all their bytes first, so after a crash or a power cut either every file
    /// of the group has its new contents at the next start or none has. A file written twice in the group is
    /// written once, with its last bytes, and tells both callers. When the journal cannot be written, no file
    /// of the group is, and each caller hears why. Until every file of a group and the journal's removal have
    /// succeeded, each later write first tries to finish the group, and fails untouched while it cannot.
    /// </summary>
    public WriteGroup Together()
    {
        _groupDepth++;
        return new WriteGroup(this);
    }

    /// <summary>Blocks until every write asked for so far has ended.</summary>
    public void WaitForIdle()
    {
        lock (_gate)
        {
            while (_writing) Monitor.Wait(_gate);
        }
    }

    private void EndGroup()
    {
        if (--_groupDepth > 0 || _group.Count == 0) return;
        var writes = _group.ToArray();
        _group.Clear();
        Enqueue(writes);
    }

    private void Enqueue(PendingWrite[] writes)
    {
        lock (_gate)
        {
            _waiting.Enqueue(writes);
            if (_writing) return;
            _writing = true;
        }
        Task.Run(WriteAll);
    }

    private void WriteAll()
    {
        while (true)
        {
            PendingWrite[] next;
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
            if (HeldBack() is { } reason)
            {
                foreach (var write in next) Report(write, reason);
                continue;
            }
            if (next.Length == 1 || _journal == null)
            {
                foreach (var write in next) Report(write, WriteOne(write));
                continue;
            }
            if (Attempt(() => _journal.Record(Array.ConvertAll(next, write => (write.Path, write.Bytes)))) is { } failed)
            {
                foreach (var write in next) Report(write, failed);
                continue;
            }
            _unfinished = next;
            Land(next, report: true);
        }
    }

    /// <summary>
    /// Why no file may be written now: a journal this run could not settle at its start, or a group of this run's
    /// that cannot be finished yet. Either journal would be replayed at the next start over anything written now.
    /// </summary>
    private Exception? HeldBack()
    {
        if (_journal?.NotSavingBecause is { } reason) return new IOException("Nothing is saved in this run: " + reason);
        if (_unfinished is not { } group || Land(group, report: false) is not { } error) return null;
        return new IOException("An earlier group of writes to " + string.Join(", ", Array.ConvertAll(group, w => Path.GetFileName(w.Path))) + " could not be finished (" + error.Message + ")", error);
    }

    /// <summary>Writes every file of the group, then deletes its journal; the group stays unfinished until all of that succeeded.</summary>
    private Exception? Land(PendingWrite[] group, bool report)
    {
        Exception? first = null;
        foreach (var write in group)
        {
            var error = WriteOne(write);
            if (report) Report(write, error);
            first ??= error;
        }
        first ??= Attempt(_journal!.Retire);
        if (first == null) _unfinished = null;
        return first;
    }

    /// <summary>The outcome reaches the main-thread queue inside SetResult, before the queue can go idle, so a quit that waits sees it.</summary>
    private static void Report(PendingWrite write, Exception? error) => write.Outcome?.SetResult(error);

    /// <summary>Any failure is handed back to the main thread; none may end the worker and leave the queue stuck.</summary>
    private Exception? WriteOne(PendingWrite write) => Attempt(() => AtomicFile.WriteAllBytes(write.Path, write.Bytes, _files));

    private static Exception? Attempt(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private readonly record struct PendingWrite(string Path, byte[] Bytes, TaskCompletionSource<Exception?>? Outcome);

    /// <summary>The scope of <see cref="Together"/>: its end lets the group's writes go.</summary>
    public sealed class WriteGroup : IDisposable
    {
        private FileWriteQueue? _queue;

        internal WriteGroup(FileWriteQueue queue) => _queue = queue;

        public void Dispose()
        {
            _queue?.EndGroup();
            _queue = null;
        }
    }
}
