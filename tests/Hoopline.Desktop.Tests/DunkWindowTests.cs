/*
 * Plays DunkStage for a chosen number of frames and checks that the last picture shows the right
 * colours in the right places. Run must come first in each test: it saves the picture and fills
 * the static Instance slots, from which the tests then read where things ended up. Those positions
 * are turned into pixels through the canvas or the main camera, and matching pixels are counted
 * around them. The frame constants pick the moment, so they depend on the timing of the stage and
 * its variants.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Minigames;
using Color = Raylib_cs.Color;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// The dunk in the window: the path mini-game drawn over the court, and the staged dunk at the rim, looked at by their
/// colours where the camera and the canvas put them. The pictures go to a temporary folder, or to HOOPLINE_SCREENSHOT_DIR
/// when it is set, for a person to look at.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class DunkWindowTests
{
    /// <summary>The variant is made in this frame's tick and drawn before its own first tick.</summary>
    private const int AppearFrame = 62;

    /// <summary>Halfway along the tutorial variant: a second before it appears, then half its 2.5 s run.</summary>
    private const int PathFrames = 62 + 75;

    /// <summary>The held variant's trick has carried the dunker up to the rim, just before the slam.</summary>
    private const int RimFrames = 62 + 150 + 84;

    [DisplayFact]
    public void The_path_its_line_and_the_ball_show_over_the_court_during_the_mini_game()
    {
        // Stops at frame 137: at 60 frames a second, the 75 frames after the path appears are 1.25
        // s, half of the variant's run.
        var (shot, _) = Run(PathFrames, "path.png");
        var minigame = DunkMinigame.Instance!;
        Assert.True(minigame.IsRunning);
        var screen = new Vector2(shot.Width, shot.Height);
        var samples = new Vector2[60];
        minigame.CurrentVariantObject!.GetComponent<Engine.Splines.SplinePath>()!.SampleScreen(samples, screen);
        var ball = Centre(minigame.Ball!.ScreenRect(screen));
        var covered = minigame.MovingCircle!.ScreenRect(screen);

        int onLine = 0, open = 0;
        foreach (var point in samples)
        {
            // The moving circle hides the line beneath it, so samples there are left out and the
            // 90% applies to the rest: of 50 open samples, 45 must be white.
            if (covered.Contains(point)) continue;
            open++;
            if (IsLine(shot.At((int)point.X, (int)point.Y))) onLine++;
        }
        Assert.True(onLine >= open * 0.9f, onLine + " of " + open + " path samples are drawn in the line's white");
        Assert.True(CountNear(shot, ball, IsBallLeather, 10) > 60, "the path ball at " + ball);
        // The circle is probed 52 pixels below and 52 to the right of the ball's centre. The
        // counts are added, so one side alone may supply the green.
        Assert.True(CountNear(shot, ball + new Vector2(0f, 52f), IsGreen, 12) + CountNear(shot, ball + new Vector2(52f, 0f), IsGreen, 12) > 10, "the held ball's circle is green");
        Assert.True(CountIn(shot, 0, shot.Height * 3 / 4, shot.Width, shot.Height, IsCourt) > 2000, "the court shows under the canvas");
    }

    [DisplayFact]
    public void The_frame_the_path_appears_on_shows_no_blank_grade_badge()
    {
        // Anything the variant's first tick would have hidden is still visible in this one frame,
        // so a later frame could not show the fault this test looks for.
        var (shot, _) = Run(AppearFrame, "appear.png");
        var minigame = DunkMinigame.Instance!;
        Assert.True(minigame.IsRunning);
        var badge = minigame.CurrentVariantObject!.Transform.Find("Feedback")!.GameObject.GetComponent<Engine.UI.Widget>()!.ScreenRect(new Vector2(shot.Width, shot.Height));

        // IsLine serves here as a plain near-white test; less than a tenth of the badge's area may
        // match.
        int white = CountIn(shot, (int)badge.X, (int)badge.Y, (int)(badge.X + badge.Width), (int)(badge.Y + badge.Height), IsLine);
        Assert.True(white < badge.Width * badge.Height * 0.1f, white + " white pixels where the badge waits for its grade at " + badge);
    }

    [DisplayFact]
    public void The_dunker_and_the_hoop_show_at_the_rim_during_the_staged_dunk()
    {
        // Stops at frame 296: 62 until the path appears, 150 for its whole 2.5 s run, then 84
        // frames, or 1.4 s, of the trick.
        var (shot, stage) = Run(RimFrames, "rim.png");
        var dunk = DunkMovement.Instance!;
        Assert.False(dunk.DunkComplete);
        // Either animator state is accepted: the general dunk or the one named after the held
        // variant.
        Assert.True(dunk.dunkAnimator!.GetCurrentStateInfo().IsName("Dunk") || dunk.dunkAnimator.GetCurrentStateInfo().IsName(nameof(Minigame.OsuMedium_2)));
        var camera = stage.World.Cameras.Main()!;
        var screen = new Vector2(shot.Width, shot.Height);
        // Uses the camera as the last frame left it, so the points line up with the picture; the
        // depth is dropped.
        Vector2 Project(Vector3 point)
        {
            var p = camera.WorldToScreenPoint(point, screen);
            return new Vector2(p.X, p.Y);
        }
        var shake = stage.World.FindObjectOfType<BasketShake>()!;
        var chest = dunk.GetComponent<Animator>()!.Transform.FindDeep(nameof(HumanBone.Chest))!.Position;

        Assert.True(CountNear(shot, Project(shake.rim!.Position), IsRim, 30) > 30, "the rim at " + Project(shake.rim.Position));
        // Radius 12 covers 25 by 25, or 625 pixels, so about a sixth must be board white.
        Assert.True(CountNear(shot, Project(shake.board[0].Position), IsBoard, 12) > 100, "the backboard at " + Project(shake.board[0].Position));
        Assert.True(CountNear(shot, Project(chest), IsHomeKit, 10) > 20, "the dunker's jersey at " + Project(chest));
        Assert.True(CountNear(shot, Project(dunk.dunkBallRb!.Transform.Position), IsBallLeather, 8) > 10, "the ball in his hands");
    }

    private static (ScreenshotImage Shot, DunkStage Stage) Run(int frames, string name)
    {
        using var folder = new TempFolder();
        var stage = new DunkStage();
        var keep = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) Directory.CreateDirectory(keep);
        var path = string.IsNullOrEmpty(keep) ? folder.File(name) : Path.Combine(keep, "dunk-" + name);
        var options = new HostOptions { ScreenshotPath = path, Frames = frames, Seed = 3, DataFolder = folder.File("data") };
        Assert.Equal(Program.ExitOk, new WatchedGame(stage.Setup).Run(options));
        // The picture is opened before the temporary folder is disposed on the way out, while its
        // file still exists.
        return (new ScreenshotImage(path), stage);
    }

    private static Vector2 Centre(Engine.UI.RectangleF rect) => new(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);

    private static bool IsLine(Color c) => c.R > 215 && c.G > 215 && c.B > 215;
    /// <summary>
    /// The orange tests overlap: (200, 100, 40) passes as leather, rim and home kit alike. Only the
    /// place searched tells them apart, so keep the radii small.
    /// </summary>
    private static bool IsBallLeather(Color c) => c.R > 150 && c.G is > 50 and < 140 && c.B < 70;
    private static bool IsGreen(Color c) => c.G > 180 && c.R < 90 && c.B < 90;
    private static bool IsRim(Color c) => c.R > 190 && c.G is > 60 and < 150 && c.B < 60;
    private static bool IsBoard(Color c) => c.R > 210 && c.G > 210 && c.B > 210;
    private static bool IsCourt(Color c) => c.R > 150 && c.R > c.G && c.G > c.B;

    /// <summary>The white jersey or the orange shorts of the home kit.</summary>
    private static bool IsHomeKit(Color c) => (c.R > 200 && c.G > 200 && c.B > 190) || (c.R > 190 && c.G is > 70 and < 150 && c.B < 60);

    /// <summary>
    /// The added 1 makes up for the exclusive upper edge, so radius 10 gives a centred square of 21
    /// by 21, or 441 pixels.
    /// </summary>
    private static int CountNear(ScreenshotImage shot, Vector2 at, Func<Color, bool> match, int radius) =>
        CountIn(shot, (int)at.X - radius, (int)at.Y - radius, (int)at.X + radius + 1, (int)at.Y + radius + 1, match);

    /// <summary>
    /// The area is clipped to the picture: a square from -5 to 16 is read from 0, and one wholly
    /// outside counts 0, which fails the minimum checks.
    /// </summary>
    private static int CountIn(ScreenshotImage shot, int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
                if (match(shot.At(x, y))) count++;
        return count;
    }
}
