using System.Diagnostics;
using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;
using Hoopline.Game.Scenes;

namespace Hoopline.Bench;

/// <summary>
/// The game in the 540x960 window played by the bot, measured only while a dunk is on: the frames of the path
/// mini-game (the ball following its path, the line drawn over the court) and those of the staged dunk (the leap, the
/// slam and the cheer). Goal: at least 60 frames per second and a 99th percentile under 20 ms with software GL, and
/// nothing allocated while the ball follows its path (the frame a variant appears builds it, and a level's reset builds
/// the next module). The first dunk warms the code up and is not counted. Options: [frames] (default 4800).
/// </summary>
public static class DunkWindowBench
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 4800;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new WatchedGame();
            var options = new HostOptions { Bench = true, Autoplay = true, Frames = frames, Seed = 1, DataFolder = data };
            int code = Desktop.Program.Run(options, game, out _);
            if (game.Run == null || game.Run.Path.Count + game.Run.Dunk.Count == 0)
            {
                Console.Error.WriteLine("The dunk window benchmark saw no dunk (exit code " + code + "; is there a display?)");
                return;
            }
            Console.WriteLine(game.Run.Path.Describe("path mini-game"));
            Console.WriteLine(game.Run.Dunk.Describe("staged dunk"));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The game itself, with a watch on its frames.</summary>
    private sealed class WatchedGame : GameDefinition
    {
        private readonly HooplineGame _game = new();

        public WatchedRun? Run { get; private set; }

        public override string Title => _game.Title;

        public override GameRun Start(GameWorld world, GameArguments arguments) => Run = new WatchedRun(_game.Start(world, arguments));
    }

    /// <summary>
    /// Times each frame from one look at the game to the next (the tick, the drawing and the swap of the window) and
    /// files it under the part of the dunk it showed, once the first dunk has warmed the code up.
    /// </summary>
    private sealed class WatchedRun(GameRun run) : GameRun
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private long _allocated = GC.GetAllocatedBytesForCurrentThread();
        private DunkMinigame? _firstDunk;

        public FrameTimes Path { get; } = new();
        public FrameTimes Dunk { get; } = new();

        public override string FirstScene => run.FirstScene;
        public override IInputFeed CreateBot() => run.CreateBot();
        public override string Summary() => run.Summary();

        public override bool ObserveFrame()
        {
            bool steady = run.ObserveFrame();
            double milliseconds = _clock.Elapsed.TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            _clock.Restart();
            var minigame = DunkMinigame.Instance;
            bool inDunk = LevelController.Instance?.currentModule == ActiveModule.DunkModule && minigame != null;
            if (inDunk && _firstDunk == null) _firstDunk = minigame;
            if (inDunk && minigame != _firstDunk) (minigame!.IsRunning ? Path : Dunk).Add(milliseconds, allocated - _allocated);
            _allocated = allocated;
            return steady;
        }
    }

    private sealed class FrameTimes
    {
        private readonly List<double> _milliseconds = new(4096);
        private long _bytes;
        private int _allocating;

        public int Count => _milliseconds.Count;

        public void Add(double milliseconds, long bytes)
        {
            _milliseconds.Add(milliseconds);
            _bytes += bytes;
            if (bytes > 0) _allocating++;
        }

        public string Describe(string part)
        {
            var sorted = _milliseconds.ToArray();
            Array.Sort(sorted);
            double total = sorted.Sum();
            return string.Format(CultureInfo.InvariantCulture,
                "{0}: {1} frames, {2:F0} frames/s (goal >= 60), median {3:F2} ms, p99 {4:F2} ms (goal < 20), {5:F1} bytes allocated/frame, in {6} frames that allocate anything",
                part, sorted.Length, total > 0 ? sorted.Length * 1000.0 / total : 0, Percentile(sorted, 0.5), Percentile(sorted, 0.99),
                sorted.Length > 0 ? _bytes / (double)sorted.Length : 0, _allocating);
        }

        private static double Percentile(double[] sorted, double p) =>
            sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }
}
