/*
 * Renders one known scene in a real window and compares pixels of the screenshot with what the
 * scene should give. The class fixture RenderedKnownScene runs the host once, and the tests of
 * WindowRenderTests share its picture. They ask KnownScene.Project where an object lands on the
 * screen, then read the mean colour there through Shot.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Desktop.Tests;

/// <summary>Renders the known scene once in a real window and saves the screenshot the tests look at.</summary>
public sealed class RenderedKnownScene : IDisposable
{
    private readonly TempFolder _folder = new();

    public RenderedKnownScene()
    {
        // Without a display nothing is rendered, so ExitCode stays -1 and Image stays null.
        if (!DisplayFactAttribute.HasDisplay) return;
        var path = _folder.File("known.png");
        var options = new HostOptions { ScreenshotPath = path, Frames = 5, Seed = 1, DataFolder = _folder.File("data") };
        ExitCode = new WatchedGame(Scene.Setup).Run(options);
        // A missing screenshot leaves Image null, so it is reported by the assertion in Shot and
        // not as an exception from the fixture.
        if (File.Exists(path)) Image = new ScreenshotImage(path);
    }

    /// <summary>
    /// Property initializers run before the constructor's body, so the scene exists when its Setup
    /// is handed to the run.
    /// </summary>
    public KnownScene Scene { get; } = new();
    public int ExitCode { get; } = -1;
    public ScreenshotImage? Image { get; }

    public void Dispose() => _folder.Dispose();
}

[Collection(RaylibCollection.Name)]
public sealed class WindowRenderTests(RenderedKnownScene rendered) : IClassFixture<RenderedKnownScene>
{
    private KnownScene Scene => rendered.Scene;

    private ScreenshotImage Shot
    {
        // The exit code is checked before the image, so a failed run is reported as such and not
        // as a missing picture.
        get
        {
            Assert.Equal(0, rendered.ExitCode);
            Assert.NotNull(rendered.Image);
            return rendered.Image;
        }
    }

    /// <summary>
    /// Compares in byte units from 0 to 255, each channel on its own, so a tolerance of 3 allows 3
    /// steps in red, green and blue alike.
    /// </summary>
    private static void AssertNear(Color expected, (float R, float G, float B) actual, float tolerance = 3f)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance,
            $"expected about ({r}, {g}, {b}), got ({actual.R:F0}, {actual.G:F0}, {actual.B:F0})");
    }

    [DisplayFact]
    public void The_screenshot_is_the_portrait_window_with_the_clear_colour_above_the_scene()
    {
        Assert.Equal(540, Shot.Width);
        Assert.Equal(960, Shot.Height);
        AssertNear(KnownScene.ClearColor, Shot.Mean(160f, 10f), 1f);
    }

    [DisplayFact]
    public void The_red_box_is_left_and_the_blue_sphere_right_where_the_camera_projects_them()
    {
        var red = Scene.Project(Scene.RedBox);
        var blue = Scene.Project(Scene.BlueSphere);
        // The window is 540 wide, so these limits put the two objects on opposite sides of the
        // middle.
        Assert.True(red.X < 200f && blue.X > 340f, $"red at {red}, blue at {blue}");
        var redPixel = Shot.Mean(red.X, red.Y);
        Assert.True(redPixel.R > 90f && redPixel.G < 30f && redPixel.B < 30f, $"red box pixel {redPixel}");
        var bluePixel = Shot.Mean(blue.X, blue.Y);
        Assert.True(bluePixel.B > 150f && bluePixel.R < 30f && bluePixel.G < 30f, $"blue sphere pixel {bluePixel}");
        var floor = Shot.Mean(Scene.Project(Scene.Floor).X, Scene.Project(Scene.Floor).Y);
        Assert.True(floor.G > 200f && floor.R < 30f && floor.B < 30f, $"floor pixel {floor}");
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Light_from_above_brightens_the_top_of_a_sphere_more_than_its_underside(bool small)
    {
        var (centre, radius) = small ? (Scene.SmallSphere, KnownScene.SmallSphereRadius) : (Scene.BlueSphere, KnownScene.SphereRadius);
        var top = Scene.Project(centre + new Vector3(0f, 0.75f * radius, 0f));
        // Both points lie inside the sphere's outline, at three quarters of the radius up and six
        // tenths down, so neither reads the background.
        var bottom = Scene.Project(centre - new Vector3(0f, 0.6f * radius, 0f));
        float lit = Shot.Mean(top.X, top.Y, 1).B;
        float shaded = Shot.Mean(bottom.X, bottom.Y, 1).B;
        Assert.True(lit > shaded + 60f, $"top {lit}, underside {shaded}");
        // A fifth of full blue is 51, and with 8 steps of slack the underside must reach at least
        // 43.
        Assert.True(shaded >= 0.2f * 255f - 8f, $"ambient keeps the underside visible: {shaded}");
        var side = Shot.Mean(Scene.Project(centre).X, Scene.Project(centre).Y);
        Assert.True(side.R < 30f && side.G < 30f, $"the sphere keeps its own colour: {side}");
    }

    [DisplayFact]
    public void Unlit_and_textured_surfaces_show_their_exact_colour_and_far_surfaces_take_the_fog_colour()
    {
        var unlit = Scene.Project(Scene.UnlitBox);
        AssertNear(Color.Yellow, Shot.Mean(unlit.X, unlit.Y));
        var textured = Scene.Project(Scene.TexturedBox);
        AssertNear(KnownScene.TextureColor, Shot.Mean(textured.X, textured.Y));
        var fogged = Scene.Project(Scene.FoggedBox);
        AssertNear(KnownScene.FogColor, Shot.Mean(fogged.X, fogged.Y));
    }

    [DisplayFact]
    public void Inactive_objects_and_disabled_renderers_are_not_drawn()
    {
        // The floor's green must show where each hidden box would be, which uses the same limits
        // as the floor check in the test of the box and sphere.
        foreach (var hidden in new[] { Scene.InactiveBox, Scene.DisabledBox })
        {
            var at = Scene.Project(hidden);
            var pixel = Shot.Mean(at.X, at.Y);
            Assert.True(pixel.G > 200f && pixel.R < 30f && pixel.B < 30f, $"expected the floor at {at}, got {pixel}");
        }
    }

    [DisplayFact]
    public void Overlay_images_draw_by_sort_order_with_their_alpha()
    {
        AssertNear(new Color(1f, 0f, 1f), Shot.Mean(40f, 50f), 1f);
        AssertNear(Color.White, Shot.Mean(100f, 50f), 1f);
        var shade = Shot.Mean(450f, 50f);
        // Half the clear colour is what a half-transparent black image leaves of the background.
        AssertNear(KnownScene.ClearColor * 0.5f, shade, 2f);
    }

    [DisplayFact]
    public void A_see_through_plate_with_a_frame_shows_the_scene_through_its_middle_as_without_the_frame()
    {
        AssertNear(KnownScene.ClearColor * 0.5f, Shot.Mean(450f, 130f), 2f);
        // Half a frame width in from the plate's left edge is the middle of the frame line. The
        // wide tolerance allows for a line that does not come out pure white.
        AssertNear(Color.White, Shot.Mean(400f + KnownScene.FrameWidth * 0.5f, 130f), 30f);
    }

    [DisplayFact]
    public void The_label_is_drawn_centred_in_its_rectangle()
    {
        var rect = Scene.LabelRect;
        int inside = Shot.CountBright((int)rect.X, (int)rect.Y, (int)(rect.X + rect.Width), (int)(rect.Y + rect.Height));
        // Too few bright pixels would mean no text, too many a filled rectangle. The lower bound
        // also keeps the division below away from zero.
        Assert.InRange(inside, 400, 12000);
        int leftHalf = Shot.CountBright((int)rect.X, (int)rect.Y, (int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height));
        Assert.InRange(leftHalf / (float)inside, 0.4f, 0.6f);
        // The even split alone would also fit text that fills the whole width, so the first 40
        // columns must be empty.
        Assert.Equal(0, Shot.CountBright((int)rect.X, (int)rect.Y, (int)rect.X + 40, (int)(rect.Y + rect.Height)));
    }
}
