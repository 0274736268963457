using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;
using Hoopline.Game.Team;

namespace Hoopline.Game.Special;

/// <summary>
/// Makes the pass special mode's template, standing at the start of its course beyond the match's court: the open
/// course with its sky, the mode's team riding with its passer, level set-up and block schedule, its ball, its
/// defending team and the camera that follows the team.
/// </summary>
public static class SpecialPassModeBuilder
{
    public const string CameraName = "SpecialPassCam";
    public const int CourseTiles = 4;
    public const float TileLength = 70f;
    public const float TeamMovementSpeed = GameScene.TeamMovementSpeed;
    public const float BallPassSpeed = GameScene.BallPassSpeed;

    /// <summary>Above the match's cameras, so the mode's view is the one shown while it lasts.</summary>
    public const int CameraPriority = CinemachineHelper.ActivePriority + 5;

    public static readonly StadiumSky Sky = new(Color.FromHex("#7FA6E6"), Color.FromHex("#93B4EA"), 70f, 200f, new Color(0.52f, 0.52f, 0.58f));

    public static GameObject Build(GameWorld world)
    {
        var root = world.CreateTemplate("SpecialPassMode");
        root.Transform.Position = new Vector3(0f, 0f, DifficultyModifier.CourseStartZ);
        var mode = root.AddComponent<SpecialPassMode>();
        mode.sky = Sky;

        var team = world.CreateObject("SpecialPlayerTeam", root.Transform);
        var players = team.AddComponent<SpecialPassModePlayerController>();
        var passing = team.AddComponent<SpecialPassModePassController>();
        var opposition = world.CreateObject("SpecialOppositionTeam", root.Transform).AddComponent<SpecialOppositionTeamController>();
        BuildTeam(world, root.Transform, players, passing);
        BuildOpposition(world, opposition, players, passing);
        BuildLevel(team, players, opposition);
        BuildCourse(world, root.Transform, team.Transform);
        mode.camera = BuildCamera(world, root.Transform, team.Transform);
        (mode.passController, mode.playerController, mode.oppositionTeamController) = (passing, players, opposition);
        return root;
    }

    private static void BuildTeam(GameWorld world, Transform root, SpecialPassModePlayerController players, SpecialPassModePassController passing)
    {
        var animations = PlayerAnimatorController.Create();
        var ragdoll = DefenderTemplates.PlayerRagdoll(world);
        players.movementSpeed = TeamMovementSpeed;
        players.playerPrefab = PlayerTemplates.Runner<SpecialPlayerController, SpecialPlayerEliminator>(world, animations, ragdoll, GameLayers.SpecialPlayer);
        var ball = BallFactory.Create(world, root.Position + TeamBuilder.BallStart, root, Tags.SPECIAL_PASS_BALL);
        passing.ballTransform = ball.Transform;
        passing.ballEffectTransform = BallFactory.CreateBounceEffect(world, root).Transform;
        passing.ballPassSpeed = BallPassSpeed;
        passing.dribbleBottomY = BallFactory.Radius;
        passing.SpecialPassModePlayerController = players;
    }

    private static void BuildOpposition(GameWorld world, SpecialOppositionTeamController opposition, SpecialPassModePlayerController players, SpecialPassModePassController passing)
    {
        opposition.oppositionPrefab = DefenderTemplates.Unit<SpecialOppositionController, SpecialCollisionHandler>(world, dressedByStadium: false);
        opposition.extraPlayerPrefab = PlayerTemplates.Stationary<SpecialPlayerController, SpecialPlayerEliminator>(
            world, PlayerAnimatorController.Create(), DefenderTemplates.PlayerRagdoll(world), GameLayers.SpecialPlayer);
        opposition.passModePassController = passing;
        opposition.playerController = players;
        opposition.oppositionTeamController = opposition;
    }

