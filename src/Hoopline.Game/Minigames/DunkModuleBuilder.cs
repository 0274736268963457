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
/// Makes the template of the dunk module with the path mini-game: a basket in the place of the stadium's own, the
/// staged dunk on a pivot under the rim (the dunker in our kit, his ball and the camera), and the mini-game canvas
/// with the progress bar, the variants' parent and the controller with its fourteen variant templates.
/// </summary>
public static class DunkModuleBuilder
{
    public const string CanvasName = "OsuCanvas";
    public const int JerseyNumber = 7;

    /// <summary>The camera off the dunker's right shoulder, in the pivot's space (the rim above its origin), so his tricks show from the side.</summary>
    public static readonly Vector3 CameraPlace = new(4.4f, 1.9f, -7.6f);
    public const float CameraFieldOfView = 47f;
    private static readonly Vector3 CameraAim = new(0f, -1.1f, -1.4f);

    /// <summary>Where the ball waits at the dunker's right hip, in his space, and where his wrist rests on it.</summary>
    public static readonly Vector3 BallRest = new(0.32f, 0.98f, 0.38f);
    private static readonly Vector3 WristOnBall = new(0f, BallFactory.Radius + 0.1f, -0.04f);

    public static GameObject Build(GameWorld world)
    {
        var root = world.CreateTemplate("DunkModule");
        root.Tag = LevelController.DunkModuleTag;
        var basket = BuildBasket(world, root.Transform);
        var pivot = world.CreateObject("DunkPivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 0f, CourtLayout.RimZ - LevelController.DunkModulePosition.Z);
        var ball = BuildBall(world, pivot.Transform);
        BuildDunker(world, pivot.Transform, ball, basket);
        BuildCamera(pivot.Transform, basket.rim!);
        var modifier = root.AddComponent<DynamicDunkModifier>();
        modifier.dunkPivot = pivot.Transform;
        modifier.basket = basket.rim;
        BuildCanvas(world, root.Transform);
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

    /// <summary>The module's dunk view, turned with the pivot and kept on the rim, with the camera move of the slam.</summary>
    private static void BuildCamera(Transform pivot, Transform rim)
    {
        var view = GameCameras.AddDunkView(pivot.GameObject);
        view.Transform.LocalPosition = CameraPlace;
        view.FieldOfView = CameraFieldOfView;
        view.LookAt = rim;
        view.LookAtOffset = CameraAim;
        view.GameObject.AddComponent<DunkCamera>().view = view;
    }

    private static void BuildCanvas(GameWorld world, Transform root)
    {
        var look = new MinigameLook();
        var canvas = world.CreateObject(CanvasName, root);
        canvas.Tag = LevelController.OsuCanvasTag;
        var area = CanvasLayout.Stretch(canvas.AddComponent<Image>());
        area.SortOrder = MinigameLook.CanvasOrder;
        var variants = world.CreateObject("Variants", canvas.Transform);
        CanvasLayout.Stretch(variants.AddComponent<Image>()).SortOrder = MinigameLook.CanvasOrder;
        var (bar, percent) = BuildProgress(world, canvas.Transform, look);
        var minigame = canvas.AddComponent<DunkMinigame>();
        minigame.m_Raycaster = area;
        minigame.prefabParent = variants.Transform;
        minigame.minigamePrefabs = PathVariantBuilder.BuildAll(world, look);
        minigame.feedbackToSprite = FeedbackToSprite.Painted();
        minigame.osuHoverAlternativeSprite = look.HoverManual;
        minigame.successSlider = bar;
        minigame.successText = percent;
    }

    /// <summary>The held share as a bar near the bottom of the screen with its percentage above it; hidden until a variant runs.</summary>
    private static (ProgressBar Bar, Text Percent) BuildProgress(GameWorld world, Transform canvas, MinigameLook look)
    {
        var track = world.CreateObject("SuccessSlider", canvas);
        var image = track.AddComponent<Image>();
        image.Texture = look.Track;
        image.Color = MinigameLook.TrackColor;
        image.AnchorMin = image.AnchorMax = new Vector2(0.5f, 0f);
        image.AnchoredPosition = new Vector2(0f, 150f);
        image.Size = new Vector2(320f, 26f);
        image.SortOrder = MinigameLook.CanvasOrder + 10;
        image.RaycastTarget = false;
        var fillObject = world.CreateObject("Fill", track.Transform);
        var fill = fillObject.AddComponent<Image>();
        fill.Texture = look.Track;
        fill.Color = MinigameLook.FillColor;
        fill.AnchorMin = fill.AnchorMax = fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(5f, 0f);
        fill.Size = new Vector2(0f, 16f);
        fill.SortOrder = image.SortOrder + 1;
        fill.RaycastTarget = false;
        var bar = track.AddComponent<ProgressBar>();
        bar.fill = fill;
        bar.fullWidth = 310f;
        var percent = world.CreateObject("SuccessText", track.Transform).AddComponent<Text>();
        percent.AnchoredPosition = new Vector2(0f, 36f);
        percent.Size = new Vector2(200f, 40f);
        percent.FontSize = 30f;
        percent.Bold = true;
        percent.SortOrder = image.SortOrder + 1;
        percent.RaycastTarget = false;
        track.SetActive(false);
        return (bar, percent);
    }
}
