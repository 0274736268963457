/*
 * Saves a small level as a file, opens it in the level designer and checks the screenshot and the
 * live objects. The level has two defending units and two players at known positions, so the
 * camera of the finished run can project each one to the pixel where its marker should be. Colour
 * predicates then decide whether a pixel is a unit's disc, a player's disc, the help plate or its
 * title. A second test checks which level names the option accepts, and needs no window because it
 * only parses.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Level;
using Hoopline.Game.Level.Design;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;
using Color = Raylib_cs.Color;

namespace Hoopline.Desktop.Tests;

/// <summary>The level designer's view in the window: the saved level seen from above, its markers, and the help over it.</summary>
[Collection(RaylibCollection.Name)]
public sealed class LevelDesignerWindowTests
{
    /// <summary>
    /// Half a turn about the vertical axis, so the units at positive Z look towards the players at
    /// negative Z.
    /// </summary>
    private static readonly Quaternion FacingTheTeam = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));

    [DisplayFact]
    public void The_designer_shows_the_saved_level_from_above_with_its_units_and_players_marked_under_the_help()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // The positions are repeated as numbers in the checks below, so a change here has to be
        // made there too.
        var level = new LevelRecord(
            [new OppositionRecord("Wall", new Vector3(-5f, 0f, 40f), FacingTheTeam, 2, ""), new OppositionRecord("Guard", new Vector3(4f, 0f, 15f), FacingTheTeam, 3, "")],
            [new PlayerRecord("Player 0", new Vector3(0f, 0f, -9f), Quaternion.Identity), new PlayerRecord("Player 1", new Vector3(-6f, 0f, -4f), Quaternion.Identity)],
            []);
        // The file name must carry the level name given to the option: level 7 is read from
        // level7.json. It has to be on disk before the run starts.
        File.WriteAllText(Path.Combine(data, "level7.json"), LevelRecordFormat.Write(level));
        var game = new WatchedGame();
        var path = folder.File("designer.png");
        // Parsed like a real command line, with the game's own options, since the host alone does
        // not know the designer's option.
        Assert.True(HostOptions.TryParse([LevelDesignSession.OptionName, "7", "--screenshot", path, "--frames", "240", "--seed", "2"], game.Options, out var options, out var error), error);

        // The data folder is where the level was written, which is how the designer finds it.
        Assert.Equal(Program.ExitOk, game.Run(options with { DataFolder = data }));

        var shot = new ScreenshotImage(path);
        var camera = game.World.Cameras.Main()!;
        // A height of more than 50 shows that the designer's view from above is in use.
        Assert.True(camera.Transform.Position.Y > 50f, "the camera stands at " + camera.Transform.Position);
        Vector2 Project(Vector3 point)
        {
            var screen = camera.WorldToScreenPoint(point, new Vector2(shot.Width, shot.Height));
            return new Vector2(screen.X, screen.Y);
        }

        var units = OppositionTeamController.Instance!.Transform;
        // Names are compared in order, so the units must be loaded in the sequence in which they
        // were saved.
        Assert.Equal(["Wall", "Guard"], Enumerable.Range(0, units.ChildCount).Select(i => units.GetChild(i).GameObject.Name));
        foreach (var at in new[] { new Vector3(-5f, 0f, 40f), new Vector3(4f, 0f, 15f) })
        {
            // The disc's edge, clear of the figures and the size written in its middle.
            var edge = Project(at + new Vector3(LevelDesigner.PickRadius * 0.8f, 0f, 0f));
            Assert.True(IsUnitMarker(shot.At((int)edge.X, (int)edge.Y)), "unit marker at " + edge + ": " + shot.At((int)edge.X, (int)edge.Y));
        }
        Assert.Equal(2, PlayerTeamController.Instance!.Transform.ChildCount);
        // Player 1 stands at x -6. Eight tenths of the disc's radius is added, which is still on
        // the disc but away from the figure.
        var player = Project(new Vector3(-6f + LevelDesigner.PickRadius * 0.8f, 0f, -4f));
        Assert.True(IsPlayerMarker(shot.At((int)player.X, (int)player.Y)), "player marker at " + player + ": " + shot.At((int)player.X, (int)player.Y));

        // The help plate at the top, dark under light text, with the title in the accent colour.
        Assert.True(IsPlate(shot.Mean(shot.Width - 30, 30)), "help plate: " + shot.Mean(shot.Width - 30, 30));
        // Light text is looked for below the title line, from row 60 to 160; the title has its own
        // check by colour.
        Assert.True(shot.CountBright(20, 60, shot.Width - 20, 160) > 200, "help text");
        Assert.True(CountAccent(shot, 20, 20, 300, 60) > 50, "title");
    }

    [Theory]
    [InlineData("3b", true)]
    [InlineData("level-2_x", true)]
    [InlineData("../escape", false)]
    [InlineData("a b", false)]
    public void The_design_option_takes_a_level_name_that_stays_in_the_data_folder(string name, bool usable)
    {
        // A new game is made only for its option list and is never started.
        var game = new Hoopline.Game.Scenes.HooplineGame();
        Assert.Equal(usable, HostOptions.TryParse([LevelDesignSession.OptionName, name], game.Options, out var options, out var error));
        // An accepted name must arrive unchanged. A refused one must come with a message that
        // tells which characters are allowed.
        if (usable) Assert.Equal(name, options.Game.Value(LevelDesignSession.OptionName));
        else Assert.Contains("letters, digits", error);
        Assert.Contains(LevelDesignSession.OptionName + " NAME", HostOptions.Usage(game.Options));
    }

    /// <summary>The red of a unit's disc over the wooden floor.</summary>
    private static bool IsUnitMarker(Color c) => c.R > 200 && c.G < 150 && c.B < 140 && c.R - c.G > 80;

    /// <summary>The orange of a team player's disc over the floor: redder than the wood, with less green.</summary>
    private static bool IsPlayerMarker(Color c) => c.R > 220 && c.G is > 120 and < 190 && c.B < 120;

    /// <summary>
    /// Blue must exceed red, so the plate is told from plain dark grey: (20, 30, 60) passes, (30,
    /// 30, 30) does not.
    /// </summary>
    private static bool IsPlate((float R, float G, float B) c) => c.R < 60f && c.G < 70f && c.B < 110f && c.B > c.R;

    /// <summary>
    /// The upper bounds are left out, so the title's box from 20 to 300 and 20 to 60 has 280 by 40
    /// pixels.
    /// </summary>
    private static int CountAccent(ScreenshotImage shot, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = shot.At(x, y);
                // The limit on blue keeps white and light grey text out of the count, as their
                // blue is as high as their red.
                if (c.R > 200 && c.G is > 90 and < 180 && c.B < 90) count++;
            }
        return count;
    }
}
