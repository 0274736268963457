using Hoopline.Desktop.Diagnostics;
using Hoopline.Engine.Audio;
using Hoopline.Game.Input;
using Hoopline.Game.Level;

namespace Hoopline.Desktop.Hosting;

/// <summary>Runs the game without a window, as fast as it goes, one fixed step per frame.</summary>
internal sealed class HeadlessHost(HostOptions options, GameSetup setup)
{
    private readonly List<AudioRequest> _discardedSounds = new();

    /// <summary>The figures of a --bench run, once it has ended.</summary>
    public BenchFigures? Figures { get; private set; }

    public int Run()
    {
        using var world = GameSession.Start(options, setup);
        if (world == null) return Program.ExitFailure;
        var stats = options.Bench ? new FrameStats(options.FrameLimit ?? BenchScript.DefaultFrames, new SteadyPlayWatch().Observe) : null;
        var script = options.Bench ? new BenchScript() : null;
        var bot = options.Autoplay ? new AutoplayBot(world) : null;
        int limit = options.FrameLimit ?? (options.Bench ? BenchScript.DefaultFrames : int.MaxValue);
        using var interrupt = new InterruptWatch();
        for (int frame = 0; frame < limit && !world.QuitRequested && !interrupt.Interrupted; frame++)
        {
            stats?.BeginFrame();
            if (bot != null) bot.Feed();
            else script?.Feed(world.Input, frame);
            world.Tick(HostClock.FixedDelta);
            world.Audio.TakeRequests(_discardedSounds);
            _discardedSounds.Clear();
            stats?.EndFrame();
        }
        world.Quit();
        if (stats != null)
        {
            Figures = stats.Figures();
            world.Log.Log(Figures.Value.Describe("headless"));
        }
        world.Log.Log("Ran " + world.Time.FrameCount + " frames headless");
        if (bot != null) Console.WriteLine(bot.Summary(world.Time.UnscaledTime));
        return Program.ExitOk;
    }
}
