using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Game.Level;
using Hoopline.Game.Shooting;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Bench;

/// <summary>
/// The game in the 540x960 window played by the bot, measured only while a three-pointer is on: the frames of the aim
/// (the slowed court under the aiming panel and its sweeping lines) and those of the shot (the ball's flight, its fall
/// and the net), with the passing game's beside them. The first three warms the code up. Goal: at least 60 frames per second and a 99th percentile under
/// 20 ms with software GL, and no bytes allocated per frame of the aim. Options: [frames] (default 12000).
/// </summary>
public static class ShotWindowBench
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 12000;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new PartTimedGame(3, ShotParts());
            var options = new HostOptions { Bench = true, Autoplay = true, Frames = frames, Seed = 1, DataFolder = data };
            int code = Desktop.Program.Run(options, game, out _);
            if (game.Measured == 0)
            {
                Console.Error.WriteLine("The shot window benchmark saw no three after the first (exit code " + code + "; is there a display?)");
                return;
            }
            Console.WriteLine(game.Parts[0].Describe("aim"));
            Console.WriteLine(game.Parts[1].Describe("shot"));
            Console.WriteLine(game.Parts[2].Describe("passing, the same run's yardstick"));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The aim's frames (0), the shot's until its level resets (1) and, to set them against on a machine whose load
    /// varies, the passing game's (2), from the second three on.
    /// </summary>
    private static Func<int?> ShotParts()
    {
        int threes = 0;
        bool wasOn = false;
        return () =>
        {
            var shooter = PlayerShootController.instance;
            bool aiming = shooter?.State is State.Started or State.Vertical or State.Horizontal or State.Shooting;
            bool on = aiming || shooter?.ShotReleased == true;
            if (on && !wasOn) threes++;
            wasOn = on;
            if (threes < 2) return null;
            if (on) return aiming ? 0 : 1;
            return LevelController.Instance?.currentModule == ActiveModule.PassModule ? 2 : null;
        };
    }
}
