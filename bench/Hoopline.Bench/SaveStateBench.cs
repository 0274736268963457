using System.Diagnostics;
using Hoopline.Engine;
using Hoopline.Game.Core;

namespace Hoopline.Bench;

/// <summary>
/// Times saving and loading "/controller.state" in a temporary folder: what a save costs the main thread
/// (encoding and queueing; the goal is well under a frame's slack), what the write and flush cost the
/// worker, and a load; the goal is under 2 ms each.
/// </summary>
public static class SaveStateBench
{
    private const int DefaultRuns = 1000;
    private const int WarmUpRuns = 50;

    /// <summary>Optional first argument: the number of timed runs of each operation.</summary>
    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : DefaultRuns;
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        using var world = new GameWorld(new WorldOptions { DataFolder = folder, LogToConsole = false });
        try
        {
            var data = new PlayerData(12, "1.4.2", 37, 15_250, 2, Match(), 3);
            var mainThread = new double[runs];
            var worker = new double[runs];
            Save(world, data, folder, new double[WarmUpRuns], new double[WarmUpRuns]);
            Time(WarmUpRuns, () => SaveSystem.LoadGameState(folder, world.Log, world.Files, out _));
            Save(world, data, folder, mainThread, worker);
            Report("save, main thread (encode and queue)", mainThread);
            Report("save, worker (write, flush, rename, flush folder)", worker);
            Report("load", Time(runs, () => SaveSystem.LoadGameState(folder, world.Log, world.Files, out _)));
            Console.WriteLine($"file: {new FileInfo(SaveSystem.SavePath(folder)).Length} bytes, {runs} runs each");
        }
        finally
        {
            world.FinishWrites();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Each run: the main thread's share up to the queued write, then the wait until the write is on disk.</summary>
    private static void Save(GameWorld world, PlayerData data, string folder, double[] mainThread, double[] worker)
    {
        for (int i = 0; i < mainThread.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            SaveSystem.SaveGameState(SaveSystem.Encode(data), folder, world.Writes, world.Log);
            long queued = Stopwatch.GetTimestamp();
            world.Writes.WaitForIdle();
            mainThread[i] = Stopwatch.GetElapsedTime(start, queued).TotalMilliseconds;
            worker[i] = Stopwatch.GetElapsedTime(queued).TotalMilliseconds;
        }
        world.FinishWrites();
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
        Console.WriteLine($"{name}: mean {milliseconds.Average():F4} ms, median {median:F4} ms, p99 {p99:F4} ms, max {milliseconds[^1]:F4} ms");
    }
}
