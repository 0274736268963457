using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Presentation;
using Hoopline.Game.Special;
using Hoopline.Game.Team;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The bonus stage, a scene of our own beside the game's three: a night arena under fog that grows on ahead of a team
/// of bonus figures, which the player passes along as in a level, with a standing teammate every other stretch who
/// sends the ball back once the team has run past. There is no match, no defender and no score.
/// </summary>
public static class BonusStadiumScene
{
    public const string Name = "BonusStadium";
    public const float StartLength = 200f;
    public const float HalfWidth = 10f;
    public const float WallHeight = 5f;
    public const int Stretches = 6;
    public const float StretchLength = 25f;

    private static readonly Color Sky = Color.FromHex("#1A1030");

    public static void Build(GameWorld world)
    {
        var team = BuildTeam(world);
        BuildStadium(world, team.Transform);
        BuildStretches(world, team);
        BuildCamera(world, team.Transform);
        SceneLighting.AddSun(world);
        world.Render.AmbientColor = new Color(0.5f, 0.42f, 0.6f);
        BuildScreen(world);
    }

    private static SpecialPassModePlayerController BuildTeam(GameWorld world)
    {
        // The stage plays outside any match, as the pass special mode does, so it takes that mode's team and passer.
        var animations = PlayerAnimatorController.Create();
        var teamObject = world.CreateObject("BonusTeam");
        var team = teamObject.AddComponent<SpecialPassModePlayerController>();
        var passing = teamObject.AddComponent<SpecialPassModePassController>();
        team.movementSpeed = GameScene.TeamMovementSpeed;
        team.playerPrefab = PlayerTemplates.Runner<BonusPlayerController, PlayerEliminator>(world, animations, null, GameLayers.SpecialPlayer);
        passing.ballTransform = BallFactory.Create(world, TeamBuilder.BallStart).Transform;
        passing.ballEffectTransform = BallFactory.CreateBounceEffect(world).Transform;
        passing.ballPassSpeed = GameScene.BallPassSpeed;
        passing.dribbleBottomY = BallFactory.Radius;
        passing.SpecialPassModePlayerController = team;
        team.CreatePlayers([.. LevelSetup.FixedLayout]);
        foreach (var runner in team.Players) Link(runner, team, passing);
        return team;
    }

    private static void Link(GameObject figure, PlayerTeamController team, PlayerPassController passing)
    {
        var bonus = figure.GetComponent<BonusPlayerController>()!;
        bonus.passController = passing;
        bonus.teamController = team;
    }

    /// <summary>The arena's floor and walls, one unit long and stretched by the stadium's own length; the same all along, so the stretch never shows.</summary>
    private static void BuildStadium(GameWorld world, Transform team)
    {
        var root = world.CreateObject("BonusStadium");
        root.Transform.Position = new Vector3(0f, 0f, -20f);
        root.Transform.LocalScale = new Vector3(1f, 1f, StartLength);
        var stadium = root.AddComponent<BonusStadiumController>();
        stadium.follow = team;
        Part(world, root.Transform, "Floor", world.Meshes.Plane(2f * HalfWidth, 1f), new Material("BonusFloor", Color.White, FloorStripes()), new Vector3(0f, 0f, 0.5f));
        var wall = new Material("BonusWall", Color.FromHex("#3B2A66"));
        var band = new Material("BonusBand", Color.FromHex("#FF7A1A")) { Unlit = true };
        foreach (float side in Presentation.StadiumBuilding.StandsLayout.Sides)
        {
            Part(world, root.Transform, "Wall", world.Meshes.Box(new Vector3(0.6f, WallHeight, 1f)), wall, new Vector3(side * (HalfWidth + 0.3f), WallHeight * 0.5f, 0.5f));
            Part(world, root.Transform, "Band", world.Meshes.Box(new Vector3(0.2f, 0.25f, 1f)), band, new Vector3(side * HalfWidth, 1.6f, 0.5f));
        }
    }

