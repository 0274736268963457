/*
 * Checks that switching virtual cameras sets the right priorities and that the main camera then
 * shows the right view. Two tests map hand-made views in a small world, call the controller's
 * Activate methods and read the priorities, targets and overlay. The last plays a real level flow
 * and reads the outcome from the camera director: pass view, dunk view, then pass view again.
 * Views have to be mapped with Setcamera before a switch can reach them.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Level;
using Hoopline.Game.Scenes;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Cameras;

public sealed class VirtualCameraCollectionTests
{
    private const float Frame = 1f / 60f;

    private static VirtualView View(GameWorld world, string name)
    {
        var view = world.CreateObject(name).AddComponent<VirtualView>();
        // The starting priority is neither 10 nor -1, so an assertion on either value shows that a
        // switch wrote it.
        view.Priority = 3;
        return view;
    }

    private static GameObject DunkModule(GameWorld world)
    {
        var module = world.CreateObject("DunkModule");
        module.Tag = LevelController.DunkModuleTag;
        GameCameras.AddDunkView(module);
        // The module is left inactive, so searches for its view have to include inactive objects.
        module.SetActive(false);
        return module;
    }

    [Fact]
    public void A_switch_gives_the_chosen_camera_10_and_every_other_mapped_camera_minus_1()
    {
        using var t = new LevelTestWorld();
        var controller = t.World.CreateObject("Cameras").AddComponent<VirtualCameraCollectionController>();
        var pass = View(t.World, "Pass");
        var shoot = View(t.World, "Shoot");
        var three = View(t.World, "Three");
        controller.Setcamera(VirtualCamera.PassCam, pass);
        // An empty entry stands among the real ones: a switch has to step over it and still reach
        // the cameras mapped after it.
        controller.Setcamera(VirtualCamera.DunkCam, null);
        controller.Setcamera(VirtualCamera.ShootCam, shoot);
        controller.Setcamera(VirtualCamera.ThreePointCam, three);

        controller.ActivatePassCam();
        Assert.Equal((10, -1, -1), (pass.Priority, shoot.Priority, three.Priority));

        var ball = t.World.CreateObject("Ball").Transform;
        controller.ActivateShootCam(ball);
        Assert.Equal((-1, 10, -1), (pass.Priority, shoot.Priority, three.Priority));
        Assert.Same(ball, shoot.Follow);
        Assert.Same(ball, shoot.LookAt);
        controller.DisableCameraFollow(VirtualCamera.ShootCam);
        Assert.Null(shoot.Follow);
        Assert.Null(shoot.LookAt);

        // The special mode's camera is not in this map: every mapped camera drops to -1.
        controller.ActivateSpecialShootModeCam(ball);
        Assert.Equal((-1, -1, -1), (pass.Priority, shoot.Priority, three.Priority));
    }

    [Fact]
    public void The_dunk_switch_takes_the_newest_modules_camera_and_fades_its_overlay_in_real_time()
    {
        using var t = new LevelTestWorld();
        var controller = t.World.CreateObject("Cameras").AddComponent<VirtualCameraCollectionController>();
        var pass = View(t.World, "Pass");
        controller.Setcamera(VirtualCamera.PassCam, pass);
        var old = DunkModule(t.World);
        controller.Setcamera(VirtualCamera.DunkCam, old.GetComponentInChildren<VirtualView>(includeInactive: true));
        // The map is left pointing at the destroyed module's view, so the priority check on
        // freshView holds only if the switch finds the new module by itself.
        t.World.Destroy(old);
        var fresh = DunkModule(t.World);
        var freshView = fresh.GetComponentInChildren<VirtualView>(includeInactive: true)!;

        // The level shows its new module before it switches to the module's camera.
        fresh.SetActive(true);
        // With the time scale at zero no game time passes, so the overlay can fade only on
        // unscaled time.
        t.World.Time.TimeScale = 0f;
        controller.ActivateDunkCam();
        Assert.Equal((10, -1), (freshView.Priority, pass.Priority));
        Assert.Equal(1f, freshView.Overlay!.Alpha);
        // One second brings the overlay to half, so the whole fade takes two. The second loop runs
        // 61 frames, one more than needed, so that rounding in the summed frame times cannot leave
        // a remainder.
        for (int i = 0; i < 60; i++) t.World.Tick(Frame);
        Assert.Equal(0.5f, freshView.Overlay.Alpha, 0.02f);
        for (int i = 0; i < 61; i++) t.World.Tick(Frame);
        Assert.Equal(0f, freshView.Overlay.Alpha);
    }

    [Fact]
    public void The_game_shows_the_pass_view_behind_the_team_then_the_dunk_view_and_the_pass_view_again()
    {
        using var flow = new LevelFlowWorld();
        var director = flow.Game.World.Cameras.Main()!.GetComponent<CameraDirector>()!;
        var cameras = VirtualCameraCollectionController.Instance!;
        flow.Game.Tick();
        Assert.Equal(nameof(VirtualCamera.PassCam), director.LiveView!.Name);
        // The camera's place is kept relative to the team, so the later comparison is not upset by
        // how far the team has run.
        var offset = director.Transform.Position - flow.Team.Transform.Position;

        flow.PassAndCatch();
        flow.Game.Tick(30);
        Assert.True(Vector3.Distance(offset, director.Transform.Position - flow.Team.Transform.Position) < 0.5f, "the pass view rides with the team");

        flow.Level.ChangeToDunkMode();
        flow.Game.Tick();
        var dunkView = director.LiveView!;
        Assert.Equal(nameof(VirtualCamera.DunkCam), dunkView.Name);
        Assert.True(dunkView.Transform.IsChildOf(flow.Game.World.FindWithTag(LevelController.DunkModuleTag)!.Transform));
        // The positions are equal after a single frame, so the change to the dunk view is a cut
        // and not a blend.
        Assert.Equal(dunkView.Transform.Position, director.Transform.Position);
        Assert.True(flow.Game.World.Cameras.Main()!.ScreenTint.A > 0.9f, "the dunk view comes up out of black");

        flow.Level.ResetLevel();
        flow.Game.Tick(60);
        Assert.Equal(nameof(VirtualCamera.PassCam), director.LiveView!.Name);
        // The reset puts a new dunk module in place, so the map must hold the new module's view
        // and not the one just shown.
        Assert.NotSame(dunkView, cameras.cameraDictionary[VirtualCamera.DunkCam]);
        Assert.Equal(Color.Clear, flow.Game.World.Cameras.Main()!.ScreenTint);
    }
}
