using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Team;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The court part of the game scene: the stadium controller with every stadium, the pass-phase camera
/// behind and above the team looking up the court, and the sun.
/// </summary>
public static class CourtSceneBuilder
{
    public static readonly Vector3 CameraPosition = new(0f, 21f, -32f);
    public const float CameraPitch = 25f;
    public const float CameraFieldOfView = 46f;

    public static StadiumController Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.SetPositionAndRotation(CameraPosition, MathUtil.FromEulerDegrees(new Vector3(CameraPitch, 0f, 0f)));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = CameraFieldOfView;
        view.FarClip = 300f;
        view.CullingMask = ~(1 << GameLayers.CameraEffects);

        var sun = world.CreateObject("Directional Light");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(55f, -35f, 0f));
        sun.AddComponent<Light>().Intensity = 1f;

        var stadium = world.CreateObject("Stadium");
        var controller = stadium.AddComponent<StadiumController>();
        controller.stadiums = StadiumCatalogue.Stadiums(world);
        controller.stadiumDictionary = StadiumCatalogue.LeagueStadiums();
        return controller;
    }
}
