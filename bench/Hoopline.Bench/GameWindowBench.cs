using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Game.Scenes;

namespace Hoopline.Bench;

/// <summary>
/// The game in the 540x960 window, played by the autoplay bot: the stadium with its stands, the team, every
/// defender unit of a generated level and the level's reset. Goal: at least 60 frames per second and a 99th
/// percentile under 20 ms with software GL, and steady play allocating nothing from the first level on, which is
/// reported for the first 25 s of game and for the rest apart. Options: [frames] (default 6000, about 100 s of game,
/// of which the first 120 frames warm up).
/// </summary>
public static class GameWindowBench
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 6000;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new HostOptions { Bench = true, Autoplay = true, Frames = frames, Seed = 1, DataFolder = data };
            int code = Desktop.Program.Run(options, new HooplineGame(), out var driver);
            if (driver.Figures is not { } figures)
            {
                Console.Error.WriteLine("The game window benchmark did not run (exit code " + code + "; is there a display?)");
                return;
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "game window: {0} steady frames, {1:F0} frames/s (goal >= 60), median {2:F2} ms, p99 {3:F2} ms (goal < 20), {4:F0} bytes allocated/frame with the level changes, {5} (goal 0), working set {6:F0} MB",
                figures.Frames, figures.FramesPerSecond, figures.MedianMilliseconds, figures.P99Milliseconds,
                figures.AllocatedBytesPerFrame, figures.DescribeSteadyPlay(), figures.WorkingSetBytes / 1048576.0));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
