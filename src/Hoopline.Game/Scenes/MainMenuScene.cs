using System.Numerics;
using Hoopline.Engine;
using Hoopline.Game.Cameras;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The menu backdrop scene: the current league's stadium, empty, seen by a camera that eases from view to view (high
/// over the court, down by the basket, low along the side line). The game itself mostly shows the menu as a panel
/// over the game scene.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenuScene";

    public static readonly (Vector3 Position, Vector3 Euler)[] Views =
    [
        (CourtSceneBuilder.CameraPosition, new Vector3(CourtSceneBuilder.CameraPitch, 0f, 0f)),
        (new Vector3(7f, 4f, 38f), new Vector3(8f, -25f, 0f)),
        (new Vector3(-14f, 2.5f, 10f), new Vector3(4f, 55f, 0f)),
    ];

    public static void Build(GameWorld world)
    {
        CourtSceneBuilder.Build(world);
        var camera = world.Find("Main Camera");
        if (camera == null) return;
        var eased = camera.AddComponent<SmoothDampCamera>();
        var views = world.CreateObject("Menu Views");
        for (int i = 0; i < Views.Length; i++)
        {
            var view = world.CreateObject("View " + (i + 1), views.Transform).Transform;
            view.SetPositionAndRotation(Views[i].Position, MathUtil.FromEulerDegrees(Views[i].Euler));
            eased.cameraViews[(CameraTransforms)i] = view;
        }
        camera.AddComponent<MenuCameraTour>().smoothDampCamera = eased;
    }
}
