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

    private static void Keep(string path, string name)
    {
        var folder = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.Copy(path, Path.Combine(folder, name), overwrite: true);
    }
}
