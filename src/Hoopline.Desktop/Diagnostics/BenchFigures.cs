using System.Globalization;

namespace Hoopline.Desktop.Diagnostics;

/// <summary>The figures of a measured run, in steady state.</summary>
internal readonly record struct BenchFigures(
    int Frames, double MedianMilliseconds, double P99Milliseconds, double FramesPerSecond,
    double AllocatedBytesPerFrame, int Gen0Collections, long ManagedHeapBytes, long WorkingSetBytes)
{
    /// <summary>From process launch to the end of the first drawn frame; 0 when nothing was drawn.</summary>
    public double StartupMilliseconds { get; init; }

    /// <summary>Frames of steady play among the measured ones (the middle of a level), and what each allocated on average.</summary>
    public int SteadyPlayFrames { get; init; }
    public double SteadyPlayBytesPerFrame { get; init; }

    public string Describe(string mode) => string.Format(CultureInfo.InvariantCulture,
        "Bench ({0}): {1} steady frames, median {2:F2} ms, p99 {3:F2} ms, {4:F0} frames/s, {5:F0} bytes allocated/frame "
        + "({10:F1} in {11} frames of steady play), {6} gen0 collections, {7}managed heap {8:F1} MB, working set {9:F1} MB",
        mode, Frames, MedianMilliseconds, P99Milliseconds, FramesPerSecond, AllocatedBytesPerFrame, Gen0Collections,
        StartupMilliseconds > 0 ? string.Format(CultureInfo.InvariantCulture, "first frame {0:F0} ms after launch, ", StartupMilliseconds) : "",
        ManagedHeapBytes / 1048576.0, WorkingSetBytes / 1048576.0, SteadyPlayBytesPerFrame, SteadyPlayFrames);
}
