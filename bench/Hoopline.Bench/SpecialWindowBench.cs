using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Special;

namespace Hoopline.Bench;

/// <summary>
/// The special modes in the 540x960 window played by the bot: each match's game scene goes straight into the next mode
/// of the rotation (draw, pass, shoot, …), as after a won match, and the frames of each mode are measured from half a
/// second after it appears (its template is made on its first appearance) until its result shows. Goal: at least 60
/// frames per second and a 99th percentile under 20 ms with software GL. Options: [frames] (default 12000).
/// </summary>
public static class SpecialWindowBench
{
    private const int WarmUpFrames = 30;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 12000;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            int sinceSpawn = 0;
            var game = new PartTimedGame(3, () => ModeOfThisFrame(ref sinceSpawn), AddStarter);
            var options = new HostOptions { Bench = true, Autoplay = true, Frames = frames, Seed = 1, DataFolder = data };
            int code = Desktop.Program.Run(options, game, out _);
            if (game.Measured == 0)
            {
                Console.Error.WriteLine("The special mode window benchmark saw no special mode (exit code " + code + "; is there a display?)");
                return;
            }
            foreach (var version in Enum.GetValues<SpecialModeVersion>()) Console.WriteLine(game.Parts[(int)version].Describe(version.ToString().ToLowerInvariant()));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The running mode's version while it plays, past its first half second.</summary>
    private static int? ModeOfThisFrame(ref int sinceSpawn)
    {
        var manager = SpecialModeManager.Instance;
        if (manager is not { SpecialModeRunning: true, SpecialModeOver: false })
        {
            sinceSpawn = 0;
            return null;
        }
        return ++sinceSpawn > WarmUpFrames ? (int)manager.currentVersion : null;
    }

    private static void AddStarter(GameWorld world)
    {
        var starter = world.CreateObject("SpecialModeStarter");
        world.DontDestroyOnLoad(starter);
        starter.AddComponent<Starter>();
    }

    /// <summary>Starts the next special mode over every game scene, once it is up and the menus have gone.</summary>
    private sealed class Starter : Component
    {
        private int _startedIn = -1;

        protected override void Update()
        {
            var manager = GameManager.Instance;
            var special = SpecialModeManager.Instance;
            if (manager == null || special == null || special.SpecialModeRunning || manager.loadingScene || !manager.IsScene(SceneName.GameScene)) return;
            if (_startedIn == manager.Level) return;
            _startedIn = manager.Level;
            Hoopline.Game.UI.UIManager.Instance?.CloseAllPanels();
            special.SpawnSpecialMode();
        }
    }
}
