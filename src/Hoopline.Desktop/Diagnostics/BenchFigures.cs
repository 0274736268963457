using System.Globalization;

namespace Hoopline.Desktop.Diagnostics;

/// <summary>The figures of a measured run, in steady state.</summary>
internal readonly record struct BenchFigures(
    int Frames, double MedianMilliseconds, double P99Milliseconds, double FramesPerSecond,
    double AllocatedBytesPerFrame, int Gen0Collections, long ManagedHeapBytes, long WorkingSetBytes)
{
    /// <summary>From process launch to the end of the first drawn frame; 0 when nothing was drawn.</summary>
    public double StartupMilliseconds { get; init; }

    /// <summary>Frames of steady play among the measured ones (the middle of a level) in the first seconds of game, and what they allocated.</summary>
    public SteadyPlayAllocation EarlyPlay { get; init; }

    /// <summary>Frames of steady play after the first seconds of game, and what they allocated.</summary>
    public SteadyPlayAllocation LaterPlay { get; init; }

    /// <summary>All measured frames of steady play.</summary>
    public SteadyPlayAllocation SteadyPlay => new(EarlyPlay.Frames + LaterPlay.Frames, EarlyPlay.Bytes + LaterPlay.Bytes);

    public string Describe(string mode) => string.Format(CultureInfo.InvariantCulture,
        "Bench ({0}): {1} steady frames, median {2:F2} ms, p99 {3:F2} ms, {4:F0} frames/s, {5:F0} bytes allocated/frame "
        + "({10}), {6} gen0 collections, {7}managed heap {8:F1} MB, working set {9:F1} MB",
        mode, Frames, MedianMilliseconds, P99Milliseconds, FramesPerSecond, AllocatedBytesPerFrame, Gen0Collections,
        StartupMilliseconds > 0 ? string.Format(CultureInfo.InvariantCulture, "first frame {0:F0} ms after launch, ", StartupMilliseconds) : "",
        ManagedHeapBytes / 1048576.0, WorkingSetBytes / 1048576.0, DescribeSteadyPlay());

    /// <summary>"0.0 in 4669 frames of steady play: 0.0 in the first 25 s of game, 0.0 after".</summary>
    public string DescribeSteadyPlay() => string.Format(CultureInfo.InvariantCulture,
        "{0:F1} in {1} frames of steady play: {2:F1} in {3} frames of the first {4:F0} s of game, {5:F1} in {6} after",
        SteadyPlay.BytesPerFrame, SteadyPlay.Frames, EarlyPlay.BytesPerFrame, EarlyPlay.Frames, FrameStats.EarlyPlaySeconds,
        LaterPlay.BytesPerFrame, LaterPlay.Frames);
}

/// <summary>Frames of steady play and the managed bytes they allocated.</summary>
internal readonly record struct SteadyPlayAllocation(int Frames, long Bytes)
{
    public double BytesPerFrame => Frames > 0 ? Bytes / (double)Frames : 0;

    public SteadyPlayAllocation With(long allocated) => new(Frames + 1, Bytes + allocated);
}
