using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop.Tests.Screens;

/// <summary>
/// The whole game in the window at a size, driven by a script (calling what the buttons and the game call) and
/// photographed on its last frame. With HOOPLINE_SCREENSHOT_DIR set, the pictures are kept there to be looked at.
/// </summary>
public static class ScreenScenario
{
    private const string ScriptedScene = "_scripted";

    public static (ScreenshotImage Shot, GameWorld World) Shoot(string name, int width, int height, int frames, Action<GameWorld, int> script)
    {
        using var folder = new TempFolder();
        var path = folder.File(name + ".png");
        var game = new WatchedGame(new ScriptedGame(script));
        var options = new HostOptions
        {
            ScreenshotPath = path,
            Frames = frames,
            Seed = 3,
            DataFolder = folder.File("data"),
            WindowWidth = width,
            WindowHeight = height,
        };
        Assert.Equal(Program.ExitOk, game.Run(options));
        Keep(path, name + "-" + width + "x" + height + ".png");
        return (new ScreenshotImage(path), game.World);
    }

    /// <summary>The game with the script running from its first scene on.</summary>
    private sealed class ScriptedGame(Action<GameWorld, int> script) : GameDefinition
    {
        private readonly HooplineGame _game = new();

        public override string Title => _game.Title;

        public override GameRun Start(GameWorld world, GameArguments arguments)
        {
            var run = _game.Start(world, arguments);
            world.Scenes.Register(ScriptedScene, w =>
            {
                PreloadScene.Build(w);
                var director = w.CreateObject("Script").AddComponent<ScriptedFrames>();
                director.Script = frame => script(w, frame);
                w.DontDestroyOnLoad(director.GameObject);
            });
            return new ScriptedRun(run, ScriptedScene);
        }
    }

    private sealed class ScriptedRun(GameRun run, string firstScene) : GameRun
    {
        public override string FirstScene => firstScene;
        public override IInputFeed CreateBot() => run.CreateBot();
        public override string Summary() => run.Summary();
    }

    private static void Keep(string path, string name)
    {
        var folder = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.Copy(path, Path.Combine(folder, name), overwrite: true);
    }
}
