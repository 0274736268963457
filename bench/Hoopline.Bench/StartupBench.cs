using System.Diagnostics;
using System.Globalization;

namespace Hoopline.Bench;

/// <summary>
/// Launches the game several times and times each launch until it reports its first drawn frame
/// (goal: under 1 s) and until the game scene has loaded behind the menu, with the embedded backend
/// answering the remote configuration (goal: under 1.5 s). Options: [runs] (default 5).
/// </summary>
public static class StartupBench
{
    private const string FirstFrameMarker = "First frame drawn";
    private const string GameSceneMarker = "[EventCenter] OnSceneLoaded - Game Scene";

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 5;
        var firstFrames = new List<double>();
        var gameScenes = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (firstFrame, gameScene) = TimeOneLaunch();
            if (firstFrame == null || gameScene == null)
            {
                Console.Error.WriteLine("The game did not draw a frame or load its game scene (is there a display?)");
                return;
            }
            firstFrames.Add(firstFrame.Value);
            gameScenes.Add(gameScene.Value);
        }
        Report("startup to the first drawn frame", firstFrames, 1000);
        Report("startup to the game scene", gameScenes, 1500);
    }

    private static void Report(string what, List<double> times, int goalMs)
    {
        times.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: median {1:F0} ms, best {2:F0} ms, worst {3:F0} ms over {4} launches (goal < {5} ms)",
            what, times[times.Count / 2], times[0], times[^1], times.Count, goalMs));
    }

    private static (double? FirstFrame, double? GameScene) TimeOneLaunch()
    {
        var data = Path.Combine(Path.GetTempPath(), "hoopline-startup-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hoopline.Desktop.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("60");
        start.Environment["HOOPLINE_DATA_DIR"] = data;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? firstFrame = null, gameScene = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (firstFrame == null && line.StartsWith(FirstFrameMarker, StringComparison.Ordinal)) firstFrame = clock.Elapsed.TotalMilliseconds;
            if (gameScene == null && line.StartsWith(GameSceneMarker, StringComparison.Ordinal)) gameScene = clock.Elapsed.TotalMilliseconds;
        }
        process.WaitForExit();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return (firstFrame, gameScene);
    }
}
