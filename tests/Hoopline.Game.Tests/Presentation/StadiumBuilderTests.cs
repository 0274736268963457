/*
 * Checks the scenery that the court scene gets from its stadium: world positions, what the pass
 * camera sees of them, and the painted floor texture. The first two tests build the scene with
 * CourtSceneBuilder and tick once, because the controller builds its stadium on that first tick
 * and has no rim, basket or target to read before it. The texture tests need no world; they ask
 * CourtTexturePainter for colours at court coordinates, or paint the whole floor and read a pixel
 * back.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;

namespace Hoopline.Game.Tests.Presentation;

public sealed class StadiumBuilderTests
{
    public static TheoryData<Stadium> AllStadiums() => new(Enum.GetValues<Stadium>());

    [Theory]
    [MemberData(nameof(AllStadiums))]
    public void Every_stadium_publishes_its_hoop_and_target_where_the_game_expects_them_and_sets_its_sky(Stadium stadium)
    {
        using var world = new StadiumWorld();
        var controller = CourtSceneBuilder.Build(world.World);
        // Both the dictionary entry and the league source have to be in place before the tick,
        // since the first activation looks the league's name up then.
        controller.stadiumDictionary["Test League"] = stadium;
        controller.LeagueNameSource = () => "Test League";
        world.Tick();

        Assert.Equal(stadium, controller.currentStadium);
        var rim = controller.rim!.Position;
        Assert.Equal(3.05f, rim.Y, 0.01f);
        Assert.InRange(rim.Z, 62.5f, 67f);
        var target = controller.target!.Position;
        Assert.InRange(target.Z, 55f, 60f);
        // Helper and rim hang under the basket, so moving the basket keeps the aim and the hoop
        // together.
        Assert.True(controller.threePointHelper!.IsChildOf(controller.basket!.Transform));
        Assert.True(controller.rim.IsChildOf(controller.basket.Transform));

        var court = world.World.FindWithTag("Court")!;
        Assert.True(court.Transform.IsChildOf(controller._stadiumGO!.Transform));
        var above = world.World.FindWithTag("PreBasketCheck")!.Transform.Position;
        var below = world.World.FindWithTag("BasketCheck")!.Transform.Position;
        Assert.InRange(above.Y - rim.Y, 0.05f, 0.5f);
        Assert.InRange(rim.Y - below.Y, 0.05f, 0.6f);
        // Only X and Z are compared: both check volumes must lie on the rim's vertical axis, one
        // above and one below, for a ball dropping through to meet them in that order.
        Assert.True(Vector2.Distance(new(above.X, above.Z), new(rim.X, rim.Z)) < 0.01f);
        Assert.True(Vector2.Distance(new(below.X, below.Z), new(rim.X, rim.Z)) < 0.01f);

        Assert.InRange(world.World.Renderers.Count, 10, 60);
        var sky = StadiumStyles.For(stadium).Sky;
        Assert.Equal(sky.SkyColor, world.World.Cameras[0].ClearColor);
        Assert.True(world.World.Render.FogEnabled);
        Assert.Equal(sky.FogColor, world.World.Render.FogColor);
    }

    [Fact]
    public void The_pass_camera_sees_the_team_the_dunk_line_and_the_hoop_and_the_aiming_corners_face_the_shooter()
    {
        using var world = new StadiumWorld();
        var controller = CourtSceneBuilder.Build(world.World);
        world.Tick();
        var camera = world.World.Cameras[0];
        var screen = world.World.ScreenSize;
        Vector3 Project(Vector3 p) => camera.WorldToScreenPoint(p, screen);

        var team = Project(new Vector3(0f, 1f, -9f));
        var dunkLine = Project(new Vector3(0f, 0f, CourtLayout.TargetZ));
        var rim = Project(controller.rim!.Position);
        // Screen Y grows downwards, so the near team lies in the lower 40 percent, the rim in the
        // upper 40 percent and the dunk line between them.
        Assert.InRange(team.Y, screen.Y * 0.6f, screen.Y);
        Assert.InRange(rim.Y, 0f, screen.Y * 0.4f);
        Assert.InRange(dunkLine.Y, rim.Y, team.Y);
        Assert.InRange(rim.X, screen.X * 0.45f, screen.X * 0.55f);

        // The order of the helper's children matters: child 0 is the upper left corner, child 1
        // the lower right.
        var upperLeft = Project(controller.threePointHelper!.GetChild(0).Position);
        var lowerRight = Project(controller.threePointHelper.GetChild(1).Position);
        Assert.True(upperLeft.X < lowerRight.X, "the first aiming corner lies left on the screen");
        Assert.True(upperLeft.Y < lowerRight.Y, "the first aiming corner lies above the second");
    }

    [Fact]
    public void The_court_texture_shows_planks_paint_and_lines_where_the_court_has_them()
    {
        var style = StadiumStyles.For(Stadium.Default);
        Color At(float x, float z) => CourtTexturePainter.ColourAt(style, x, z);

        Assert.Equal(style.Lines, At(CourtLayout.HalfWidth, 20f));
        Assert.Equal(style.Lines, At(0f, CourtLayout.MidCourtZ));
        Assert.Equal(style.Lines, At(0f, CourtLayout.RimZ - CourtLayout.ThreePointRadius));
        Assert.Equal(style.Lines, At(CourtLayout.ThreePointCornerX, CourtLayout.FarBaselineZ - 1f));
        Assert.Equal(style.Lines, At(CourtLayout.KeyHalfWidth, CourtLayout.FarBaselineZ - 3f));
        Assert.Equal(style.Lines, At(0f, CourtLayout.FarBaselineZ - CourtLayout.FreeThrowFromBaseline));
        Assert.True(Near(At(0f, CourtLayout.FarBaselineZ - 3f), style.Paint, 0.12f), "the key is painted");
        Assert.True(Near(At(0f, CourtLayout.NearBaselineZ + 3f), style.Paint, 0.12f), "the near key is painted too");
        Assert.True(Near(At(3.1f, 35f), style.Wood, 0.15f), "the open court is wood");
        // Two spots 0.3 apart on the same row must differ, so a floor filled with one flat wood
        // colour fails here.
        Assert.NotEqual(At(3.1f, 35f), At(3.4f, 35f));
    }

    [Fact]
    public void The_court_texture_is_painted_the_same_every_time()
    {
        var style = StadiumStyles.For(Stadium.Japan);
        var first = CourtTexturePainter.Paint(style);
        var second = CourtTexturePainter.Paint(style);

        Assert.Equal(first.Pixels, second.Pixels);
        // The middle column is x = 0, and the row is the distance from the floor's start times the
        // pixels per unit, cut to a whole pixel, so this hits the mid-court line.
        Assert.Equal(style.Lines, first.GetPixel(first.Width / 2, (int)((CourtLayout.MidCourtZ - CourtTexturePainter.FloorStartZ) * CourtTexturePainter.PixelsPerUnit)));
    }

    /// <summary>
    /// Compares channel by channel with a strict limit and ignores alpha; the grain of the wood and
    /// paint stays within the tolerance.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;
}
