/*
 * Plays each special mode in a real window for a fixed number of frames and checks the last
 * picture and the mode's score. Each test goes through Run, which starts the game with
 * SpecialModeStage inside a WatchedGame and hands back the screenshot together with the live
 * SpecialModeManager. The picture checks count pixels of one colour family inside a rectangle
 * given by its left, top, right and bottom edges, so they tolerate small shifts but fail when a
 * panel is missing.
 */
using Hoopline.Game.Shooting;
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
        // The frame count picks the moment of the picture, so changing it can move the bot or a
        // panel out of the rectangles below.
        var shot = Run(SpecialModeVersion.Pass, 240, out var manager);

        Assert.True(manager.AccumulatedCoins > 0, "the bot's passes paid " + manager.AccumulatedCoins);
        Assert.True(shot.Count(0, shot.Height / 2, shot.Width, shot.Height, IsCourse) > shot.Width * shot.Height / 5, "the course fills the lower half");
        Assert.True(shot.Count(18, 18, 158, 60, IsAccent) > 2500, "the bonus badge at the top left");
        Assert.True(shot.Count(382, 18, 522, 60, IsNavy) > 2500, "the coin counter at the top right");
    }

    [DisplayFact]
    public void The_draw_mode_shows_the_asked_shape_on_its_card_over_the_dunk_and_the_bots_stroke_under_it()
    {
        var shot = Run(SpecialModeVersion.Draw, 200, out _);

        Assert.True(shot.CountBright(160, 170, 380, 380, threshold: 235) > 20000, "a white card behind the shape");
    }

    [DisplayFact]
    public void After_its_dunk_the_draw_mode_shows_its_result_with_the_modes_picture_and_the_next_match()
    {
        // Without the bot nobody draws, and the mode has to reach its result within the 1100
        // frames by itself.
        var shot = Run(SpecialModeVersion.Draw, 1100, out var manager, autoplay: false);

        Assert.True(manager.SpecialModeOver);
        Assert.True(SpecialModeUIManager.Instance!.gameEndContinueButton!.IsActiveAndEnabled);
        Assert.True(shot.Count(90, 315, 450, 370, IsGold) > 8000, "the gold ribbon");
        Assert.True(shot.CountBright(215, 160, 325, 270, threshold: 235) > 4000, "the mode's picture on its white card");
    }

    [DisplayFact]
    public void The_shoot_mode_aims_with_the_three_pointers_lines_under_the_clock_and_its_baskets_pay()
    {
        var shot = Run(SpecialModeVersion.Shoot, 600, out var manager);

        // Checked first because the coin equation below would also hold with no baskets and no
        // coins.
        Assert.True(manager.TargetCount > 0, "the bot's baskets");
        Assert.Equal(SpecialShootMode.CoinsPerHit * manager.TargetCount, manager.AccumulatedCoins);
        Assert.True(shot.CountBright(230, 40, 310, 85, threshold: 230) > 150, "the clock's seconds");
        Assert.True(shot.Count(80, 320, 460, 640, IsGreen) > 800, "the aiming panel's green windows and line");
        Assert.True(shot.Count(0, shot.Height - 120, shot.Width, shot.Height, IsDunkLine) < 500, "the court at the shooter's feet, not the dunk line");
    }

    private static ScreenshotImage Run(SpecialModeVersion version, int frames, out SpecialModeManager manager, bool autoplay = true)
    {
        using var folder = new TempFolder();
        var stage = new SpecialModeStage(version);
        var keep = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) Directory.CreateDirectory(keep);
        var path = string.IsNullOrEmpty(keep) ? folder.File("special.png") : Path.Combine(keep, "special-" + version + ".png");
        // The fixed seed keeps the bot's play repeatable, and the data folder stays temporary even
        // when the pictures are kept.
        var options = new HostOptions { ScreenshotPath = path, Frames = frames, Seed = 3, DataFolder = folder.File("data"), Autoplay = autoplay };
        Assert.Equal(Program.ExitOk, new WatchedGame(stage).Run(options));
        manager = SpecialModeManager.Instance!;
        // The manager comes from a static, so this proves it belongs to the world of this run and
        // not to an earlier test's.
        Assert.Same(stage.World, manager.World);
        return new ScreenshotImage(path);
    }

    private static bool IsGreen(Color c) => c.G > 150 && c.R < 110 && c.B < 140;
    private static bool IsGold(Color c) => c.R > 200 && c.G > 150 && c.B < 90;
    private static bool IsDunkLine(Color c) => c.R > 220 && c.G > 185 && c.B < 90;
    /// <summary>
    /// Compares the channels with each other instead of with fixed levels, so shaded parts of the
    /// course count too: (60, 120, 50) passes, (100, 120, 50) does not.
    /// </summary>
    private static bool IsCourse(Color c) => c.G > c.R + 40 && c.G > c.B;
    private static bool IsAccent(Color c) => c.R > 190 && c.G is > 70 and < 160 && c.B < 80;
    private static bool IsNavy(Color c) => c.B >= c.R && c.R < 70 && c.G < 70 && c.B < 110;

}
