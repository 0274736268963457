/*
 * Plays the first level for 120 frames, saves the last picture and checks colours at places worked
 * out from the game's own world. After the run the test takes the camera, the runners and the
 * defenders from the live objects, projects their positions into the image and samples the pixels
 * there. The colour predicates at the end decide what counts as wood, home kit or defender kit,
 * and CountNear applies them around a projected point. Nothing is compared with a stored image, so
 * the thresholds are loose.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;
using Hoopline.Game.Team;
using Color = Raylib_cs.Color;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// The game itself in the window: a screenshot of the first level before the first pass, looked at where the
/// camera projects the court, the hoop, our runners and the defenders.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class GameWindowTests
{
    /// <summary>
    /// Added to a figure's position to lift the sampled point from the ground to the jersey.
    /// </summary>
    private const float ChestHeight = 1.25f;

    [DisplayFact]
    public void The_first_level_shows_the_court_the_hoop_our_team_near_the_bottom_and_the_defenders_further_up()
    {
        using var folder = new TempFolder();
        var game = new WatchedGame(new PastTheMenu());
        var path = folder.File("game.png");
        // Frames to spare: the first load waits for the store's remote values, which come later on a busy machine.
        var options = new HostOptions { ScreenshotPath = path, Frames = 120, Seed = 2, DataFolder = folder.File("data") };

        Assert.Equal(Program.ExitOk, game.Run(options));
        var shot = new ScreenshotImage(path);
        var camera = game.World.Cameras.Main()!;
        // Uses the size of the saved image, so the result is a pixel of that image. The depth is
        // dropped.
        Vector2 Project(Vector3 point)
        {
            var screen = camera.WorldToScreenPoint(point, new Vector2(shot.Width, shot.Height));
            return new Vector2(screen.X, screen.Y);
        }

        var floor = Project(new Vector3(2.5f, 0f, 5f));
        Assert.True(IsWood(shot.Mean(floor.X, floor.Y)), "court floor at " + floor + ": " + shot.Mean(floor.X, floor.Y));

        // The centre of the board's face: its bottom edge plus half its height, at the depth of
        // the face.
        var board = Project(new Vector3(0f, CourtLayout.BackboardBottom + CourtLayout.BackboardHeight * 0.5f, CourtLayout.BackboardFaceZ));
        Assert.True(shot.CountBright((int)board.X - 6, (int)board.Y - 3, (int)board.X + 6, (int)board.Y + 3) > 20, "backboard at " + board);

        var runners = PlayerTeamController.Instance!.Players;
        Assert.Equal(3, runners.Count);
        float lowestDefender = float.MaxValue;
        foreach (var runner in runners)
        {
            var chest = Project(runner.Transform.Position + new Vector3(0f, ChestHeight, 0f));
            // Screen Y grows downward, so a larger value is nearer the bottom. In an image 960
            // rows high, the chest must be below row 528.
            Assert.True(chest.Y > shot.Height * 0.55f, "runner at " + chest);
            Assert.True(CountNear(shot, chest, IsHomeKit) > 4, "home kit at " + chest);
        }
        int defendersSeen = 0;
        // Two levels of children: the controller holds units, and each unit holds its figures.
        var units = OppositionTeamController.Instance!.Transform;
        for (int u = 0; u < units.ChildCount; u++)
        {
            var unit = units.GetChild(u);
            for (int m = 0; m < unit.ChildCount; m++)
            {
                var chest = Project(unit.GetChild(m).Position + new Vector3(0f, ChestHeight, 0f));
                // Turned into a height above the bottom edge, and the smallest is kept. Every
                // figure counts here, whether its kit was recognised or not.
                lowestDefender = MathF.Min(lowestDefender, shot.Height - chest.Y);
                if (CountNear(shot, chest, IsDefenderKit) > 2) defendersSeen++;
            }
        }
        // This comes before the height check, which would pass with no defenders at all because
        // the minimum starts at the largest float.
        Assert.True(defendersSeen >= 3, "defenders in their kit: " + defendersSeen);
        Assert.True(lowestDefender > shot.Height * 0.35f, "defenders stand up the court");
    }

    /// <summary>
    /// Strictly falling red, green, blue keeps greys and white out: (200, 150, 100) is wood, (200,
    /// 200, 200) is not.
    /// </summary>
    private static bool IsWood((float R, float G, float B) c) => c.R > 150f && c.R > c.G && c.G > c.B && c.B < 150f;

    /// <summary>The white jersey or the orange shorts of the home kit.</summary>
    private static bool IsHomeKit(Color c) =>
        (c.R > 200 && c.G > 200 && c.B > 190) || (c.R > 190 && c.G is > 70 and < 150 && c.B < 60);

    /// <summary>The defenders' navy.</summary>
    private static bool IsDefenderKit(Color c) => c.B > c.R + 20 && c.B < 150 && c.R < 80 && c.G < 90;

    /// <summary>
    /// Both ends are included, so the default radius of 6 looks at 13 by 13, or 169, pixels. A
    /// handful of matches is enough for the callers, as a distant figure covers few of them.
    /// </summary>
    private static int CountNear(ScreenshotImage shot, Vector2 at, Func<Color, bool> match, int radius = 6)
    {
        int count = 0;
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
                if (match(shot.At(x, y))) count++;
        return count;
    }
}
