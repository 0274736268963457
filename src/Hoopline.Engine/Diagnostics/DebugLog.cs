using System.Runtime.CompilerServices;

namespace Hoopline.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: plain lines to the console (when asked) and to a log file in the data folder.</summary>
public sealed class DebugLog : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly bool _console;
    private char[] _line = new char[256];
    private int _length;
    private int _errors;
    private int _caughtExceptions;

    public DebugLog(string? filePath, bool writeToConsole)
    {
        _console = writeToConsole;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Log file unavailable: " + e.Message);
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
    public void Log([InterpolatedStringHandlerArgument("")] ref LogLine line) => WriteInfoLine();
    public void Warning(string message) => Write(LogLevel.Warning, message);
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

    private void WriteInfoLine()
    {
        var line = _line.AsSpan(0, _length);
        if (Written != null)
        {
            Write(LogLevel.Info, line.ToString());
            return;
        }
        if (_console) Console.Out.WriteLine(line);
        _file?.WriteLine(line);
    }

    private void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref _errors);
            ErrorWritten?.Invoke(message);
        }
        Written?.Invoke(level, message);
        if (_console)
        {
            if (level == LogLevel.Info) Console.WriteLine(message);
            else Console.Error.WriteLine(level + ": " + message);
        }
        _file?.WriteLine(level == LogLevel.Info ? message : level + ": " + message);
    }

    public void Dispose() => _file?.Dispose();
}