    /// <summary>The set-up and its schedule ride with the team, so every block is measured from where the team has got to.</summary>
    private static void BuildLevel(GameObject team, SpecialPassModePlayerController players, SpecialOppositionTeamController opposition)
    {
        var setup = team.AddComponent<SpecialLevelSetup>();
        setup.playerTeamController = players;
        setup.oppositionTeamController = opposition;
        // The course is always generated: the preset levels are drawn for the match's court.
        setup.ignoreRemoteConfig = true;
        setup.levelCreation = Method.Random;
        setup.playerPositioning = Positioning.Fixed;
        setup.extraPlayers = ExtraPlayers.Enabled;
        team.AddComponent<DifficultyModifier>().specialLevelSetup = setup;
    }

    private static void BuildCourse(GameWorld world, Transform root, Transform team)
    {
        var courseObject = world.CreateObject("Course", root);
        var course = courseObject.AddComponent<EndlessStrip>();
        course.follow = team;
        course.tileLength = TileLength;
        var floor = new Material("SpecialCourse", Color.White, CourseTexture.Paint(TileLength));
        var rail = new Material("SpecialCourseRail", Color.FromHex("#FF7A1A"));
        var post = new Material("SpecialCoursePost", Color.FromHex("#FFC93C")) { Unlit = true };
        var tiles = new Transform[CourseTiles];
        // The first tile starts behind the team's back row, so the course is under everyone from the start.
        for (int i = 0; i < CourseTiles; i++) tiles[i] = Tile(world, courseObject.Transform, i, -20f + i * TileLength, floor, rail, post);
        course.tiles = tiles;
        var ground = world.CreateObject("Ground", courseObject.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = world.Meshes.Plane(600f, 600f);
        renderer.Material = new Material("SpecialGround", Color.FromHex("#2A3F73"));
        course.ground = ground.Transform;
    }

    /// <summary>A tile of floor with its rails and the posts at its start, and a slab under it for ragdolls to land on.</summary>
    private static Transform Tile(GameWorld world, Transform course, int index, float startZ, Material floor, Material rail, Material post)
    {
        var tile = world.CreateObject("Tile " + index, course);
        tile.Transform.LocalPosition = new Vector3(0f, 0f, startZ);
        tile.Tag = CourtBuilder.CourtTag;
        Part(world, tile.Transform, "Floor", world.Meshes.Plane(2f * CourseTexture.HalfWidth, TileLength), floor, new Vector3(0f, 0f, TileLength * 0.5f));
        var slab = tile.AddComponent<BoxCollider>();
        slab.Size = new Vector3(2f * CourseTexture.HalfWidth + 20f, 0.5f, TileLength);
        slab.Center = new Vector3(0f, -0.25f, TileLength * 0.5f);
        foreach (float side in StandsLayout.Sides)
        {
            Part(world, tile.Transform, "Rail", world.Meshes.Box(new Vector3(0.4f, 0.5f, TileLength)), rail, new Vector3(side * (CourseTexture.HalfWidth + 0.2f), 0.25f, TileLength * 0.5f));
            Part(world, tile.Transform, "Post", world.Meshes.Box(new Vector3(0.6f, 2.4f, 0.6f)), post, new Vector3(side * (CourseTexture.HalfWidth + 0.2f), 1.2f, 0.3f));
        }
        return tile.Transform;
    }

    private static void Part(GameWorld world, Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        MeshObjects.Create(world, parent, name, mesh, material, localPosition);

    /// <summary>The match's pass view, riding behind the team the same way.</summary>
    private static VirtualView BuildCamera(GameWorld world, Transform root, Transform team)
    {
        var view = world.CreateObject(CameraName, root).AddComponent<VirtualView>();
        view.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(CourtSceneBuilder.CameraPitch, 0f, 0f));
        view.FieldOfView = CourtSceneBuilder.CameraFieldOfView;
        view.Priority = CameraPriority;
        view.Follow = team;
        view.FollowOffset = CourtSceneBuilder.CameraPosition;
        return view;
    }
}
