using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Animation;
using Hoopline.Game.Level;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;

namespace Hoopline.Game.Minigames;

/// <summary>
/// Makes the template of a dunk module: a basket in the place of the stadium's own, the staged dunk on a pivot under
/// the rim (the dunker in our kit, his ball and the camera), and the mini-game canvas it is given.
/// </summary>
public static class DunkModuleBuilder
{
    public const int JerseyNumber = 7;

    /// <summary>The camera off the dunker's right shoulder, in the pivot's space (the rim above its origin), so his tricks show from the side.</summary>
    public static readonly Vector3 CameraPlace = new(4.4f, 1.9f, -7.6f);
    public const float CameraFieldOfView = 47f;
    private static readonly Vector3 CameraAim = new(0f, -1.1f, -1.4f);

    /// <summary>Where the ball waits at the dunker's right hip, in his space, and where his wrist rests on it.</summary>
    public static readonly Vector3 BallRest = new(0.32f, 0.98f, 0.38f);
    private static readonly Vector3 WristOnBall = new(0f, BallFactory.Radius + 0.1f, -0.04f);

    /// <summary>The module with the mini-game that <paramref name="minigame"/> puts under its root (the path one: <see cref="PathMinigameCanvas.Build"/>).</summary>
    public static GameObject Build(GameWorld world, Action<GameWorld, Transform> minigame)
    {
        var root = world.CreateTemplate("DunkModule");
        root.Tag = LevelController.DunkModuleTag;
        var basket = BuildBasket(world, root.Transform);
        var pivot = world.CreateObject("DunkPivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 0f, CourtLayout.RimZ - LevelController.DunkModulePosition.Z);
        var ball = BuildBall(world, pivot.Transform);
        BuildDunker(world, pivot.Transform, ball, basket);
        BuildCamera(world, pivot.Transform);
        var modifier = root.AddComponent<DynamicDunkModifier>();
        modifier.dunkPivot = pivot.Transform;
        modifier.basket = basket.rim;
        minigame(world, root.Transform);
        root.SetActive(false);
        return root;
    }

    /// <summary>The hoop as the stadiums build it, placed exactly where theirs stands, with its shake and the stadium's look.</summary>
    private static BasketShake BuildBasket(GameWorld world, Transform root)
    {
        var group = world.CreateObject("DunkBasket", root);
        group.Transform.LocalPosition = -LevelController.DunkModulePosition;
        var hoop = HoopBuilder.Build(new StadiumKit(world, StadiumStyles.For(Stadium.Default)), group.Transform);
        var shake = group.AddComponent<BasketShake>();
        shake.rim = hoop.Rim;
        shake.board = [hoop.Basket.Transform.Find("Backboard")!, hoop.Basket.Transform.Find("BackboardMarkings")!];
        group.AddComponent<DunkBasketLook>();
        return shake;
    }

    private static Rigidbody BuildBall(GameWorld world, Transform pivot)
    {
        var ball = world.CreateObject("DunkBall", pivot);
        ball.Transform.LocalPosition = BallRest + new Vector3(0f, 0f, -DunkClips.TakeOffDistance);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = world.Meshes.Sphere(BallFactory.Radius, 24, 16);
        renderer.Material = new Material("DunkBall", Color.White, BasketballTexture.Paint());
        ball.AddComponent<SphereCollider>().Radius = BallFactory.Radius;
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        world.CreateObject("WristOnBall", ball.Transform).Transform.LocalPosition = WristOnBall;
        return body;
    }

    private static void BuildDunker(GameWorld world, Transform pivot, Rigidbody ball, BasketShake shake)
    {
        var dunker = world.CreateObject("Dunker", pivot);
        dunker.Transform.LocalPosition = new Vector3(0f, 0f, -DunkClips.TakeOffDistance);
        var figure = FigureFactory.Build(world, dunker.Transform, FigureKit.Home(JerseyNumber), DunkerAnimatorController.Create());
        var rig = dunker.AddComponent<IkRig>();
        rig.BindArm(BodySide.Right);
        rig.Target = ball.Transform.Find("WristOnBall");
        rig.Weight = 1f;
        var movement = dunker.AddComponent<DunkMovement>();
        movement.leftHand = figure.Bone(HumanBone.LeftHand);
        movement.rightHand = figure.Bone(HumanBone.RightHand);
        movement.rightArmRig = rig;
        movement.dunkBallRb = ball;
        movement.basketAnim = shake;
        movement.dunkAnimator = figure.Animator;
    }

    /// <summary>
    /// The module's dunk view with the camera move of the slam, kept on a point under the rim that turns with the pivot
    /// as the camera does, so the dunker stands in the same place on the screen whichever way the dunk goes.
    /// </summary>
    private static void BuildCamera(GameWorld world, Transform pivot)
    {
        var aim = world.CreateObject("DunkCameraAim", pivot);
        aim.Transform.LocalPosition = new Vector3(0f, CourtLayout.RimHeight, 0f) + CameraAim;
        var view = GameCameras.AddDunkView(pivot.GameObject);
        view.Transform.LocalPosition = CameraPlace;
        view.FieldOfView = CameraFieldOfView;
        view.LookAt = aim.Transform;
        view.GameObject.AddComponent<DunkCamera>().view = view;
    }
}
