namespace Hoopline.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: plain lines to the console (when asked) and to a log file in the data folder.</summary>
public sealed class DebugLog : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly bool _console;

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
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Exception(Exception e, string context) => Write(LogLevel.Error, context + ": " + e);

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
