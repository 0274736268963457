using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.UI;

namespace Hoopline.Bench;

/// <summary>
/// The main menu over the court, then each full-screen panel the menu opens (the shop, the achievements, the chest
/// room, the wheel, the leaderboard) over it, in the 540x960 window, one run of the game each and no input: frames per
/// second, median and p99 frame time, measured from a second after the panel opened. Goal: at least 60 frames per
/// second and a 99th percentile under 20 ms with software GL; an opaque panel costs less than the court it covers.
/// Options: [frames] (default 600 frames a run, of which about the first 75 boot the game and let the screen open)
/// [folder] (where each run's last frame is saved, as NAME.png).
/// </summary>
public static class MetaWindowBench
{
    private const int WarmUpFrames = 60;

    private static readonly (string Name, Action<GameWorld>? Open)[] Screens =
    [
        ("main menu over the court", null),
        ("shop", _ => UIManager.Instance!.OpenPanel(PanelNames.Shop)),
        ("achievements", _ => UIManager.Instance!.OpenPanel(PanelNames.Achievements)),
        ("chest room", world =>
        {
            var room = world.Services.Get<MetaScreens>()!.ChestRoom!;
            room.EarnRoom();
            room.EnterRoom();
        }),
        ("wheel", world => world.Services.Get<MetaScreens>()!.OpenWheel()),
        ("leaderboard", _ => LeaderboardManager.Instance!.DisplayLeaderboard()),
    ];

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 600;
        string? shots = args.Length > 1 ? args[1] : null;
        foreach (var (name, open) in Screens)
        {
            var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                Opener? opener = null;
                var game = new PartTimedGame(1, () => opener is { Measuring: true } ? 0 : null, world =>
                {
                    var host = world.CreateObject("PanelOpener");
                    world.DontDestroyOnLoad(host);
                    opener = host.AddComponent<Opener>();
                    opener.Open = open;
                });
                var shot = shots == null ? null : Path.Combine(shots, name.Replace(' ', '-') + ".png");
                var options = new HostOptions { Frames = frames, Seed = 1, DataFolder = data, ScreenshotPath = shot };
                int code = Desktop.Program.Run(options, game, out _);
                Console.WriteLine(game.Measured == 0
                    ? name + ": not measured (exit code " + code + "; is there a display?)"
                    : game.Parts[0].Describe(name));
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            }
        }
    }

    /// <summary>Opens its screen once the game scene is up under the main menu.</summary>
    private sealed class Opener : Component
    {
        private int _shownFor = -1;

        public Action<GameWorld>? Open;

        public bool Measuring => _shownFor >= WarmUpFrames;

        protected override void Update()
        {
            var manager = GameManager.Instance;
            if (_shownFor < 0)
            {
                if (manager == null || manager.loadingScene || !manager.IsScene(SceneName.GameScene)) return;
                Open?.Invoke(World);
            }
            _shownFor++;
        }
    }
}