    /// <summary>Stretches that leapfrog ahead of the team: gold posts at the walls and, every other one, a standing bonus figure.</summary>
    private static void BuildStretches(GameWorld world, SpecialPassModePlayerController team)
    {
        var strip = world.CreateObject("Stretches").AddComponent<EndlessStrip>();
        strip.follow = team.Transform;
        strip.tileLength = StretchLength;
        var post = new Material("BonusPost", Color.FromHex("#FFC93C")) { Unlit = true };
        var standing = PlayerTemplates.Stationary<BonusPlayerController, PlayerEliminator>(world, PlayerAnimatorController.Create(), null, GameLayers.SpecialPlayer);
        var passing = team.GetComponent<SpecialPassModePassController>()!;
        var tiles = new Transform[Stretches];
        for (int i = 0; i < Stretches; i++)
        {
            var tile = world.CreateObject("Stretch " + i, strip.Transform).Transform;
            tile.LocalPosition = new Vector3(0f, 0f, 10f + i * StretchLength);
            foreach (float side in Presentation.StadiumBuilding.StandsLayout.Sides)
                Part(world, tile, "Post", world.Meshes.Box(new Vector3(0.5f, WallHeight + 0.6f, 0.5f)), post, new Vector3(side * (HalfWidth - 0.1f), (WallHeight + 0.6f) * 0.5f, 0f));
            if (i % 2 == 1) Link(world.Instantiate(standing, new Vector3(i % 4 == 1 ? -5f : 5f, 0f, tile.Position.Z + 12f), Quaternion.Identity, tile), team, passing);
            tiles[i] = tile;
        }
        strip.tiles = tiles;
    }

    private static void BuildCamera(GameWorld world, Transform team)
    {
        var eye = world.CreateObject("Main Camera");
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = CourtSceneBuilder.CameraFieldOfView;
        camera.FarClip = 300f;
        camera.ClearColor = Sky;
        eye.AddComponent<CameraDirector>();
        var view = world.CreateObject("BonusCam").AddComponent<VirtualView>();
        view.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(CourtSceneBuilder.CameraPitch, 0f, 0f));
        view.FieldOfView = CourtSceneBuilder.CameraFieldOfView;
        view.Follow = team;
        view.FollowOffset = CourtSceneBuilder.CameraPosition;
    }

    /// <summary>The stage's own screen: its title, the back button and what to do.</summary>
    private static void BuildScreen(GameWorld world)
    {
        var ui = new UIBuilder(world);
        var screen = world.CreateObject("BonusStageScreen");
        var exit = screen.AddComponent<BonusStageExit>();
        var content = ui.Container(screen.Transform, "Content").Transform;
        var back = ui.IconButton(content, "BackButton", Icons.Home, ButtonStyle.Secondary, 112f);
        back.GetComponent<Image>()!.Place(new Vector2(0f, 1f), new Vector2(112f, 112f), new Vector2(Theme.Margin, -Theme.Margin));
        back.Clicked += exit.Leave;
        var title = ui.Plate(content, "Title", Theme.Panel, 50f);
        title.Place(new Vector2(0.5f, 1f), new Vector2(520f, 100f), new Vector2(0f, -Theme.Margin - 6f));
        title.OutlineWidth = 4f;
        title.OutlineColor = Theme.Gold;
        ui.Label(title.Transform, "TitleText", "BONUS STAGE", Theme.Heading - 8f, Theme.Gold);
        var hint = ui.Plate(content, "Hint", Theme.Navy.WithAlpha(0.92f), 55f);
        hint.Place(new Vector2(0.5f, 0f), new Vector2(720f, 110f), new Vector2(0f, 150f));
        hint.OutlineWidth = 4f;
        hint.OutlineColor = Theme.Accent;
        var text = ui.Label(hint.Transform, "HintText", "TAP A TEAMMATE TO PASS", Theme.Caption + 4f, Theme.TextColor);
        text.Stretch(left: 30f, right: 30f);
    }

    /// <summary>Long stripes of the floor: every row of the picture the same, so stretching the floor along the arena changes nothing.</summary>
    private static Texture FloorStripes() => new("BonusFloor", 160, 1, texture =>
    {
        for (int x = 0; x < texture.Width; x++)
        {
            float across = MathF.Abs((x + 0.5f) / texture.Width * 2f - 1f) * HalfWidth;
            var colour = across > 7.35f && across < 7.65f ? Color.FromHex("#F4F7FF")
                : across < 0.15f ? Color.FromHex("#FFC93C")
                : (int)(across / 1.25f) % 2 == 0 ? Color.FromHex("#4B2F86") : Color.FromHex("#553596");
            texture.SetPixel(x, 0, colour);
        }
    });

    private static void Part(GameWorld world, Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        MeshObjects.Create(world, parent, name, mesh, material, localPosition);
}
