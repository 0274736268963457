using System.Globalization;
using System.Numerics;
using Hoopline.Desktop.Diagnostics;
using Hoopline.Desktop.Haptics;
using Hoopline.Desktop.Replays;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Storage;

namespace Hoopline.Desktop.Hosting;

/// <summary>
/// Runs a game for a host, one frame at a time, the same way for every host: makes the world and starts the game's
/// run, feeds each tick its input (a person's at the host, the game's bot, a benchmark's script or a replay) and its
/// time step, measures and records when asked, and ends every run alike, whatever ended it. Hosts differ only in
/// where frames go, their clock and a person's input at them.
/// </summary>
internal sealed class FrameDriver(HostOptions options, GameDefinition game)
{
    private const string LogFileName = "log.txt";

    private bool _focused = true;
    private FocusChange _focusChange;

    /// <summary>The figures of a --bench run, once it has ended.</summary>
    public BenchFigures? Figures { get; private set; }

    /// <summary>The game's summary of the run, once it has ended.</summary>
    public string? Summary { get; private set; }

    public int Run(IFrameHost host)
    {
        if (host.Problem() is { } problem) return Fail(problem);
        Replay? replay;
        try { replay = options.ReplayPath is { } path ? ReplayFile.Read(path, game.Title, game.Version) : null; }
        catch (ReplayRefusedException refused) { return Fail(refused.Message); }
        string? replayFolder = replay != null && options.DataFolder == null ? FreshFolder() : null;
        try
        {
            return Run(host, replay, replayFolder ?? options.DataFolder);
        }
        finally
        {
            if (replayFolder != null) TryDelete(replayFolder);
        }
    }

    private int Run(IFrameHost host, Replay? replay, string? dataFolder)
    {
        string folder = dataFolder ?? DataFolder.Resolve();
        if (replay != null) DataSnapshot.Restore(Directory.CreateDirectory(folder).FullName, replay.Files);
        int seed = replay?.Seed ?? options.Seed ?? Environment.TickCount;
        ReplayRecorder? recorder = null;
        if (options.RecordPath != null && (recorder = StartRecording(folder, seed, out var problem)) == null) return Fail("Cannot record: " + problem);
        var clock = replay != null || recorder != null || !host.FollowsRealTime
            ? new GameTimeClock(replay?.StartedAt ?? recorder?.StartedAt ?? DateTimeOffset.Now) : null;
        using var world = new GameWorld(new WorldOptions
        {
            DataFolder = folder,
            Files = options.Files,
            Seed = seed,
            ScreenWidth = replay?.Screen.X ?? options.WindowWidth,
            ScreenHeight = replay?.Screen.Y ?? options.WindowHeight,
            Clock = (TimeProvider?)clock ?? TimeProvider.System,
            RealTime = host.FollowsRealTime,
        });
        clock?.Follow(world.Time);
        world.Haptics.Device = new LoggedHaptics(world.Log);
        world.Log.Log(game.Title + " starting, data folder " + world.DataPath + (options.Seed is { } given ? ", seed " + given : "")
            + (replay != null ? ", replaying " + options.ReplayPath : ""));
        var run = StartGame(world, replay != null ? new GameArguments(replay.Arguments) : options.Game);
        if (run == null) return Program.ExitFailure;
        recorder?.Watch(world);
        var player = replay != null ? new ReplayPlayer(replay) : null;
        player?.Start(world);
        if (!host.Open(world, game.Title)) return Program.ExitFailure;
        using (host)
        {
            Loop(host, world, run, player, recorder);
            world.Quit();
        }
        return Finish(host, world, run, replay, recorder);
    }

    private ReplayRecorder? StartRecording(string folder, int seed, out string problem)
    {
        var files = DataSnapshot.Take(folder, LogFileName, out problem);
        var screen = new Vector2(options.WindowWidth, options.WindowHeight);
        return files == null ? null : new ReplayRecorder(game.Title, game.Version, seed, DateTimeOffset.Now, screen, options.Game.Given, files);
    }

