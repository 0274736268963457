using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The scene a match is played in: the stadium of the player's league with its camera and sun, the team with the
/// ball and the passing, the defending team, and the level controller with the level set-up beneath it.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>The camera object the court builder makes.</summary>
    private const string MainCameraName = "Main Camera";

    /// <summary>The ball waits at the feet of the back player until the first pass.</summary>
    public static readonly Vector3 BallStartPosition = new(0f, 1f, -8.3f);

    public const float TeamMovementSpeed = 6f;
    public const float BallPassSpeed = 25f;
    public const float MinPassEffect = 0.05f;
    public const float MaxPassEffect = 0.1f;
    public const float BallSpinSpeed = 2f;

    public static void Build(GameWorld world)
    {
        GameLayers.Register(world.Layers);
        var stadium = CourtSceneBuilder.Build(world);
        stadium.LeagueNameSource = static () => GameManager.Instance?.LeagueName;
        var templates = new GameSceneTemplates(world);
        var team = BuildTeam(world, templates);
        BuildPassing(world, templates);
        var opposition = BuildOpposition(world, templates);
        BuildLevel(world, team, opposition);
        FollowTeam(world, team);
    }

    private static void FollowTeam(GameWorld world, PlayerTeamController team)
    {
        var camera = world.Find(MainCameraName);
        if (camera != null) camera.AddComponent<TeamFollowCamera>().team = team.Transform;
    }

    private static PlayerTeamController BuildTeam(GameWorld world, GameSceneTemplates templates)
    {
        var root = world.CreateObject("PlayerTeam");
        var team = root.AddComponent<PlayerTeamController>();
        team.movementSpeed = TeamMovementSpeed;
        team.playerPrefab = templates.Runner;
        return team;
    }

    private static void BuildPassing(GameWorld world, GameSceneTemplates templates)
    {
        var ball = world.Instantiate(templates.Ball, BallStartPosition, Quaternion.Identity);
        ball.Name = "Ball";
        var pass = world.CreateObject("PlayerPassController").AddComponent<PlayerPassController>();
        pass.ballTransform = ball.Transform;
        pass.ballPassSpeed = BallPassSpeed;
        pass.randomBallRotationSpeed = BallSpinSpeed;
        pass.minEffect = MinPassEffect;
        pass.maxEffect = MaxPassEffect;
        pass.PlayerLayer = GameLayers.PlayerMask;
        pass.ballEffectTransform = world.Instantiate(templates.BounceEffect).Transform;
    }

    private static OppositionTeamController BuildOpposition(GameWorld world, GameSceneTemplates templates)
    {
        var opposition = world.CreateObject("OppositionTeam").AddComponent<OppositionTeamController>();
        opposition.oppositionPrefab = templates.DefenderUnit;
        opposition.extraPlayerPrefab = templates.ExtraPlayer;
        return opposition;
    }

    private static void BuildLevel(GameWorld world, PlayerTeamController team, OppositionTeamController opposition)
    {
        var root = world.CreateObject("LevelController");
        var level = root.AddComponent<LevelController>();
        level.teamTransform = team.Transform;
        var dunkModule = world.CreateTemplate("DunkModule");
        dunkModule.Tag = LevelController.DunkModuleTag;
        dunkModule.AddComponent<DunkModuleStandIn>();
        dunkModule.SetActive(false);
        level.osuDunkModulePrefab = dunkModule;
        level.drawDunkModulePrefab = dunkModule;
        root.AddComponent<ResultFlow>();

        var setupObject = world.CreateObject("LevelSetup", root.Transform);
        var setup = setupObject.AddComponent<LevelSetup>();
        setup.playerTeamController = team;
        setup.oppositionTeamController = opposition;
        setup.levelCreation = Method.Random;
        setup.playerPositioning = Positioning.Fixed;
        setup.extraPlayers = ExtraPlayers.Disabled;
    }
}
