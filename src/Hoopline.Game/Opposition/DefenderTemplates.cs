using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Team;

namespace Hoopline.Game.Opposition;

/// <summary>
/// The code-built templates of the defending side: the defender unit with its member, ragdoll, puff and kit
/// materials per stadium, and the ragdoll a knocked-out player of the player's side turns into.
/// </summary>
public static class DefenderTemplates
{
    public const string TackleColliderName = "TackleCollider";

    // A unit stands on the floor and spawns its members one unit below itself, so the figures stand one unit up.
    private const float MemberLift = 1f;
    private const float UnitMoveSpeed = 2.5f;

    private const int PlayerRagdollNumber = 7;

    /// <summary>A defender unit template, tagged "Opposition", holding its member and ragdoll templates and the kit materials.</summary>
    public static GameObject Unit(GameWorld world) => Unit<OppositionController, CollisionHandler>(world, dressedByStadium: true);

    /// <summary>
    /// A unit with the given unit and tackle-handler components. Dressed by the stadium, its members wear the current
    /// stadium's jersey; otherwise they keep the kit they were made in.
    /// </summary>
    public static GameObject Unit<TUnit, THandler>(GameWorld world, bool dressedByStadium)
        where TUnit : OppositionController, new() where THandler : CollisionHandler, new()
    {
        DefenderLayers.Register(world);
        // The stadiums' own kit colours; the default stadium's doubles as the shorts every defender wears.
        var materials = StadiumCatalogue.KitMaterials();
        materials.TryGetValue(Stadium.Default, out var baseMaterial);
        var unit = world.CreateTemplate("Opposition");
        unit.Tag = Tags.OPPOSITION;
        var controller = unit.AddComponent<TUnit>();
        var kit = FigureKit.Opponent(baseMaterial!);
        controller.memberPrefab = Member<THandler>(world, kit);
        controller.ragdollPrefab = Ragdoll(world, MemberLift, kit, Puff(world));
        if (dressedByStadium) controller.materialDictionary = materials;
        controller.moveSpeed = UnitMoveSpeed;
        return unit;
    }

    /// <summary>The ragdoll a knocked-out player of the player's side turns into, in the team's colours.</summary>
    public static GameObject PlayerRagdoll(GameWorld world)
    {
        DefenderLayers.Register(world);
        return Ragdoll(world, 0f, FigureKit.Home(PlayerRagdollNumber), Puff(world));
    }

    /// <summary>
    /// One defender: the animator and its delegate on the root, a kinematic body with a trigger capsule (solid
    /// once a three-pointer flies), and in front of it the tackle box with its handler, off until the tackle starts.
    /// </summary>
    public static GameObject Member<THandler>(GameWorld world, FigureKit kit) where THandler : CollisionHandler, new()
    {
        var member = world.CreateTemplate("Member");
        Figure(world, member, MemberLift, kit, DefenderAnimations.Defender());
        member.AddComponent<OppositionAnimationDelegate>();
        member.AddComponent<Rigidbody>().IsKinematic = true;
        var body = member.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.3f;
        body.Height = HumanSkeleton.Height;
        body.Center = new Vector3(0f, MemberLift + HumanSkeleton.Height / 2f, 0f);
        var tackle = world.CreateObject(TackleColliderName, member.Transform);
        var box = tackle.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.2f, 1.2f, 1.6f);
        box.Center = new Vector3(0f, MemberLift + 0.6f, 0.7f);
        box.Enabled = false;
        var handler = tackle.AddComponent<THandler>();
        handler.col = box;
        handler.debugName = "Defender";
        return member;
    }

    /// <summary>
    /// The figure with rigid bodies on hips, chest, head and limbs joined to their parents, kinematic while its
    /// short fall plays; "EnableRagdoll" near the end lets physics take over. The animator waits for the joints to
    /// connect (see <see cref="OppositionRagdollEnabler"/>).
    /// </summary>
    public static GameObject Ragdoll(GameWorld world, float lift, FigureKit kit, GameObject puff)
    {
        var ragdoll = world.CreateTemplate("Ragdoll");
        ragdoll.Tag = Tags.RAGDOLL;
        var bones = Figure(world, ragdoll, lift, kit, DefenderAnimations.Ragdoll());
        var enabler = ragdoll.AddComponent<OppositionRagdollEnabler>();
        enabler.torso = bones[(int)HumanBone.Chest];
        enabler.poofVfx = puff;
        RagdollBodies.Add(bones);
        ragdoll.GetComponent<Animator>()!.Enabled = false;
        return ragdoll;
    }

    // The figure stands lift units above its object: the hips' rest position carries the lift, so poses keep it.
    private static Transform[] Figure(GameWorld world, GameObject root, float lift, FigureKit kit, AnimatorController controller)
    {
        var bones = FigureFactory.Build(world, root.Transform, kit, controller).Bones;
        bones[(int)HumanBone.Hips].LocalPosition += new Vector3(0f, lift, 0f);
        return bones;
    }

    /// <summary>A soft white sphere that swells and fades.</summary>
    public static GameObject Puff(GameWorld world)
    {
        var puff = world.CreateTemplate("Poof");
        var renderer = puff.AddComponent<MeshRenderer>();
        renderer.Mesh = world.Meshes.Sphere(0.5f, 16, 10);
        renderer.Material = new Material("Poof", new Color(0.95f, 0.95f, 0.95f, 0.8f)) { Unlit = true };
        puff.AddComponent<PoofEffect>();
        return puff;
    }
}