    private GameRun? StartGame(GameWorld world, GameArguments arguments)
    {
        try
        {
            var run = game.Start(world, arguments);
            if (!world.Scenes.Exists(run.FirstScene))
            {
                world.Log.Error("The first scene '" + run.FirstScene + "' is not registered");
                return null;
            }
            world.Scenes.LoadSceneNow(run.FirstScene);
            return run;
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "Setting up the game");
            return null;
        }
    }

    private void Loop(IFrameHost host, GameWorld world, GameRun run, ReplayPlayer? player, ReplayRecorder? recorder)
    {
        int limit = options.FrameLimit ?? (options.Bench ? BenchScript.DefaultFrames : player?.Ticks ?? int.MaxValue);
        var stats = options.Bench ? new FrameStats(limit) : null;
        var input = player != null ? null : options.Autoplay ? run.CreateBot() : options.Bench ? new BenchScript() : host.OwnInput;
        using var signals = new StopSignals();
        int tick = 0;
        for (int frame = 0; frame < limit && !(player?.Finished ?? false); frame++)
        {
            if (host.CloseRequested || signals.StopRequested) break;
            stats?.BeginFrame();
            if (player == null) WatchFocus(host, world);
            bool steady = false;
            if (player != null || !host.Holding(world))
            {
                float delta = player != null ? Replayed(world, player) : Live(host, world, input, tick, recorder);
                world.Tick(delta);
                steady = run.ObserveFrame();
                tick++;
            }
            host.Present(world, frame == limit - 1);
            stats?.EndFrame(steady, world.Time.UnscaledTime);
            if (world.QuitRequested) break;
        }
        if (signals.Received is { } signal) world.Log.Log("Stopping on " + signal);
        if (stats != null) Figures = stats.Figures(host.StartupMilliseconds);
    }

    /// <summary>The tick's input from its feed, kept by the recorder with the tick's time step.</summary>
    private float Live(IFrameHost host, GameWorld world, IInputFeed? input, int tick, ReplayRecorder? recorder)
    {
        input?.Feed(world.Input, tick);
        float delta = options.FixedStep ? HostClock.FixedDelta : host.RealDelta();
        recorder?.BeforeTick(delta, world, _focusChange);
        _focusChange = FocusChange.None;
        return delta;
    }

    /// <summary>The recorded tick's input, focus change and completions; the game's pause never holds a replay.</summary>
    private static float Replayed(GameWorld world, ReplayPlayer player)
    {
        var frame = player.BeforeTick(world);
        if (frame.Focus != FocusChange.None) world.NotifyFocus(frame.Focus == FocusChange.Gained);
        world.PauseRequested = false;
        return frame.Delta;
    }

    /// <summary>Tells the game when the host's focus changes; the change goes with the next tick into a recording.</summary>
    private void WatchFocus(IFrameHost host, GameWorld world)
    {
        bool focused = host.Focused;
        if (focused == _focused) return;
        _focused = focused;
        _focusChange = focused ? FocusChange.Gained : FocusChange.Lost;
        world.NotifyFocus(focused);
    }

    private int Finish(IFrameHost host, GameWorld world, GameRun run, Replay? replay, ReplayRecorder? recorder)
    {
        if (Figures is { } figures) world.Log.Log(figures.Describe(host.Mode));
        Summary = run.Summary();
        string fingerprint = "physics fingerprint " + world.Physics.Fingerprint.ToString("x16", CultureInfo.InvariantCulture);
        world.Log.Log("Ran " + world.Time.FrameCount + " frames " + (host.Mode == "window" ? "in the window" : host.Mode) + ", " + fingerprint);
        // A recording keeps the fingerprint with the summary and its replay must reach both, so a replay whose bodies
        // moved even a little otherwise is found out although the game's counts came out the same.
        string ending = Summary + "; " + fingerprint;
        world.Log.Log(Describe(host, world, Summary));
        bool diverged = replay != null && CompareReplay(world, replay, ending);
        if (recorder != null && !Save(world, recorder, ending)) return Program.ExitFailure;
        if (!host.Succeeded) return Program.ExitFailure;
        if (diverged) return Program.ExitReplayDiverged;
        return world.Log.CaughtExceptionCount > 0 ? Program.ExitCaughtExceptions : Program.ExitOk;
    }

    private static string Describe(IFrameHost host, GameWorld world, string summary) => string.Format(CultureInfo.InvariantCulture,
        "Run ({0}): {1}; {2} error lines logged, {3} exceptions caught", host.Mode, summary, world.Log.ErrorCount, world.Log.CaughtExceptionCount);

    /// <summary>Whether the replay ended elsewhere than its recording did; says so either way.</summary>
    private static bool CompareReplay(GameWorld world, Replay replay, string summary)
    {
        if (summary == replay.Summary && !world.MainThread.ReplayDiverged)
        {
            world.Log.Log("Replay matches its recording");
            return false;
        }
        world.Log.Error("Replay diverged from its recording: recorded '" + replay.Summary + "', replayed '" + summary + "'");
        return true;
    }

    private bool Save(GameWorld world, ReplayRecorder recorder, string summary)
    {
        try
        {
            recorder.Write(options.RecordPath!, summary);
            world.Log.Log("Recorded the run to " + options.RecordPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("The recording could not be written to " + options.RecordPath + ": " + e.Message);
            return false;
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return Program.ExitFailure;
    }

    private static string FreshFolder() => Path.Combine(Path.GetTempPath(), "hoopline-replay-" + Guid.NewGuid().ToString("N"));

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
