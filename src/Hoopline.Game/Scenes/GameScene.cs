/*
 * Assembles the match scene by calling one builder after another and handing each the objects the
 * earlier ones made. The court comes first because its main camera is later looked up by name, and
 * the team comes next because the opposition, level, cameras and shot module each take something
 * from it. The helpers only create objects and fill in their fields, and no state is kept here
 * between calls.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Level.Design;
using Hoopline.Game.Minigames;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The scene a match is played in: the stadium of the player's league with its camera and sun, the team with the
/// ball and the passing, the defending team, the three-point shot, and the level controller with the level set-up
/// beneath it.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>The camera object the court builder makes.</summary>
    private const string MainCameraName = "Main Camera";

    /// <summary>
    /// The bonus stage reads this and BallPassSpeed for its own team, so a new value changes play
    /// there as well as in a match.
    /// </summary>
    public const float TeamMovementSpeed = 6f;
    public const float BallPassSpeed = 25f;
    public const float MinPassEffect = 0.05f;
    public const float MaxPassEffect = 0.1f;

    public static void Build(GameWorld world)
    {
        var stadium = CourtSceneBuilder.Build(world);
        // Only the delegate is stored here; the stadium controller calls it in Start, so the
        // league is the one the game manager holds then, and null when there is no manager.
        stadium.LeagueNameSource = static () => GameManager.Instance?.LeagueName;
        var team = BuildTeam(world);
        // The opposition's extra players are made from the team's own stationary template, so
        // changes to that template reach both.
        var opposition = BuildOpposition(world, team.StationaryTemplate);
        BuildLevel(world, team.Team, opposition);
        BuildCameras(world, team.Team);
        ShootModuleBuilder.Build(world, team.Ball);
        FeedbackBuilder.BuildReactionPopper(world);
    }

    private static TeamParts BuildTeam(GameWorld world)
    {
        var parts = TeamBuilder.Build(world, DefenderTemplates.PlayerRagdoll(world));
        parts.Team.movementSpeed = TeamMovementSpeed;
        parts.Passing.ballPassSpeed = BallPassSpeed;
        parts.Passing.minEffect = MinPassEffect;
        parts.Passing.maxEffect = MaxPassEffect;
        return parts;
    }

    private static OppositionTeamController BuildOpposition(GameWorld world, GameObject extraPlayer)
    {
        var opposition = world.CreateObject("OppositionTeam").AddComponent<OppositionTeamController>();
        opposition.oppositionPrefab = DefenderTemplates.Unit(world);
        opposition.extraPlayerPrefab = extraPlayer;
        return opposition;
    }

    private static void BuildLevel(GameWorld world, PlayerTeamController team, OppositionTeamController opposition)
    {
        var root = world.CreateObject("LevelController");
        var level = root.AddComponent<LevelController>();
        level.teamTransform = team.Transform;
        level.ballHolderPoof = DefenderTemplates.Puff(world);
        level.osuDunkModulePrefab = DunkModuleBuilder.Build(world, PathMinigameCanvas.Build);
        // The lambda fixes specialMode to false, leaving the two-argument shape the module builder
        // takes.
        level.drawDunkModulePrefab = DunkModuleBuilder.Build(world, static (w, module) => DrawMinigameCanvas.BuildInModule(w, module, specialMode: false));

        var setupObject = world.CreateObject("LevelSetup", root.Transform);
        var setup = setupObject.AddComponent<LevelSetup>();
        setup.playerTeamController = team;
        setup.oppositionTeamController = opposition;
        setup.levelCreation = Method.Random;
        setup.playerPositioning = Positioning.Fixed;
        setup.extraPlayers = ExtraPlayers.Disabled;
        setupObject.AddComponent<LevelSaver>();
        LevelDesign.Attach(world, setup);
    }

    private static void BuildCameras(GameWorld world, PlayerTeamController team)
    {
        // Without an object of this name carrying a Camera, the virtual cameras are skipped
        // without an error. The pass view's offset is camera minus team position at this moment:
        // with the camera at z -32, a team at z -10 gives -22.
        var camera = world.Find(MainCameraName)?.GetComponent<Camera>();
        if (camera != null) GameCameras.Build(world, camera, team.Transform);
    }
}
