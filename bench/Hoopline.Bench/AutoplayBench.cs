using System.Diagnostics;
using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;

namespace Hoopline.Bench;

/// <summary>
/// The game without a window, played by the autoplay bot on a fixed seed at the host's fixed step. Reports how
/// many times faster than real time it runs (goal at least 200) and the managed bytes allocated per tick in steady
/// play: ticks in the middle of a level, away from the frames where a level ends, resets or a scene loads (goal 0).
/// The measured stretch follows an unmeasured warm-up, so the figures are the game's and not the just-in-time
/// compiler's; the warm-up's own speed is printed too.
/// Options: [game seconds] (default 300) [seed] (default 1) [warm-up game seconds] (default 60).
/// </summary>
public static class AutoplayBench
{
    public static void Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 300f;
        int seed = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 1;
        float warmUp = args.Length > 2 && float.TryParse(args[2], CultureInfo.InvariantCulture, out var w) ? w : 60f;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (world, run) = HeadlessGame.Start(data, seed);
            using (world) Measure(world, run, Ticks(warmUp), Ticks(seconds));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static int Ticks(float gameSeconds) => Math.Max(0, (int)(gameSeconds * HostClock.FramesPerSecond));

    private static void Measure(GameWorld world, GameRun run, int warmUpTicks, int ticks)
    {
        var bot = run.CreateBot();
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; i < warmUpTicks; i++)
        {
            bot.Feed(world.Input, i);
            world.Tick(HostClock.FixedDelta);
            run.ObserveFrame();
        }
        warmUp.Stop();
        if (warmUpTicks > 0)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "autoplay warm-up: {0:F0} s of game from a cold start in {1:F2} s, {2:F0}x real time",
                warmUpTicks / (double)HostClock.FramesPerSecond, warmUp.Elapsed.TotalSeconds, warmUpTicks / (double)HostClock.FramesPerSecond / warmUp.Elapsed.TotalSeconds));
        var allocated = new long[ticks];
        var steady = new bool[ticks];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < ticks; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Feed(world.Input, warmUpTicks + i);
            world.Tick(HostClock.FixedDelta);
            steady[i] = run.ObserveFrame();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        clock.Stop();
        Report(run, ticks, clock.Elapsed.TotalSeconds, allocated, steady);
    }

    private static void Report(GameRun run, int ticks, double wallSeconds, long[] allocated, bool[] steady)
    {
        double gameSeconds = ticks / (double)HostClock.FramesPerSecond;
        long steadyBytes = 0;
        int steadyTicks = 0, allocatingTicks = 0;
        for (int i = 0; i < ticks; i++)
        {
            if (!steady[i]) continue;
            steadyTicks++;
            steadyBytes += allocated[i];
            if (allocated[i] > 0) allocatingTicks++;
        }
        long total = 0;
        foreach (var bytes in allocated) total += bytes;
        Console.WriteLine("Autoplay: " + run.Summary());
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "autoplay: {0:F0} s of game in {1:F2} s, {2:F0}x real time (goal >= 200); steady play {3} ticks, {4:F1} bytes allocated/tick (goal 0), {5} ticks allocating; all ticks {6:F0} bytes/tick",
            gameSeconds, wallSeconds, gameSeconds / wallSeconds, steadyTicks, steadyTicks > 0 ? steadyBytes / (double)steadyTicks : 0,
            allocatingTicks, total / (double)ticks));
    }
}
