/*
 * Builds the templates once, in the constructor, and keeps them in get-only properties for the
 * scene to hand on. Both players come from one method and differ only in name, tag and PlayerType,
 * so a part added there reaches runner and extra player alike. The ball and the puff have methods
 * of their own, and the defender comes from DefenderTemplates. CreateTemplate makes the roots
 * here, while the parts below them are made with CreateObject and parented to the root.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The templates the game scene's author hands to the team, the passing and the defending team: runner, extra
/// player, ball, bounce puff and defender unit. The players are plain capsules in the home kit with the parts
/// the game needs (catch point, hit box on the players' layer, holder ring) until the jointed figures replace them.
/// </summary>
public sealed class GameSceneTemplates
{
    /// <summary>
    /// Sets both the drawn sphere and its trigger collider, so the ball touches things where it is
    /// seen to.
    /// </summary>
    public const float BallRadius = 0.24f;
    /// <summary>
    /// Full extents, not half: the box is centred at half its height, 2.1 * 0.5 = 1.05, and so
    /// spans 0 to 2.1 above the player's root.
    /// </summary>
    private static readonly Vector3 HitBoxSize = new(1.1f, 2.1f, 1.1f);
    // Off to the right hand, so the camera behind the team sees the ball beside the body.
    private static readonly Vector3 CatchPoint = new(0.6f, 1f, 0.3f);

    public GameSceneTemplates(GameWorld world)
    {
        var kit = new Material("HomeKit", new Color(0.96f, 0.45f, 0.08f));
        Runner = Player(world, "Player", Tags.PLAYER, PlayerType.Active, kit);
        ExtraPlayer = Player(world, "ExtraPlayer", Tags.EXTRA_PLAYER, PlayerType.Stationary, kit);
        Ball = BallTemplate(world);
        BounceEffect = BounceTemplate(world);
        DefenderUnit = DefenderTemplates.Unit(world);
    }

    public GameObject Runner { get; }
    public GameObject ExtraPlayer { get; }
    public GameObject Ball { get; }
    public GameObject BounceEffect { get; }
    public GameObject DefenderUnit { get; }

    private static GameObject Player(GameWorld world, string name, string tag, PlayerType type, Material kit)
    {
        var root = world.CreateTemplate(name);
        root.Tag = tag;
        var body = world.CreateObject("Body", root.Transform);
        // Half the capsule's height of 2, so the body stands on the root's origin instead of being
        // sunk to the waist.
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.mesh = world.Meshes.Capsule(0.4f, 2f);
        renderer.material = kit;

        var hitBox = world.CreateObject("HitBox", root.Transform);
        hitBox.Tag = PlayerPassController.HitBoxTag;
        hitBox.Layer = GameLayers.Player;
        var box = hitBox.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = HitBoxSize;
        box.center = new Vector3(0f, HitBoxSize.Y * 0.5f, 0f);

        var catchPoint = world.CreateObject("BallPassTarget", root.Transform);
        catchPoint.Transform.LocalPosition = CatchPoint;
        var controller = root.AddComponent<PlayerController>();
        controller.playerType = type;
        // The catch point is a child of the root, so it moves and turns with the player; the
        // controller only holds the reference.
        controller.ballPassTargetTransform = catchPoint.Transform;
        root.AddComponent<PlayerEliminator>();
        AddHolderRing(world, root);
        return root;
    }

    private static void AddHolderRing(GameWorld world, GameObject root)
    {
        var ringObject = world.CreateObject("HolderIndicator", root.Transform);
        // Just above the ground, so the ring does not lie in the floor's plane and flicker.
        ringObject.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var ring = ringObject.AddComponent<MeshRenderer>();
        ring.material = new Material("HolderRing", Color.White) { Unlit = true };
        ringObject.AddComponent<HolderIndicator>().ring = ring;
    }

    private static GameObject BallTemplate(GameWorld world)
    {
        var ball = world.CreateTemplate("Ball");
        ball.Tag = Tags.BALL;
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.mesh = world.Meshes.Sphere(BallRadius);
        renderer.material = new Material("Ball", new Color(0.85f, 0.36f, 0.1f));
        // PlayerShootController fetches this SphereCollider from the ball to give it to the net's
        // cloth, and enlarges it on a score.
        var collider = ball.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        collider.radius = BallRadius;
        return ball;
    }

    private static GameObject BounceTemplate(GameWorld world)
    {
        var puff = world.CreateTemplate("BounceEffect");
        var renderer = puff.AddComponent<MeshRenderer>();
        renderer.mesh = world.Meshes.Cylinder(0.5f, 0.5f, 0.02f);
        renderer.material = new Material("Bounce", new Color(1f, 1f, 1f, 0.7f)) { Unlit = true };
        puff.AddComponent<BounceEffect>();
        // Comes after the components are added; the puff shows only once something activates it.
        puff.SetActive(false);
        return puff;
    }
}
