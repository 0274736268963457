using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// The templates of the player's side: the runner and the stationary teammate. Each is a figure in the
/// home kit with its <see cref="PlayerController"/>, the dribbling and shooting hand rigs with their
/// targets, the catch point, the holder ring on the floor, a trigger body that defenders' tackles
/// notice, and a hit box on the players' layer that the pass tap aims at.
/// </summary>
public static class PlayerTemplates
{
    public const string PassTargetName = "BallPassTarget";
    public const string HitBoxName = "HitBox";

    /// <summary>Where a pass to the player ends: at the right hand, in front of the chest.</summary>
    public static readonly Vector3 CatchPoint = new(0.3f, 1.15f, 0.45f);
    // The wrist sits this far above the ball's centre when the palm rests on the ball.
    private const float DribbleHandHeight = BallFactory.Radius + 0.13f;
    private static readonly Vector3 HitBoxSize = new(1.1f, 2.1f, 1.1f);

    public static GameObject Runner(GameWorld world, AnimatorController controller, GameObject? ragdollPrefab = null) =>
        Runner<PlayerController, PlayerEliminator>(world, controller, ragdollPrefab, GameLayers.Player);

    public static GameObject Stationary(GameWorld world, AnimatorController controller, GameObject? ragdollPrefab = null) =>
        Stationary<PlayerController, PlayerEliminator>(world, controller, ragdollPrefab, GameLayers.Player);

    /// <summary>A runner with the given figure and eliminator components, its hit box on the given layer.</summary>
    public static GameObject Runner<TPlayer, TEliminator>(GameWorld world, AnimatorController controller, GameObject? ragdollPrefab, int hitBoxLayer)
        where TPlayer : PlayerController, new() where TEliminator : PlayerEliminator, new() =>
        Build<TPlayer, TEliminator>(world, "Player", Tags.PLAYER, PlayerType.Active, 7, controller, ragdollPrefab, hitBoxLayer);

    public static GameObject Stationary<TPlayer, TEliminator>(GameWorld world, AnimatorController controller, GameObject? ragdollPrefab, int hitBoxLayer)
        where TPlayer : PlayerController, new() where TEliminator : PlayerEliminator, new() =>
        Build<TPlayer, TEliminator>(world, "ExtraPlayer", Tags.EXTRA_PLAYER, PlayerType.Stationary, 11, controller, ragdollPrefab, hitBoxLayer);

    private static GameObject Build<TPlayer, TEliminator>(GameWorld world, string name, string tag, PlayerType type, int number, AnimatorController controller, GameObject? ragdollPrefab, int hitBoxLayer)
        where TPlayer : PlayerController, new() where TEliminator : PlayerEliminator, new()
    {
        GameLayers.Register(world.Layers);
        var root = FigureFactory.CreateTemplate(world, name, FigureKit.Home(number), controller);
        root.Tag = tag;
        var player = root.AddComponent<TPlayer>();
        player.playerType = type;
        player.dribbleHandHeight = DribbleHandHeight;
        player.ballPassTargetTransform = Marker(world, root, PassTargetName, CatchPoint);
        player.ikDribbleTargetTransform = Marker(world, root, "DribbleHandTarget", CatchPoint);
        player.shootLeftHandTarget = Marker(world, root, "ShootLeftHandTarget", new Vector3(-0.5f, 2.1f, 0.3f));
        player.shootRightHandTarget = Marker(world, root, "ShootRightHandTarget", new Vector3(0.5f, 2.1f, 0.3f));
        var elbowHint = Marker(world, root, "DribbleElbowHint", new Vector3(0.7f, 1.2f, -0.4f));
        player.DribbleRig = Rig(root, (BodySide.Right, player.ikDribbleTargetTransform, elbowHint));
        player.ShootingRig = Rig(root, (BodySide.Left, player.shootLeftHandTarget, null), (BodySide.Right, player.shootRightHandTarget, null));
        AddIndicator(world, root);
        AddBody(root);
        AddHitBox(world, root, hitBoxLayer);
        root.AddComponent<TEliminator>().ragdollPrefab = ragdollPrefab;
        return root;
    }

    private static Transform Marker(GameWorld world, GameObject root, string name, Vector3 localPosition)
    {
        var marker = world.CreateObject(name, root.Transform);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    private static HandRig Rig(GameObject root, params (BodySide Side, Transform Target, Transform? Hint)[] arms)
    {
        var rigs = new IkRig[arms.Length];
        for (int i = 0; i < arms.Length; i++)
        {
            rigs[i] = root.AddComponent<IkRig>();
            rigs[i].BindArm(arms[i].Side);
            rigs[i].Target = arms[i].Target;
            rigs[i].Hint = arms[i].Hint;
        }
        var rig = root.AddComponent<HandRig>();
        rig.arms = rigs;
        rig.weight = 0f;
        return rig;
    }

    private static void AddIndicator(GameWorld world, GameObject root)
    {
        var ring = world.CreateObject("HolderIndicator", root.Transform);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Material = new Material("HolderIndicator", Color.White) { Unlit = true };
        var indicator = ring.AddComponent<HolderIndicator>();
        indicator.ring = renderer;
        indicator.fillAmount = 0f;
    }

    // A trigger without a body of its own: defenders' tackle boxes (which move with bodies) find the player by
    // its tag. A body here would also take in the held ball's collider and rebuild it at every step.
    private static void AddBody(GameObject root)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
    }

    private static void AddHitBox(GameWorld world, GameObject root, int layer)
    {
        var hitBox = world.CreateObject(HitBoxName, root.Transform);
        hitBox.Tag = PlayerPassController.HitBoxTag;
        hitBox.Layer = layer;
        var box = hitBox.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = HitBoxSize;
        box.Center = new Vector3(0f, HitBoxSize.Y / 2f, 0f);
    }
}
