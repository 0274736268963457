using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Game.Cameras;
using Hoopline.Game.Special;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The game scene's virtual cameras: the pass view riding behind the team, the three-point view over the shooter's
/// shoulder, the view that chases the shot ball, the shoot special mode's view, and the blends between them;
/// the dunk view comes with each dunk module. The director on the main camera shows whichever is active.
/// </summary>
public static class GameCameras
{
    public static readonly Vector3 ThreePointOffset = new(0f, 4.5f, -9f);
    public static readonly Vector3 ShootOffset = new(0f, 2.5f, -6.5f);
    public static readonly Vector3 SpecialShootOffset = new(0f, 4.5f, -6f);

    /// <summary>The shoot mode's view aims under the rim, so the court from the shooter to the basket fills it, not the wall behind.</summary>
    public static readonly Vector3 SpecialShootLookBelowRim = new(0f, -0.8f, 0f);

    /// <summary>The dunk view's place in its module, behind the dunker and above, looking up at the basket.</summary>
    public static readonly Vector3 DunkViewOffset = new(0f, 5f, -14f);
    public const float DunkViewPitch = 8f;

    public static VirtualCameraCollectionController Build(GameWorld world, Camera main, Transform team)
    {
        var director = main.GameObject.AddComponent<CameraDirector>();
        director.DefaultBlend = new ViewBlend(Ease.InOutSine, 0.9f);
        director.CustomBlends =
        [
            // The dunk view comes up out of its opaque overlay, so the move under it is a cut.
            new ViewBlendRule("", nameof(VirtualCamera.DunkCam), ViewBlend.Cut),
            // The pass special mode's course lies far beyond the court: its view comes up out of black where it is.
            new ViewBlendRule("", SpecialPassModeBuilder.CameraName, ViewBlend.Cut),
            new ViewBlendRule(nameof(VirtualCamera.ThreePointCam), nameof(VirtualCamera.ShootCam), new ViewBlend(Ease.OutCubic, 0.5f)),
            new ViewBlendRule("", nameof(VirtualCamera.PassCam), new ViewBlend(Ease.InOutSine, 0.6f)),
        ];

        var root = world.CreateObject("VirtualCameraCollection");
        var controller = root.AddComponent<VirtualCameraCollectionController>();
        var pass = View(root, VirtualCamera.PassCam, main.FieldOfView, CinemachineHelper.ActivePriority);
        pass.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        pass.Follow = team;
        pass.FollowOffset = main.Transform.Position - team.Position;
        controller.cameraDictionary[VirtualCamera.PassCam] = pass;
        controller.cameraDictionary[VirtualCamera.ShootCam] = Chase(root, VirtualCamera.ShootCam, ShootOffset, fieldOfView: 55f, damping: 0.12f);
        controller.cameraDictionary[VirtualCamera.ThreePointCam] = Chase(root, VirtualCamera.ThreePointCam, ThreePointOffset, fieldOfView: 50f, damping: 0.25f);
        var specialShoot = Chase(root, VirtualCamera.SpecialThreePointCam, SpecialShootOffset, fieldOfView: 50f, damping: 0.25f);
        specialShoot.LookAtOffset = SpecialShootLookBelowRim;
        controller.cameraDictionary[VirtualCamera.SpecialThreePointCam] = specialShoot;
        return controller;
    }

    /// <summary>A dunk module's own view, with the overlay its switch fades away.</summary>
    public static VirtualView AddDunkView(GameObject module)
    {
        var view = View(module, VirtualCamera.DunkCam, fieldOfView: 50f, CinemachineHelper.InactivePriority);
        view.Transform.LocalPosition = DunkViewOffset;
        view.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(DunkViewPitch, 0f, 0f));
        view.Overlay = new ScreenOverlay { Color = Color.Black };
        return view;
    }

    private static VirtualView Chase(GameObject root, VirtualCamera situation, Vector3 offset, float fieldOfView, float damping)
    {
        var view = View(root, situation, fieldOfView, CinemachineHelper.InactivePriority);
        view.FollowOffset = offset;
        view.Damping = damping;
        return view;
    }

    private static VirtualView View(GameObject parent, VirtualCamera situation, float fieldOfView, int priority)
    {
        var view = parent.World.CreateObject(situation.ToString(), parent.Transform).AddComponent<VirtualView>();
        view.FieldOfView = fieldOfView;
        view.Priority = priority;
        return view;
    }
}
