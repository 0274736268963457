using Hoopline.Game.Special;
using Color = Raylib_cs.Color;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// Each special mode in the window as a player sees it, played by the bot. The pictures go to a temporary folder, or
/// to HOOPLINE_SCREENSHOT_DIR when it is set, for a person to look at.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class SpecialModeWindowTests
{
    [DisplayFact]
    public void The_pass_mode_runs_its_team_up_the_green_course_under_the_bonus_bar_and_its_passes_pay()
    {
        var shot = Run(SpecialModeVersion.Pass, 240, out var manager);

        Assert.True(manager.AccumulatedCoins > 0, "the bot's passes paid " + manager.AccumulatedCoins);
        Assert.True(CountIn(shot, 0, shot.Height / 2, shot.Width, shot.Height, IsCourse) > shot.Width * shot.Height / 5, "the course fills the lower half");
        Assert.True(CountIn(shot, 24, 24, 174, 74, IsAccent) > 3000, "the bonus badge at the top left");
        Assert.True(CountIn(shot, 366, 24, 516, 74, IsNavy) > 3000, "the coin counter at the top right");
    }

    private static ScreenshotImage Run(SpecialModeVersion version, int frames, out SpecialModeManager manager)
    {
        using var folder = new TempFolder();
        var stage = new SpecialModeStage(version);
        var keep = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) Directory.CreateDirectory(keep);
        var path = string.IsNullOrEmpty(keep) ? folder.File("special.png") : Path.Combine(keep, "special-" + version + ".png");
        var options = new HostOptions { ScreenshotPath = path, Frames = frames, Seed = 3, DataFolder = folder.File("data"), Autoplay = true };
        Assert.Equal(Program.ExitOk, new WatchedGame(stage).Run(options));
        manager = SpecialModeManager.Instance!;
        Assert.Same(stage.World, manager.World);
        return new ScreenshotImage(path);
    }

    private static bool IsCourse(Color c) => c.G > c.R + 40 && c.G > c.B;
    private static bool IsAccent(Color c) => c.R > 190 && c.G is > 70 and < 160 && c.B < 80;
    private static bool IsNavy(Color c) => c.B >= c.R && c.R < 70 && c.G < 70 && c.B < 110;

    private static int CountIn(ScreenshotImage shot, int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
                if (match(shot.At(x, y))) count++;
        return count;
    }
}
