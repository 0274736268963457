using System.Runtime.CompilerServices;
using System.Text;
using Hoopline.Engine.Storage;

namespace Hoopline.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: plain lines to the console (when asked) and to a log file in the data folder. Lines gather in
/// buffers written a moment later (within <see cref="LogFlusher.Period"/>), at once for an error line, and at the
/// latest when the log is disposed or the process exits or crashes. Writing the log never throws: lines the file
/// cannot take (a full disk) are dropped, and the log says how many once it can write again. Lines given as strings
/// may come from any thread; interpolated lines share one buffer and come from the main thread only.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly object _gate = new();
    private readonly LogFile? _file;
    private readonly string? _filePath;
    private readonly LogConsole? _console;
    private char[] _line = new char[256];
    private int _length;
    private bool _toldDropping;
    private bool _disposed;
    private int _errors;
    private int _caughtExceptions;

    public DebugLog(string? filePath, bool writeToConsole, FileSystem? files = null)
    {
        if (writeToConsole) _console = new LogConsole();
        LogFlusher.Add(this);
        if (filePath == null) return;
        files ??= FileSystem.Local;
        try
        {
            // A named pipe in its place would block the start until something reads it.
            if (files.KindOf(filePath) is FileKind.Folder or FileKind.Other) throw new IOException(filePath + " is not a regular file");
            files.CreateFolder(Path.GetDirectoryName(filePath)!);
            _file = new LogFile(files.Create(filePath));
            _filePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TellConsole("Log file unavailable: " + e.Message);
        }
    }
    /// <summary>Every line as it is written; tests and the host listen here.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>
    /// Every error-level line as it is written, from whichever thread wrote it. Listening here, unlike to
    /// <see cref="Written"/>, costs the other lines nothing, so a fault watch can stay on through steady play.
    /// </summary>
    public event Action<string>? ErrorWritten;

    /// <summary>Error-level lines written so far, caught exceptions among them.</summary>
    public int ErrorCount => Volatile.Read(ref _errors);

    /// <summary>Exceptions caught and played on from so far, repeats that were only counted included.</summary>
    public int CaughtExceptionCount => Volatile.Read(ref _caughtExceptions);

    public void Log(string message) => Write(LogLevel.Info, message);

    /// <summary>An interpolated line, built without allocating: <c>log.Log($"{name} Collided with: {other.Name}")</c>.</summary>
    public void Log([InterpolatedStringHandlerArgument("")] ref LogLine line) => WriteLine(LogLevel.Info);
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An interpolated warning, built without allocating like <see cref="Log(ref LogLine)"/>.</summary>
    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLine line) => WriteLine(LogLevel.Warning);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception caught so that play goes on: an error line with its stack, and one more caught exception.</summary>
    public void Exception(Exception e, string context)
    {
        Interlocked.Increment(ref _caughtExceptions);
        Write(LogLevel.Error, context + ": " + e);
    }

    /// <summary>Counts a caught exception that repeats one already logged, without writing it again.</summary>
    public void CountRepeatedException() => Interlocked.Increment(ref _caughtExceptions);

    internal void BeginLine(int capacity)
    {
        _length = 0;
        Reserve(capacity);
    }

    internal void Append(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        Reserve(value.Length);
        value.CopyTo(0, _line, _length, value.Length);
        _length += value.Length;
    }

    internal void AppendFormatted<T>(T value) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_line.AsSpan(_length), out written, default, null)) Reserve(_line.Length);
        _length += written;
    }

    private void Reserve(int more)
    {
        if (_length + more > _line.Length) Array.Resize(ref _line, Math.Max(_line.Length * 2, _length + more));
    }

    private void WriteLine(LogLevel level)
    {
        var line = _line.AsSpan(0, _length);
        if (Written != null)
        {
            Write(level, line.ToString());
            return;
        }
        lock (_gate) Queue(level, line);
    }

    private void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                Interlocked.Increment(ref _errors);
                ErrorWritten?.Invoke(message);
            }
            Written?.Invoke(level, message);
            Queue(level, message);
        }
    }

    /// <summary>Into the buffers; an error line goes out at once, with everything before it.</summary>
    private void Queue(LogLevel level, ReadOnlySpan<char> message)
    {
        var prefix = level switch { LogLevel.Info => "", LogLevel.Warning => "Warning: ", _ => "Error: " };
        _console?.Append(level != LogLevel.Info, prefix, message);
        _file?.Append(prefix, message);
        NoteDropping();
        if (level == LogLevel.Error || _disposed) FlushLocked();
    }

    /// <summary>Writes out what the log has gathered.</summary>
    public void Flush()
    {
        lock (_gate) FlushLocked();
    }

    private void FlushLocked()
    {
        _console?.Flush();
        _file?.Flush();
        NoteDropping();
    }

    /// <summary>Tells the console once when the file stops taking lines, and again only after it took some.</summary>
    private void NoteDropping()
    {
        if (_file == null || _file.Dropping == _toldDropping) return;
        _toldDropping = _file.Dropping;
        if (_toldDropping) TellConsole("Log file " + _filePath + " cannot take more lines (" + _file.DropReason + "); dropping them until it can");
    }

    private static void TellConsole(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    public void Dispose()
    {
        LogFlusher.Remove(this);
        lock (_gate)
        {
            _disposed = true;
            _console?.Flush();
            _file?.Dispose();
        }
    }
}
