using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Hoopline.Bench;

/// <summary>
/// Launches the game, as its own build left it, several times and times each launch until it reports its first
/// drawn frame (goal: under 1 s) and until the main menu takes input: the loading screen gone with the game scene
/// loaded behind the menu, the embedded backend having answered the remote configuration (goal: under 1.5 s). The
/// first figure is the game's own, the second the moment its line arrives (the log writes lines out within 50 ms).
/// Options: [runs] (default 5).
/// </summary>
public static class StartupBench
{
    private const string FirstFrameMarker = "First frame drawn ";
    private const string MenuMarker = "[EventCenter] OnSceneLoaded - Game Scene";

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
        Report("startup to the main menu taking input", gameScenes, 1500);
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
        start.ArgumentList.Add(Path.Combine(GameFolder(), "Hoopline.Desktop.dll"));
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
            if (firstFrame == null && line.StartsWith(FirstFrameMarker, StringComparison.Ordinal)) firstFrame = Milliseconds(line);
            if (gameScene == null && line.StartsWith(MenuMarker, StringComparison.Ordinal)) gameScene = clock.Elapsed.TotalMilliseconds;
        }
        process.WaitForExit();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return (firstFrame, gameScene);
    }

    /// <summary>"First frame drawn 453 ms after launch": the game's own figure, from its process start.</summary>
    private static double? Milliseconds(string line)
    {
        var figure = line.AsSpan(FirstFrameMarker.Length);
        int end = figure.IndexOf(' ');
        return end > 0 && double.TryParse(figure[..end], CultureInfo.InvariantCulture, out var ms) ? ms : null;
    }

    /// <summary>The game's build folder, the one the game runs from, native libraries beside it.</summary>
    private static string GameFolder()
    {
        foreach (var data in typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (data.Key == "GameFolder" && data.Value != null) return data.Value;
        return AppContext.BaseDirectory;
    }
}
