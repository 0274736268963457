/*
 * Collects one time and one byte count per frame through Add, and turns them into a line of text
 * in Describe. Describe sorts a copy, so the stored times keep their order and more frames can be
 * added afterwards; with no frames its figures are zero.
 */
using System.Globalization;

namespace Hoopline.Bench;

/// <summary>The times and allocations of the frames of one part of play, and their figures against the window goals.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = new(4096);
    private long _bytes;
    private int _allocating;

    public int Count => _milliseconds.Count;

    public double Max => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    public void Add(double milliseconds, long bytes)
    {
        _milliseconds.Add(milliseconds);
        _bytes += bytes;
        if (bytes > 0) _allocating++;
    }

    public string Describe(string part)
    {
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        double total = sorted.Sum();
        return string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} frames, {2:F0} frames/s (goal >= 60), median {3:F2} ms, p99 {4:F2} ms (goal < 20), {5:F1} bytes allocated/frame, in {6} frames that allocate anything",
            part, sorted.Length, total > 0 ? sorted.Length * 1000.0 / total : 0, Percentile(sorted, 0.5), Percentile(sorted, 0.99),
            sorted.Length > 0 ? _bytes / (double)sorted.Length : 0, _allocating);
    }

    /// <summary>
    /// Takes the nearest rank without interpolating: for 150 frames p99 is index 148, and the
    /// median of 4 is index 1, the lower middle. The input must be ascending and p above 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
