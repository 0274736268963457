using System.Diagnostics;
using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Game.Presentation;

namespace Hoopline.Bench;

/// <summary>
/// The game scene headless with its full stands, standing before the first pass: the time a frame takes while the
/// crowd stands still and while every figure hops (its tween and the rewrite of its merged copy), and the managed
/// bytes allocated per frame in both (goal: 0), after a first celebration has warmed up; and how long building the
/// stadium again with a fresh crowd takes (a new game scene does it). Options: [frames] per phase (default 1200).
/// </summary>
public static class CrowdBench
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 1200;
        HeadlessGame.InFreshFolder(seed: 1, world => Measure(world, frames));
    }

    private static void Measure(GameWorld world, int frames)
    {
        // As in a window: an undrawn world would skip rewriting the merged copies this measures.
        world.IsDrawn = true;
        SpectatorController? crowd = null;
        for (int i = 0; i < 600 && crowd is not { Spectators.Count: > 0 }; i++)
        {
            world.Tick(HostClock.FixedDelta);
            crowd = StadiumController.instance?._stadiumGO?.GetComponentInChildren<SpectatorController>();
        }
        if (crowd == null)
        {
            Console.Error.WriteLine("The crowd benchmark found no crowd.");
            return;
        }
        crowd.CelebrateSpectators();
        Frames(world, 120);
        crowd.StopCelebration();
        Frames(world, 120);
        var (restMicros, restBytes) = Frames(world, frames);
        crowd.CelebrateSpectators();
        var (hopMicros, hopBytes) = Frames(world, frames);
        crowd.StopCelebration();
        int figures = crowd.Spectators.Count;
        var stadium = StadiumController.instance!;
        var rebuild = Stopwatch.StartNew();
        stadium.ActivateStadium(stadium.currentStadium);
        world.Tick(HostClock.FixedDelta);
        rebuild.Stop();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "crowd: {0} figures; standing {1:F0} us per frame, {2:F1} bytes/frame; hopping {3:F0} us per frame, {4:F1} bytes/frame (goal 0); stadium and crowd built again in {5:F1} ms",
            figures, restMicros, restBytes, hopMicros, hopBytes, rebuild.Elapsed.TotalMilliseconds));
    }

    private static (double Micros, double Bytes) Frames(GameWorld world, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) world.Tick(HostClock.FixedDelta);
        clock.Stop();
        return (clock.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }
}
