using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Level.Design;

/// <summary>Turns the game scene into the level designer's when the run is a design session.</summary>
public static class LevelDesign
{
    // The court from behind the team (z = −12) to the dunk module (62), seen from straight above between the help at
    // the top and the status line at the bottom; up on the screen is up the court.
    private static readonly Vector3 ViewPosition = new(0f, 84f, 31.4f);
    private static readonly Vector3 LookingDown = new(90f, 0f, 0f);
    private const float ViewFieldOfView = 60f;

    /// <summary>
    /// Beside the level set-up: the designer, its view and its overlay, with the set-up told to build every level from
    /// what stands in the scene. Does nothing unless the world holds a <see cref="LevelDesignSession"/>.
    /// </summary>
    public static void Attach(GameWorld world, LevelSetup setup)
    {
        if (world.Services.Get<LevelDesignSession>() is not { } session) return;
        setup.ignoreRemoteConfig = true;
        setup.levelCreation = Method.TestRun;
        setup.playerPositioning = Positioning.Preset;
        var designer = setup.GameObject.AddComponent<LevelDesigner>();
        designer.session = session;
        designer.view = View(world);
        designer.overlay = LevelDesignOverlay.Build(world);
        designer.markers = world.CreateObject("Designer Markers").AddComponent<DesignMarkers>();
        designer.markers.oppositionRoot = setup.oppositionTeamController?.Transform;
        designer.markers.teamRoot = setup.playerTeamController?.Transform;
    }

    private static VirtualView View(GameWorld world)
    {
        var view = world.CreateObject("Designer View").AddComponent<VirtualView>();
        view.Priority = LevelDesigner.ViewPriority;
        view.FieldOfView = ViewFieldOfView;
        view.Transform.SetPositionAndRotation(ViewPosition, MathUtil.FromEulerDegrees(LookingDown));
        return view;
    }
}
