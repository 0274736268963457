using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;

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
            var game = new PartTimedGame(2, DunkParts());
            var options = new HostOptions { Bench = true, Autoplay = true, Frames = frames, Seed = 1, DataFolder = data };
            int code = Desktop.Program.Run(options, game, out _);
            if (game.Measured == 0)
            {
                Console.Error.WriteLine("The dunk window benchmark saw no dunk (exit code " + code + "; is there a display?)");
                return;
            }
            Console.WriteLine(game.Parts[0].Describe("path mini-game"));
            Console.WriteLine(game.Parts[1].Describe("staged dunk"));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The path mini-game's frames (0) and the staged dunk's (1), once the first dunk has warmed the code up.</summary>
    private static Func<int?> DunkParts()
    {
        DunkMinigame? firstDunk = null;
        return () =>
        {
            var minigame = DunkMinigame.Instance;
            if (LevelController.Instance?.currentModule != ActiveModule.DunkModule || minigame == null) return null;
            firstDunk ??= minigame;
            return minigame == firstDunk ? null : minigame.IsRunning ? 0 : 1;
        };
    }
}
