/*
 * Command-line entry point that picks a benchmark from a table and runs it on the calling thread.
 * Main compares the first argument with the names in the table, passes the remaining arguments to
 * the matching delegate, and falls through to the usage list when nothing matched.
 */
namespace Hoopline.Bench;

/// <summary>Runs the benchmark named by the first argument; with none, lists them.</summary>
public static class Program
{
    /// <summary>
    /// To add a benchmark, add a row here: both the lookup and the usage list read this table. The
    /// first matching row wins and case is ignored, so names must differ by more than case. Rows
    /// are listed in the order they stand in.
    /// </summary>
    private static readonly (string Name, string About, Action<string[]> Run)[] Benchmarks =
    [
        ("render", "window frame times with 300 lit meshes and the overlay", RenderBench.Run),
        ("startup", "time from launch to the first drawn frame and to the game scene", StartupBench.Run),
        ("animation", "animated figures with IK: time and allocations per frame", AnimationBench.Run),
        ("tween", "hundreds of endless tweens and sequences: time and allocations per frame", TweenBench.Run),
        ("physics", "200 bodies and 2,000 updating components headless: ticks per second and allocations per tick", PhysicsBench.Run),
        ("opposition", "defender units chasing and tackling: time and allocations per frame", OppositionBench.Run),
        ("stadium", "stadium build times, renderers and court frame rates", StadiumBench.Run),
        ("gamewindow", "the game in the window, played by the bot: fps, median and p99 frame time", GameWindowBench.Run),
        ("dunk", "the dunk in the window, played by the bot: fps, median and p99 frame time and bytes per frame of the path mini-game and the staged dunk", DunkWindowBench.Run),
        ("shot", "the three-pointer in the window, played by the bot: the aim's and the shot's fps, median and p99 frame time", ShotWindowBench.Run),
        ("special", "the special modes in the window, played by the bot: fps, median and p99 frame time and bytes per frame of each", SpecialWindowBench.Run),
        ("autoplay", "the game headless, played by the bot: speed-up against real time and bytes allocated per tick", AutoplayBench.Run),
        ("crowd", "the full stands headless: time and allocations per frame with the crowd standing and hopping", CrowdBench.Run),
        ("presentation", "camera switches, confetti, feedback and reaction words headless: time and allocations per frame", PresentationBench.Run),
        ("metawindow", "the main menu and each full-screen panel it opens, in the window: fps, median and p99 frame time of each", MetaWindowBench.Run),
        ("meta", "shop and achievements panels: building with their tiles, opening, first paint of their pictures; a trail's time and bytes per frame", MetaBench.Run),
        ("savestate", "saving and loading the controller state", SaveStateBench.Run),
        ("gestures", "shape classification against each shape's templates and 100 under one name, next to the plain way", GestureBench.Run),
        ("slowserver", "the game headless with the embedded store, a slow server answering garbage and a server that is down: tick times", OnlineFrameBench.Run),
        ("server", "a server process on loopback: top-100 reads and record writes per second, latency and memory (sqlite | postgres)", ServerLoadBench.Run),
    ];

    /// <summary>
    /// Returns 0 after a benchmark ran or when no name was given, and 2 for an unknown name. The
    /// delegates return nothing, so 0 after a run says only that it ended without an exception.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0)
            foreach (var (name, _, run) in Benchmarks)
                if (string.Equals(name, args[0], StringComparison.OrdinalIgnoreCase))
                {
                    // The name is cut off, so a benchmark finds its own first option at index 0:
                    // "render 300" hands ["300"] to RenderBench, and "render" alone hands over an
                    // empty array.
                    run(args[1..]);
                    return 0;
                }
        // The error goes to the error stream while the usage goes to standard output, so
        // redirected output does not hide it.
        if (args.Length > 0) Console.Error.WriteLine("Unknown benchmark '" + args[0] + "'.");
        Console.WriteLine("Usage: Hoopline.Bench NAME [options]   (run under xvfb-run for the window benchmarks)");
        foreach (var (name, about, _) in Benchmarks) Console.WriteLine("  " + name.PadRight(12) + about);
        return args.Length > 0 ? 2 : 0;
    }
}
