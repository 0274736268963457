using System.Runtime.CompilerServices;

namespace Hoopline.Engine.Diagnostics;

/// <summary>
/// Writes out what every open log has gathered: a short while after its lines came (so a line reaches the file and
/// the console within <see cref="Period"/>), and when the process exits or dies of an exception nobody caught, so the
/// lines that led to a crash are kept. Logs are held weakly: one never disposed does not live on for it.
/// </summary>
internal static class LogFlusher
{
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(50);

    private static readonly ConditionalWeakTable<DebugLog, object?> Open = new();
    private static readonly Timer Ticker = new(_ => FlushAll());
    private static int _started;

    static LogFlusher()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushAll();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => FlushAll();
    }

    public static void Add(DebugLog log)
    {
        Open.AddOrUpdate(log, null);
        if (Interlocked.Exchange(ref _started, 1) == 0) Ticker.Change(Period, Period);
    }

    public static void Remove(DebugLog log) => Open.Remove(log);

    private static void FlushAll()
    {
        foreach (var (log, _) in Open) log.Flush();
    }
}
