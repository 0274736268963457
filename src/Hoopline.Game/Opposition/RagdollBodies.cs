using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// The rigid bodies, colliders and joints that make a figure's bones fall as a ragdoll. Knees and elbows are
/// one-way hinges, hips and shoulders cones leaning the way the limb reaches, spine and neck narrow cones.
/// The joints connect in the skeleton's rest pose (straight limbs), which every limit below is measured from.
/// </summary>
public static class RagdollBodies
{
    /// <summary>How far a knee or an elbow may bend the wrong way, in degrees.</summary>
    public const float Hyperextension = 4f;
    /// <summary>Deepest bend of a knee (the heel near the seat) and of an elbow, in degrees.</summary>
    public const float KneeFlex = 145f;
    public const float ElbowFlex = 140f;

    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Down = -Vector3.UnitY;
    // The skeleton faces +z; by the right-hand rule a turn about +x swings a hanging bone backwards.
    private static readonly Vector3 KneeAxis = Vector3.UnitX;
    private static readonly Vector3 ElbowAxis = -Vector3.UnitX;

    // Sticky, dead surfaces: a falling body slides and bounces little, so it comes to rest where it lands.
    private static readonly PhysicMaterial Skin = new(0f, 0.9f);

    /// <summary>Gives hips, chest, head, upper arms, forearms, thighs and shins a body and joins each to its parent part.</summary>
    public static void Add(Transform[] bones)
    {
        // About a grown player's proportions: the trunk carries most of the weight, so it leads the fall.
        var hips = Body(bones, HumanBone.Hips, 2.5f);
        Box(bones, HumanBone.Hips, new Vector3(0.34f, 0.22f, 0.22f), new Vector3(0f, -0.04f, 0f));
        var chest = Body(bones, HumanBone.Chest, 4.5f);
        Box(bones, HumanBone.Chest, new Vector3(0.34f, 0.44f, 0.22f), new Vector3(0f, 0f, 0f));
        Cone(bones, HumanBone.Chest, hips, Up, Lean(Up, 8f, 0f), 20f, 15f);
        Body(bones, HumanBone.Head, 1f);
        Sphere(bones, HumanBone.Head, 0.125f, new Vector3(0f, 0.08f, 0f));
        Cone(bones, HumanBone.Head, chest, Up, Lean(Up, 10f, 0f), 30f, 40f);
        foreach (var side in (ReadOnlySpan<BodySide>)[BodySide.Left, BodySide.Right])
        {
            float outward = side == BodySide.Left ? -1f : 1f;
            var upperArm = Limb(bones, HumanSkeleton.UpperArm(side), 1f, 0.065f, 0.32f);
            Cone(bones, HumanSkeleton.UpperArm(side), chest, Down, Lean(Down, 15f, 20f * outward), 70f, 40f);
            Limb(bones, HumanSkeleton.Forearm(side), 0.7f, 0.055f, 0.42f);
            Hinge(bones, HumanSkeleton.Forearm(side), upperArm, ElbowAxis, ElbowFlex);
            var thigh = Limb(bones, HumanSkeleton.Thigh(side), 1.5f, 0.1f, 0.47f);
            Cone(bones, HumanSkeleton.Thigh(side), hips, Down, Lean(Down, 25f, 5f * outward), 60f, 25f);
            Limb(bones, HumanSkeleton.Shin(side), 0.9f, 0.07f, 0.5f);
            Hinge(bones, HumanSkeleton.Shin(side), thigh, KneeAxis, KneeFlex);
        }
    }

    // A bone's rest direction tilted towards the figure's front (+z) and its +x side, in degrees.
    private static Vector3 Lean(Vector3 rest, float forward, float sideways) =>
        Vector3.Normalize(rest + MathF.Tan(forward * MathF.PI / 180f) * Vector3.UnitZ + MathF.Tan(sideways * MathF.PI / 180f) * Vector3.UnitX);

    private static Rigidbody Limb(Transform[] bones, HumanBone bone, float mass, float radius, float length)
    {
        var body = Body(bones, bone, mass);
        var capsule = bones[(int)bone].GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        capsule.Center = new Vector3(0f, -length / 2f, 0f);
        capsule.Material = Skin;
        return body;
    }

    private static Rigidbody Body(Transform[] bones, HumanBone bone, float mass)
    {
        var go = bones[(int)bone].GameObject;
        go.Layer = DefenderLayers.Ragdoll;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.AngularDrag = 6f;
        body.Drag = 0.3f;
        return body;
    }

    private static void Box(Transform[] bones, HumanBone bone, Vector3 size, Vector3 center)
    {
        var box = bones[(int)bone].GameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Material = Skin;
    }

    private static void Sphere(Transform[] bones, HumanBone bone, float radius, Vector3 center)
    {
        var sphere = bones[(int)bone].GameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = center;
        sphere.Material = Skin;
    }

    private static void Cone(Transform[] bones, HumanBone bone, Rigidbody parent, Vector3 axis, Vector3 center, float swing, float twist)
    {
        var joint = bones[(int)bone].GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Axis = axis;
        joint.SwingCenter = center;
        joint.SwingLimit = swing;
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
    }

    private static void Hinge(Transform[] bones, HumanBone bone, Rigidbody parent, Vector3 axis, float flex)
    {
        var joint = bones[(int)bone].GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent;
        joint.Axis = axis;
        joint.UseLimits = true;
        joint.Limits = new JointLimits(-Hyperextension, flex);
    }
}
