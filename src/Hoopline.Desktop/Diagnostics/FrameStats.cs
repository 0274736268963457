using System.Diagnostics;

namespace Hoopline.Desktop.Diagnostics;

/// <summary>
/// Frame times and managed allocations of a measured run. The first frames warm up (code paths
/// compile, caches fill) and count only towards the start-up figure. Allocations are also summed over the
/// frames that the game calls steady play, apart for the first seconds of game and the rest.
/// </summary>
internal sealed class FrameStats(int expectedFrames)
{
    public const int WarmupFrames = 120;

    /// <summary>The early part of a run, whose first levels fill what later ones reuse, is told apart from the rest.</summary>
    public const float EarlyPlaySeconds = 25f;

    private readonly double[] _frameMilliseconds = new double[Math.Max(1, expectedFrames)];
    private readonly Stopwatch _clock = new();
    private int _count;
    private int _frame;
    private long _steadyAllocated;
    private long _allocatedAtStart;
    private long _steadyTicks;
    private int _collectionsAtStart;
    private long _allocatedAtFrameStart;
    private SteadyPlayAllocation _earlyPlay;
    private SteadyPlayAllocation _laterPlay;

    public void BeginFrame()
    {
        if (_frame == WarmupFrames)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtStart = GC.CollectionCount(0);
        }
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
    }

    /// <param name="steadyPlay">Whether the game called this frame steady play.</param>
    /// <param name="gameSeconds">The game's unscaled time at the end of the frame.</param>
    public void EndFrame(bool steadyPlay, float gameSeconds)
    {
        _clock.Stop();
        if (_frame >= WarmupFrames && _count < _frameMilliseconds.Length)
        {
            _frameMilliseconds[_count++] = _clock.Elapsed.TotalMilliseconds;
            _steadyTicks += _clock.ElapsedTicks;
            long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            _steadyAllocated = allocatedNow - _allocatedAtStart;
            long allocated = allocatedNow - _allocatedAtFrameStart;
            if (steadyPlay && gameSeconds < EarlyPlaySeconds) _earlyPlay = _earlyPlay.With(allocated);
            else if (steadyPlay) _laterPlay = _laterPlay.With(allocated);
        }
        _frame++;
    }

    public BenchFigures Figures(double startupMilliseconds = 0)
    {
        var sorted = _frameMilliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        double seconds = _steadyTicks / (double)Stopwatch.Frequency;
        return new BenchFigures(
            Frames: _count,
            MedianMilliseconds: Percentile(sorted, 0.5),
            P99Milliseconds: Percentile(sorted, 0.99),
            FramesPerSecond: seconds > 0 ? _count / seconds : 0,
            AllocatedBytesPerFrame: _count > 0 ? _steadyAllocated / (double)_count : 0,
            Gen0Collections: GC.CollectionCount(0) - _collectionsAtStart,
            ManagedHeapBytes: GC.GetTotalMemory(false),
            WorkingSetBytes: Environment.WorkingSet)
        {
            StartupMilliseconds = startupMilliseconds,
            EarlyPlay = _earlyPlay,
            LaterPlay = _laterPlay,
        };
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
