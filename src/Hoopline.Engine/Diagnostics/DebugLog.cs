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

    public void Log(string message) => Write(LogLevel.Info, message);

    /// <summary>An interpolated line, built without allocating: <c>log.Log($"{name} Collided with: {other.Name}")</c>.</summary>
    public void Log([InterpolatedStringHandlerArgument("")] ref LogLine line) => WriteLine(LogLevel.Info);
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An interpolated warning, built without allocating like <see cref="Log(ref LogLine)"/>.</summary>
    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLine line) => WriteLine(LogLevel.Warning);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Exception(Exception e, string context) => Write(LogLevel.Error, context + ": " + e);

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
        // A warning reads as Write puts it: the level, then the line.
        var prefix = level == LogLevel.Warning ? "Warning: " : "";
        if (_console)
        {
            var console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.Write(prefix);
            console.WriteLine(line);
        }
        if (_file == null) return;
        _file.Write(prefix);
        _file.WriteLine(line);
    }

    private void Write(LogLevel level, string message)
    {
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
