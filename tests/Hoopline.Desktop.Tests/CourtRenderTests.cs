/*
 * Checks the court's look in each league by sampling colours in real screenshots. The
 * RenderedCourts fixture plays every league's stadium once in its constructor and keeps a
 * CourtView per stadium, so both theories share the same pictures. CourtView.Setup registers the
 * scene for the run and keeps its controller, which later lets Project turn world points into
 * pixels. The floor is sampled at fixed coordinates, the rim and backboard where the camera puts
 * them.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// Renders the court scene of every league once in a real window. The pictures go to a temporary
/// folder, or to HOOPLINE_SCREENSHOT_DIR when it is set, for a person to look at.
/// </summary>
public sealed class RenderedCourts : IDisposable
{
    public static readonly string[] Leagues = ["Bronze League", "S\u0131lver League", "Golden League", "D\u0131amond League"];

    private readonly TempFolder _folder = new();

    public RenderedCourts()
    {
        if (!DisplayFactAttribute.HasDisplay) return;
        var keep = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) Directory.CreateDirectory(keep);
        foreach (var league in Leagues)
        {
            var stadium = StadiumCatalogue.LeagueStadiums().StadiumFor(league, Log);
            var path = Path.Combine(string.IsNullOrEmpty(keep) ? _folder.Path : keep, "court-" + stadium + ".png");
            var view = new CourtView(stadium);
            // Each stadium gets its own data folder, so nothing saved by one run reaches the next.
            var options = new HostOptions { ScreenshotPath = path, Frames = 5, Seed = 1, DataFolder = _folder.File("data-" + stadium) };
            view.ExitCode = new WatchedGame(view.Setup).Run(options);
            // When no picture was written Image stays null, and Shot then fails the test with an
            // assertion.
            if (File.Exists(path)) view.Image = new ScreenshotImage(path);
            Views[stadium] = view;
        }
    }

    public Dictionary<Stadium, CourtView> Views { get; } = new();

    /// <summary>Where lookups made outside any world report; every league has a stadium, so nothing is written.</summary>
    public static readonly Engine.Diagnostics.DebugLog Log = new(null, false);

    public void Dispose() => _folder.Dispose();
}

/// <summary>One stadium's court scene and what its camera makes of the hoop.</summary>
public sealed class CourtView(Stadium stadium)
{
    private const string SceneName = "Court";

    public int ExitCode { get; set; } = -1;
    public ScreenshotImage? Image { get; set; }
    public StadiumController Controller { get; private set; } = null!;

    public string Setup(GameWorld world)
    {
        world.Scenes.Register(SceneName, w =>
        {
            Controller = CourtSceneBuilder.Build(w);
            // A made-up league is mapped to the wanted stadium and named as the current one, so
            // the choice does not depend on any player's progress.
            Controller.stadiumDictionary["Shown League"] = stadium;
            Controller.LeagueNameSource = () => "Shown League";
        });
        return SceneName;
    }

    public Vector2 Project(Vector3 point)
    {
        var camera = Controller.World.Cameras[0];
        // The size is fixed at 540 by 960, so the result matches picture pixels only while the
        // window has that size.
        var p = camera.WorldToScreenPoint(point, new Vector2(540f, 960f));
        return new Vector2(p.X, p.Y);
    }
}

[Collection(RaylibCollection.Name)]
public sealed class CourtRenderTests(RenderedCourts rendered) : IClassFixture<RenderedCourts>
{
    public static TheoryData<string> Leagues() => new(RenderedCourts.Leagues);

    private ScreenshotImage Shot(CourtView view)
    {
        Assert.Equal(0, view.ExitCode);
        Assert.NotNull(view.Image);
        return view.Image;
    }

    private CourtView ViewOf(string league) =>
        rendered.Views[StadiumCatalogue.LeagueStadiums().StadiumFor(league, RenderedCourts.Log)];

    [Theory]
    [MemberData(nameof(Leagues))]
    public void The_wooden_court_fills_the_lower_middle_of_the_screen(string league)
    {
        var shot = Shot(ViewOf(league));
        int wood = 0, total = 0;
        // Every sixth pixel is taken: 40 rows of 34 columns give 1360 samples, of which more than
        // 85%, about 1156, must look like wood.
        for (int y = 560; y < 800; y += 6)
            for (int x = 170; x < 370; x += 6)
            {
                var c = shot.At(x, y);
                total++;
                // Wood means red over green over blue with a clear spread: (180, 130, 80) counts,
                // while a grey (130, 130, 130) does not.
                if (c.R > c.G && c.G > c.B && c.R - c.B > 50 && c.R > 120) wood++;
            }
        Assert.True(wood > 0.85f * total, $"{wood} of {total} samples look like the wooden floor");
    }

    [Theory]
    [MemberData(nameof(Leagues))]
    public void The_orange_rim_and_the_white_backboard_show_in_the_upper_part(string league)
    {
        var view = ViewOf(league);
        var shot = Shot(view);
        var rim = view.Project(view.Controller.rim!.Position);
        // The backboard is looked for at an offset from the rim: 0.55 up and 0.6 further along z.
        var board = view.Project(view.Controller.rim.Position + new Vector3(0f, 0.55f, 0.6f));
        Assert.InRange(rim.Y, 0f, 960f * 0.4f);
        int orange = Count(shot, rim, 14, c => c.R > 190 && c.G > 50 && c.G < 150 && c.B < 90);
        int white = Count(shot, board, 16, c => c.R > 185 && c.G > 185 && c.B > 185);
        Assert.True(orange >= 4, $"{orange} orange pixels around the rim at {rim}");
        Assert.True(white >= 40, $"{white} white pixels around the backboard at {board}");
    }

    /// <summary>
    /// Counts matches in a square of 2 * radius + 1 pixels a side: radius 14 looks at 29 by 29, or
    /// 841 pixels, of which the thin rim needs only four.
    /// </summary>
    private static int Count(ScreenshotImage shot, Vector2 centre, int radius, Func<Raylib_cs.Color, bool> match)
    {
        int count = 0;
        for (int y = (int)centre.Y - radius; y <= (int)centre.Y + radius; y++)
            for (int x = (int)centre.X - radius; x <= (int)centre.X + radius; x++)
                if (match(shot.At(x, y))) count++;
        return count;
    }
}
