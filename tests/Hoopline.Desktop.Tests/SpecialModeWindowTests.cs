using Hoopline.Game.Special;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// Each special mode in the window as a player sees it, played by the bot. The pictures go to a temporary folder, or
/// to HOOPLINE_SCREENSHOT_DIR when it is set, for a person to look at.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class SpecialModeWindowTests
{
    [DisplayTheory]
    [InlineData(SpecialModeVersion.Pass, 240)]
    [InlineData(SpecialModeVersion.Pass, 90)]
    public void Shot(SpecialModeVersion version, int frames)
    {
        using var folder = new TempFolder();
        var stage = new SpecialModeStage(version);
        var keep = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) Directory.CreateDirectory(keep);
        var path = string.IsNullOrEmpty(keep) ? folder.File("special.png") : Path.Combine(keep, "special-" + version + "-" + frames + ".png");
        var options = new HostOptions { ScreenshotPath = path, Frames = frames, Seed = 3, DataFolder = folder.File("data"), Autoplay = true };
        Assert.Equal(Program.ExitOk, new WatchedGame(stage).Run(options));
    }
}
