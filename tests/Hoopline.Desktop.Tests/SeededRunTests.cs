using System.Globalization;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Online;
using Hoopline.Game.Scenes;
using Hoopline.Tests;

namespace Hoopline.Desktop.Tests;

/// <summary>A seed repeats a headless run exactly, however slowly the disk and the backend answer.</summary>
public sealed class SeededRunTests
{
    private const string WaitedLine = "Waited For Remote Config: ";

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
    public void Remote_configuration_arrives_within_the_first_frames_of_a_headless_run_from_a_slow_backend()
    {
        using var folder = new TempFolder();

        var ending = Run(folder.File("run"), TimeSpan.FromMilliseconds(300), seconds: 6);

        float waited = float.Parse(ending.Waits[0][WaitedLine.Length..], CultureInfo.InvariantCulture);
        Assert.InRange(waited, 0f, 3f / 60f);
    }
}
