using Hoopline.Desktop.Hosting;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop;

public static class Program
{
    /// <summary>The game this host runs: swap this line to run another one.</summary>
    internal static readonly GameSetup Game = HooplineGame.Register;

    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitUsage;
        }
        return Run(options, Game);
    }

    internal static int Run(HostOptions options, GameSetup setup) =>
        options.Headless ? new HeadlessHost(options, setup).Run() : new WindowHost(options, setup).Run();
}
