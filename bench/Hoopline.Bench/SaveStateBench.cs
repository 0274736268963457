using System.Diagnostics;
using Hoopline.Engine.Diagnostics;
using Hoopline.Game.Core;

namespace Hoopline.Bench;

/// <summary>Times saving and loading "/controller.state" in a temporary folder; the goal is under 2 ms each.</summary>
public static class SaveStateBench
{
    private const int DefaultRuns = 1000;
    private const int WarmUpRuns = 50;

    /// <summary>Optional first argument: the number of timed runs of each operation.</summary>
    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : DefaultRuns;
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new DebugLog(null, writeToConsole: false);
        try
        {
            var data = new PlayerData(12, "1.4.2", 37, 15_250, 2, Match(), 3);
            Time(WarmUpRuns, () => SaveSystem.SaveGameState(data, folder, log));
            Time(WarmUpRuns, () => SaveSystem.LoadGameState(folder, log));
            Report("save", Time(runs, () => SaveSystem.SaveGameState(data, folder, log)));
            Report("load", Time(runs, () => SaveSystem.LoadGameState(folder, log)));
            Console.WriteLine($"file: {new FileInfo(SaveSystem.SavePath(folder)).Length} bytes, {runs} runs each");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static BasketballGame Match()
    {
        var game = new BasketballGame(17, "Kora", 3, 1, 2) { currentTime = 23.5f, playerScore = 4, aiScore = 2 };
        game.StartGame();
        return game;
    }

    private static double[] Time(int runs, Action operation)
    {
        var milliseconds = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation();
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return milliseconds;
    }

    private static void Report(string name, double[] milliseconds)
    {
        Array.Sort(milliseconds);
        double median = milliseconds[milliseconds.Length / 2];
        double p99 = milliseconds[(int)(milliseconds.Length * 0.99)];
        Console.WriteLine($"{name}: mean {milliseconds.Average():F3} ms, median {median:F3} ms, p99 {p99:F3} ms, max {milliseconds[^1]:F3} ms");
    }
}
