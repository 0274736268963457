using System.Globalization;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Online;
using Hoopline.Game.Scenes;
using Hoopline.Tests;

namespace Hoopline.Desktop.Tests;

/// <summary>A seed repeats a headless run exactly, however slowly the disk and the backend answer, in any process.</summary>
public sealed class SeededRunTests
{
    private const string WaitedLine = "Waited For Remote Config: ";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>The game served by a backend that answers every call <paramref name="delay"/> late.</summary>
    private sealed class SlowlyServedGame(TimeSpan delay) : GameDefinition
    {
        private readonly GameDefinition _game = new HooplineGame();

        public override string Title => _game.Title;
        public override string Version => _game.Version;

        public override GameRun Start(GameWorld world, GameArguments arguments)
        {
            BackendProvider.Use(world, _ => new SlowBackend(delay));
            return _game.Start(world, arguments);
        }
    }

    private sealed record Ending(string Summary, byte[] SavedState, string[] Waits);

    private static Ending Run(string folder, TimeSpan delay, int seconds)
    {
        var options = new HostOptions { Headless = true, Autoplay = true, Seconds = seconds, Seed = 5, DataFolder = folder, Files = new SlowFiles(delay) };
        Assert.Equal(Program.ExitOk, new WatchedGame(new SlowlyServedGame(delay)).Run(options, out var driver));
        var waits = File.ReadAllLines(Path.Combine(folder, "log.txt")).Where(line => line.StartsWith(WaitedLine, StringComparison.Ordinal)).ToArray();
        return new Ending(driver.Summary!, File.ReadAllBytes(Path.Combine(folder, "controller.state")), waits);
    }

    [Fact]
    public void Two_runs_of_a_seed_end_alike_however_late_the_disk_and_the_backend_answer()
    {
        using var folder = new TempFolder();

        // The quick answers come some way into the start-up's frames, the slow ones long after: without waiting for
        // them, the frame each lands on would depend on the machine's speed.
        var quick = Run(folder.File("quick"), TimeSpan.FromMilliseconds(1), seconds: 40);
        var slow = Run(folder.File("slow"), TimeSpan.FromMilliseconds(40), seconds: 40);

        Assert.Equal(quick.Summary, slow.Summary);
        Assert.Equal(quick.SavedState, slow.SavedState);
        Assert.Equal(quick.Waits, slow.Waits);
    }

    [Fact]
    public void The_wall_clock_of_a_headless_run_moves_by_the_time_it_was_fed_however_long_its_frames_took()
    {
        using var folder = new TempFolder();
        var game = new WatchedGame(world =>
        {
            world.Scenes.Register("Probe", w => w.CreateObject("Probe").AddComponent<SlowFrames>());
            return "Probe";
        });

        Assert.Equal(Program.ExitOk, game.Run(new HostOptions { Headless = true, Frames = 10, Seed = 1, DataFolder = folder.Path }, out _));

        // Nine fed frames of a sixtieth of a second lie between the first and the last update; the frames took three
        // times that in real time, which a save throttle or a daily reset must not see.
        var probe = game.World.FindObjectOfType<SlowFrames>()!;
        Assert.Equal(9 / 60.0, (probe.Last - probe.First).TotalSeconds, 3);
    }

    [Fact]
    public async Task Runs_of_a_seed_in_processes_of_their_own_move_every_body_alike()
    {
        // The runtime seeds its hashes anew in every process, so what hangs on them (the order in which the physics
        // meets its contacts) differs only between processes: runs inside this one would agree whatever it does.
        // Two minutes of play see enough falls, passes and shots for that order to matter somewhere.
        using var folder = new TempFolder();
        var runs = Enumerable.Range(0, 3).Select(i => RunProcess(folder.File("run" + i))).ToArray();
        var endings = await Task.WhenAll(runs);

        Assert.All(endings, ending => Assert.Equal(endings[0].Output, ending.Output));
        Assert.All(endings, ending => Assert.Equal(endings[0].SavedState, ending.SavedState));
    }

    /// <summary>The end of a headless run's output (frames and physics fingerprint, summary) and its saved state.</summary>
    private static async Task<(string Output, byte[] SavedState)> RunProcess(string dataFolder)
    {
        using var game = GameProcess.Launch(dataFolder, null, "--headless", "--autoplay", "--seconds", "120", "--seed", "1");
        using var patience = new CancellationTokenSource(Patience);
        var error = game.StandardError.ReadToEndAsync(patience.Token);
        string output = await game.StandardOutput.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);
        await error;
        Assert.True(game.ExitCode == Program.ExitOk, "the run failed (" + game.ExitCode + "): " + output);
        var ending = output.Split('\n').Where(line => line.StartsWith("Ran ", StringComparison.Ordinal) || line.StartsWith("Run (", StringComparison.Ordinal));
        return (string.Join("\n", ending), await File.ReadAllBytesAsync(Path.Combine(dataFolder, "controller.state"), patience.Token));
    }

    [Fact]
    public void Remote_configuration_arrives_within_the_first_frames_of_a_headless_run_from_a_slow_backend()
    {
        using var folder = new TempFolder();

        var ending = Run(folder.File("run"), TimeSpan.FromMilliseconds(300), seconds: 6);

        float waited = float.Parse(ending.Waits[0][WaitedLine.Length..], CultureInfo.InvariantCulture);
        Assert.InRange(waited, 0f, 3f / 60f);
    }

    private sealed class SlowFrames : Component
    {
        public DateTimeOffset First;
        public DateTimeOffset Last;

        protected override void Update()
        {
            Last = World.Clock.GetUtcNow();
            if (Time.FrameCount == 1) First = Last;
            Thread.Sleep(50);
        }
    }
}
