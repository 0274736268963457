using Hoopline.Desktop.Hosting;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop;

public static class Program
{
    /// <summary>The game this host runs: swap this line to run another one.</summary>
    internal static readonly GameDefinition Game = new HooplineGame();

    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>The run played to its end, but the engine caught exceptions on the way (they are in the log).</summary>
    public const int ExitCaughtExceptions = 3;

    /// <summary>A replay did not end as its recording did.</summary>
    public const int ExitReplayDiverged = 4;

    public static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, Game.Options, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage(Game.Options));
            return ExitUsage;
        }
        return Run(options, Game);
    }

    internal static int Run(HostOptions options, GameDefinition game) => Run(options, game, out _);

    /// <summary>Runs the game in the host the options ask for; <paramref name="driver"/> keeps the run's figures and summary.</summary>
    internal static int Run(HostOptions options, GameDefinition game, out FrameDriver driver)
    {
        driver = new FrameDriver(options, game);
        IFrameHost host = options.Headless ? new HeadlessHost() : new WindowHost(paced: !options.FixedStep, options.ScreenshotPath);
        return driver.Run(host);
    }
}
