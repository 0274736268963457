using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Game.Minigames;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Shooting;
using Hoopline.Game.UI;

namespace Hoopline.Game.Special;

/// <summary>
/// Sets the special modes up in the first scene, as a scene author would: the manager with the template of each
/// mode, their screens under the user interface, and the game-won continue's hand-over to the manager.
/// </summary>
public static class SpecialModeBuilder
{
    /// <summary>How long past the draw round the dunker would still wait for its end before going anyway.</summary>
    private const float RoundEndGrace = 3f;

    public static SpecialModeManager Build(GameWorld world, UIManager ui)
    {
        var manager = world.CreateObject("SpecialModeManager").AddComponent<SpecialModeManager>();
        manager.specialModePrefabs.Add(SpecialModeVersion.Draw, DrawMode);
        manager.specialModePrefabs.Add(SpecialModeVersion.Pass, SpecialPassModeBuilder.Build);
        manager.specialModePrefabs.Add(SpecialModeVersion.Shoot, ShootMode);
        SpecialModeScreens.Build(new UIBuilder(world), ui.Transform);
        ui.SpecialModes = manager;
        return manager;
    }

    /// <summary>The shooting gallery's spots, around the basket of every stadium, and its clock.</summary>
    public static readonly Vector3[] ShootSpots =
    [
        new(0f, 0f, CourtLayout.RimZ - 7.8f),
        new(-5f, 0f, CourtLayout.RimZ - 7.5f),
        new(5f, 0f, CourtLayout.RimZ - 7.5f),
        new(-7.5f, 0f, CourtLayout.RimZ - 3.5f),
        new(7.5f, 0f, CourtLayout.RimZ - 3.5f),
    ];

    public const float ShootSeconds = 30f;

    /// <summary>The shoot mode at its first spot, with the template of each ball's flight path.</summary>
    private static GameObject ShootMode(GameWorld world)
    {
        var root = world.CreateTemplate("SpecialShootMode");
        root.Transform.Position = ShootSpots[0];
        var mode = root.AddComponent<SpecialShootMode>();
        mode.positions = ShootSpots;
        mode.time = ShootSeconds;
        var path = world.CreateTemplate("SpecialShotSpline");
        path.AddComponent<SplinePath>();
        mode.splineComputerPrefab = path;
        return root;
    }

    /// <summary>The draw mode: a dunk module whose dunker waits out the twelve-second round of shapes.</summary>
    private static GameObject DrawMode(GameWorld world)
    {
        var root = world.CreateTemplate("SpecialDrawMode");
        var module = DunkModuleBuilder.Build(world, static (w, module) => DrawMinigameCanvas.BuildInModule(w, module, specialMode: true));
        module.GetComponentInChildren<DunkMovement>(includeInactive: true)!.maxWaitSeconds = DrawMinigame.SpecialSeconds + RoundEndGrace;
        root.AddComponent<DrawSpecialMode>().dunkModulePrefab = module;
        return root;
    }
}
