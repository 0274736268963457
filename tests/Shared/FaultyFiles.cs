using Hoopline.Engine.Storage;

namespace Hoopline.Tests;

/// <summary>
/// The real disk with faults on cue, since tests run as root and file modes stop nothing: each rule names
/// an operation and the end of a path, and what it throws there. With <see cref="DiskFull"/> set, every
/// write fails the way a full disk does; once <see cref="PowerCut"/> is set (by <see cref="CutPowerAt"/>),
/// every operation but reading fails, as if the machine had stopped there. Every call is recorded in order.
/// </summary>
internal sealed class FaultyFiles : FileSystem
{
    private readonly List<(string Operation, string PathEnd, Func<Exception> Fault)> _faults = new();

    public static Exception Denied() => new UnauthorizedAccessException("Access to the path is denied.");
    public static Exception IoError() => new IOException("Input/output error");
    public static Exception NoSpace() => new IOException("No space left on device");

    public bool DiskFull { get; set; }

    private volatile bool _powerCut;

    public bool PowerCut => _powerCut;
    public List<string> Calls { get; } = new();

    /// <summary>Makes <paramref name="operation"/> (a method name of <see cref="FileSystem"/>) throw for paths ending so.</summary>
    public FaultyFiles Fail(string operation, string pathEnd, Func<Exception> fault)
    {
        _faults.Add((operation, pathEnd, fault));
        return this;
    }

    /// <summary>Stops the disk at the first call of <paramref name="operation"/> on a path ending so: that call and every later change fail.</summary>
    public FaultyFiles CutPowerAt(string operation, string pathEnd) => Fail(operation, pathEnd, () =>
    {
        _powerCut = true;
        return PowerFailure();
    });

    /// <summary>The faults stop: every later call reaches the disk.</summary>
    public void Heal() => _faults.Clear();

    private static IOException PowerFailure() => new("Power cut");

    public override Stream OpenRead(string path) => Check(nameof(OpenRead), path, () => base.OpenRead(path));
    public override Stream Create(string path) => Check(nameof(Create), path, () => new FullWhenAsked(base.Create(path), this));
    public override void FlushFolder(string path) => Check(nameof(FlushFolder), path, () => base.FlushFolder(path));
    public override void CreateFolder(string path) => Check(nameof(CreateFolder), path, () => base.CreateFolder(path));
    public override void Delete(string path) => Check(nameof(Delete), path, () => base.Delete(path));

    public override void Move(string source, string destination, bool overwrite) =>
        Check(nameof(Move), source, () => base.Move(source, destination, overwrite), destination);

    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Check(nameof(WriteDurably), path, () =>
        {
            if (DiskFull) throw NoSpace();
            base.WriteDurably(path, copy);
        });
    }

    private void Check(string operation, string path, Action action, string? second = null) =>
        Check(operation, path, () => { action(); return 0; }, second);

    private T Check<T>(string operation, string path, Func<T> action, string? second = null)
    {
        lock (Calls) Calls.Add(operation + " " + path + (second == null ? "" : " " + second));
        if (_powerCut && operation != nameof(OpenRead)) throw PowerFailure();
        foreach (var (failing, pathEnd, fault) in _faults)
            if (failing == operation && path.EndsWith(pathEnd, StringComparison.Ordinal)) throw fault();
        return action();
    }

    /// <summary>A written file whose writes fail while the disk is full.</summary>
    private sealed class FullWhenAsked(Stream inner, FaultyFiles files) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => inner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (files.DiskFull) throw NoSpace();
            inner.Write(buffer, offset, count);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
