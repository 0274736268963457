using System.Diagnostics;

namespace Hoopline.Game.Tests.Online;

/// <summary>Waits on work of other threads (the embedded store, a download) as frames go by, however loaded the machine is.</summary>
public static class WorkerWaits
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Ticks, giving worker threads a moment between frames, until the condition holds; false if it never did in time.</summary>
    public static bool TickUntilDone(this GameTestWorld t, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < Patience)
        {
            Thread.Sleep(1);
            t.Tick();
        }
        return condition();
    }
}
