using System.Diagnostics;
using System.Globalization;

namespace Hoopline.Bench;

/// <summary>
/// Launches the game several times and times each launch until it reports its first drawn frame.
/// Goal: under 1 s. Options: [runs] (default 5).
/// </summary>
public static class StartupBench
{
    private const string FirstFrameMarker = "First frame drawn";

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 5;
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            double? ms = TimeOneLaunch();
            if (ms == null)
            {
                Console.Error.WriteLine("The game did not draw a frame (is there a display?)");
                return;
            }
            times.Add(ms.Value);
        }
        times.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "startup: median {0:F0} ms, best {1:F0} ms, worst {2:F0} ms over {3} launches (goal < 1000 ms)",
            times[times.Count / 2], times[0], times[^1], times.Count));
    }

    private static double? TimeOneLaunch()
    {
        var data = Path.Combine(Path.GetTempPath(), "hoopline-startup-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hoopline.Desktop.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("2");
        start.Environment["HOOPLINE_DATA_DIR"] = data;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? firstFrame = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (firstFrame == null && line.StartsWith(FirstFrameMarker, StringComparison.Ordinal)) firstFrame = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return firstFrame;
    }
}
