/*
 * Checks how cameras travel between views and how an orthographic camera fits a screen shape. The
 * first class steps a damped camera towards view transforms frame by frame, then fits an
 * orthographic camera to given aspect ratios. The second loads the main menu in a booted game and
 * samples its camera along the tour. Each test builds and disposes its own world, so no camera
 * state carries over.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Cameras;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Cameras;

public sealed class EasedCameraTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_camera_eases_to_a_view_and_a_new_move_starts_from_where_it_is()
    {
        using var t = new LevelTestWorld();
        var camera = t.World.CreateObject("Menu Camera").AddComponent<SmoothDampCamera>();
        var near = t.World.CreateObject("View 2").Transform;
        near.SetPositionAndRotation(new Vector3(0f, 2f, 10f), MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f)));
        var far = t.World.CreateObject("View 3").Transform;
        far.Position = new Vector3(0f, 10f, -10f);
        camera.cameraViews[CameraTransforms.View2] = near;
        camera.cameraViews[CameraTransforms.View3] = far;

        camera.MoveToView(CameraTransforms.View2);
        for (int i = 0; i < 20; i++) t.World.Tick(Frame);
        float partWay = camera.Transform.Position.Z;
        // Twenty frames are a third of a second, too short to reach the view's z of 10.
        Assert.InRange(partWay, 4f, 9f);
        Assert.True(camera.velocity.Z > 0f, "the smoothing carries a velocity");

        camera.MoveToView(CameraTransforms.View3);
        t.World.Tick(Frame);
        // The next view lies at z -10 while the kept velocity still points towards +z, so one
        // frame may pull the camera back by 0.5 at most; a jump to the target would fail here.
        Assert.True(camera.Transform.Position.Z >= partWay - 0.5f, "the new move starts from the current place, velocity kept");
        for (int i = 0; i < 300; i++) t.World.Tick(Frame);
        Assert.True(Vector3.Distance(far.Position, camera.Transform.Position) < 0.01f);
        // A quaternion and its negation are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(far.Rotation, camera.Transform.Rotation)) > 0.9999f);
        Assert.Equal(CameraTransforms.View3, camera.currentTransform);

        camera.InitializeSmoothDampCamera();
        Assert.Equal(CameraTransforms.View1, camera.currentTransform);
    }

    /// <summary>
    /// The fit keeps the width of a 1080 by 1920 screen: size 10 gives a half-width of 5.625, and a
    /// 1080 by 2340 screen then needs 5.625 * 2340 / 1080 = 12.1875. The expected y is the change
    /// in size, 2.1875 here, and replaces the starting y of 5.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 10f, 10f, 0f)]
    [InlineData(1080f, 2340f, 10f, 12.1875f, 2.1875f)]
    [InlineData(1536f, 2048f, 10f, 7.5f, -2.5f)]
    public void The_orthographic_fit_keeps_the_reference_width(float width, float height, float size, float expectedSize, float expectedY)
    {
        using var t = new LevelTestWorld();
        var go = t.World.CreateObject("Camera");
        go.Transform.Position = new Vector3(3f, 5f, -7f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        var fit = go.AddComponent<OrthographicCameraManager>();
        fit.Fit(camera, width / height);
        Assert.Equal(expectedSize, camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(3f, expectedY, -7f), go.Transform.Position);
        Assert.Equal(size * 1080f / 1920f, fit.DefaultWidth, 3);
    }
}

public sealed class MenuTourTests
{
    [Fact]
    public void The_menu_backdrop_camera_tours_its_three_views()
    {
        using var t = new GameTestWorld().Booted();
        t.World.Scenes.LoadSceneNow(Hoopline.Game.Scenes.MainMenuScene.Name);
        var camera = t.World.Find("Main Camera")!.Transform;
        // Each view is held for 6 s; the camera is looked at 4 s after it set off for the next one.
        t.Tick(240);
        // The 240 frames above and the first 360 here make 10 s: 6 s on the first view and 4 s of
        // travel. Views[0] comes last because the tour wraps round.
        foreach (var (position, _) in new[] { Hoopline.Game.Scenes.MainMenuScene.Views[1], Hoopline.Game.Scenes.MainMenuScene.Views[2], Hoopline.Game.Scenes.MainMenuScene.Views[0] })
        {
            t.Tick(360);
            Assert.True(Vector3.Distance(position, camera.Position) < 0.5f, $"camera at {camera.Position}, view at {position}");
        }
    }
}
