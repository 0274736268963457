using System.Diagnostics;
using System.Numerics;
using Hoopline.Desktop.Audio;
using Hoopline.Desktop.Diagnostics;
using Hoopline.Desktop.Input;
using Hoopline.Desktop.Rendering;
using Hoopline.Engine;
using Hoopline.Game.Input;
using Hoopline.Game.Level;
using Raylib_cs;

namespace Hoopline.Desktop.Hosting;

/// <summary>
/// The game in a portrait window: each frame feeds the pointer and keys, ticks the world, plays its
/// sounds and draws it. Limited runs step a fixed 1/60 s; open play follows the real clock at 60 Hz.
/// </summary>
internal sealed class WindowHost(HostOptions options, GameSetup setup)
{
    public const string Title = "Hoopline";

    private bool _focused = true;

    /// <summary>The figures of a --bench run, once it has ended.</summary>
    public BenchFigures? Figures { get; private set; }

    public int Run()
    {
        using var world = GameSession.Start(options, setup);
        if (world == null) return Program.ExitFailure;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.FixedStep ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened (is there a display?)");
            return Program.ExitFailure;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!options.FixedStep) Raylib.SetTargetFPS(HostClock.FramesPerSecond);
        int result;
        using (var audio = new AudioPlayer(world.Log))
        using (var renderer = new WorldRenderer(world))
            result = Loop(world, renderer, audio);
        Raylib.CloseWindow();
        return result;
    }

    private int Loop(GameWorld world, WorldRenderer renderer, AudioPlayer audio)
    {
        int limit = options.FrameLimit ?? (options.Bench ? BenchScript.DefaultFrames : int.MaxValue);
        var stats = options.Bench ? new FrameStats(limit, new SteadyPlayWatch().Observe) : null;
        var script = options.Bench ? new BenchScript() : null;
        var bot = options.Autoplay ? new AutoplayBot(world) : null;
        using var interrupt = new InterruptWatch();
        double startup = 0;
        bool screenshotSaved = options.ScreenshotPath == null;
        for (int frame = 0; frame < limit; frame++)
        {
            if (Raylib.WindowShouldClose() || interrupt.Interrupted) break;
            stats?.BeginFrame();
            TrackFocus(world);
            if (bot != null) bot.Feed();
            else if (script != null) script.Feed(world.Input, frame);
            else PointerInput.Feed(world.Input);
            if (!HoldForPause(world)) world.Tick(options.FixedStep ? HostClock.FixedDelta : Raylib.GetFrameTime());
            audio.Update(world.Audio);
            var screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.ScreenSize = screenSize;
            Raylib.BeginDrawing();
            renderer.Draw(world, screenSize);
            if (frame == limit - 1 && options.ScreenshotPath != null) screenshotSaved = Screenshot.Save(options.ScreenshotPath, world.Log);
            Raylib.EndDrawing();
            if (frame == 0) startup = LogStartup(world);
            stats?.EndFrame();
            if (world.QuitRequested) break;
        }
        world.Quit();
        if (stats != null)
        {
            Figures = stats.Figures(startup);
            world.Log.Log(Figures.Value.Describe("window"));
        }
        world.Log.Log("Ran " + world.Time.FrameCount + " frames in the window");
        if (bot != null) Console.WriteLine(bot.Summary(world.Time.UnscaledTime));
        return screenshotSaved ? Program.ExitOk : Program.ExitFailure;
    }

    /// <summary>The game's pause request (a development aid on Space) holds the frame loop, still drawn, until Space is pressed again.</summary>
    private static bool HoldForPause(GameWorld world)
    {
        if (!world.PauseRequested) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) world.PauseRequested = false;
        return world.PauseRequested;
    }

    private void TrackFocus(GameWorld world)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        world.NotifyFocus(focused);
    }

    /// <summary>From process launch to the end of the first drawn frame.</summary>
    private static double LogStartup(GameWorld world)
    {
        double milliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        world.Log.Log("First frame drawn " + milliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ms after launch");
        return milliseconds;
    }
}
