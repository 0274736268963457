using System.Diagnostics;
using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Core;
using Hoopline.Game.Online.Leaderboard;

namespace Hoopline.Bench;

/// <summary>
/// The game headless, played by the bot, with the embedded store, against a slow server that answers garbage, and
/// against a server that is down: the time and allocations of each tick of steady play (median, p99, max) must not
/// differ, as nothing of the
/// backend may run on the frame loop. The player's record is put on the board every 10 s of game time, so uploads
/// and their retries are under way throughout. Ticks are paced at real time, so the server's late answers (and the
/// game's health checks) arrive during play as they would in the window.
/// Options: [game seconds] (default 60) [seed] (default 1) [server delay s] (default 2).
/// </summary>
public static class OnlineFrameBench
{
    private const int WarmUpTicks = 600;

    public static void Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 60f;
        int seed = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 1;
        double delay = args.Length > 2 && double.TryParse(args[2], CultureInfo.InvariantCulture, out var d) ? d : 2;
        int ticks = (int)(seconds * HostClock.FramesPerSecond);
        Console.WriteLine(Measure("embedded store", GameArguments.None, seed, ticks));
        using (var slow = new SlowServer(TimeSpan.FromSeconds(delay)))
            Console.WriteLine(Measure("slow server (" + delay.ToString(CultureInfo.InvariantCulture) + " s, garbage)", Backend(slow.Address.ToString()), seed, ticks));
        Console.WriteLine(Measure("server down", Backend("http://127.0.0.1:9/"), seed, ticks));
    }

    private static GameArguments Backend(string address) => new([("--backend", address)]);

    private static string Measure(string what, GameArguments arguments, int seed, int ticks)
    {
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (world, run) = HeadlessGame.Start(data, seed, arguments);
            using (world)
            {
                var bot = run.CreateBot();
                var times = new FrameTimes();
                var pace = Stopwatch.StartNew();
                for (int i = 0; i < WarmUpTicks + ticks; i++)
                {
                    while (pace.Elapsed.TotalSeconds < i * (double)HostClock.FixedDelta) Thread.Sleep(1);
                    if (i % 600 == 0) PutRecord();
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    bot.Feed(world.Input, i);
                    world.Tick(HostClock.FixedDelta);
                    double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                    bool steady = run.ObserveFrame();
                    if (i >= WarmUpTicks && steady) times.Add(milliseconds, bytes);
                }
                world.Quit();
                return times.Describe(what) + "; max " + times.Max.ToString("F2", CultureInfo.InvariantCulture) + " ms; " + run.Summary();
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The player's name and the record's upload, as the leaderboard button asks for it (without opening the board over play).</summary>
    private static void PutRecord()
    {
        if (GameManager.Instance is not { } manager || LeaderboardInputField.Instance is not { } field) return;
        if (!field.NAME_ELIGIBLE) field.OnPlayerNameChange("BENCH");
        FireDatabase.Instance?.SaveScore(false);
    }
}
