using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Team;

namespace Hoopline.Game.Scenes;

/// <summary>The menu backdrop scene; the game itself shows the menu as a panel over the game scene.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenuScene";

    public static void Build(GameWorld world)
    {
        SceneLighting.AddSun(world);
        var camera = world.CreateObject("Main Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 6f, -12f), MathUtil.FromEulerDegrees(new Vector3(15f, 0f, 0f)));
        var view = camera.AddComponent<Camera>();
        view.ClearColor = new Color(0.10f, 0.16f, 0.30f);
        view.CullingMask = ~(1 << GameLayers.CameraEffects);
    }
}
