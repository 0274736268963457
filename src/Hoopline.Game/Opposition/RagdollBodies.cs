using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>The rigid bodies, colliders and joints that make a figure's bones fall as a ragdoll.</summary>
public static class RagdollBodies
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>Gives hips, chest, head, upper arms, forearms, thighs and shins a body and joins each to its parent part.</summary>
    public static void Add(Transform[] bones)
    {
        var hips = Body(bones, HumanBone.Hips, 3f);
        Box(bones, HumanBone.Hips, new Vector3(0.24f, 0.2f, 0.18f), Vector3.Zero);
        var chest = Body(bones, HumanBone.Chest, 3f);
        Box(bones, HumanBone.Chest, new Vector3(0.32f, 0.42f, 0.2f), new Vector3(0f, -0.02f, 0f));
        Join(bones, HumanBone.Chest, hips, Up, 25f, -20f, 20f);
        Body(bones, HumanBone.Head, 1f);
        Sphere(bones, HumanBone.Head, 0.12f, new Vector3(0f, 0.1f, 0f));
        Join(bones, HumanBone.Head, chest, Up, 35f, -40f, 40f);
        foreach (var side in (ReadOnlySpan<BodySide>)[BodySide.Left, BodySide.Right])
        {
            Limb(bones, HumanSkeleton.UpperArm(side), chest, 1f, 0.06f, 0.32f, 80f);
            Limb(bones, HumanSkeleton.Forearm(side), bones[(int)HumanSkeleton.UpperArm(side)].GameObject.GetComponent<Rigidbody>()!, 0.7f, 0.05f, 0.42f, 70f);
            Limb(bones, HumanSkeleton.Thigh(side), hips, 1.5f, 0.08f, 0.47f, 60f);
            Limb(bones, HumanSkeleton.Shin(side), bones[(int)HumanSkeleton.Thigh(side)].GameObject.GetComponent<Rigidbody>()!, 1f, 0.06f, 0.5f, 70f);
        }
    }

    private static void Limb(Transform[] bones, HumanBone bone, Rigidbody parent, float mass, float radius, float length, float swing)
    {
        Body(bones, bone, mass);
        var capsule = bones[(int)bone].GameObject.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = length;
        capsule.center = new Vector3(0f, -length / 2f, 0f);
        Join(bones, bone, parent, Down, swing, -30f, 30f);
    }

    private static Rigidbody Body(Transform[] bones, HumanBone bone, float mass)
    {
        var go = bones[(int)bone].GameObject;
        go.Layer = DefenderLayers.Ragdoll;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.isKinematic = true;
        body.angularDrag = 0.6f;
        body.drag = 0.05f;
        return body;
    }

    private static void Box(Transform[] bones, HumanBone bone, Vector3 size, Vector3 center)
    {
        var box = bones[(int)bone].GameObject.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
    }

    private static void Sphere(Transform[] bones, HumanBone bone, float radius, Vector3 center)
    {
        var sphere = bones[(int)bone].GameObject.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.center = center;
    }

    private static void Join(Transform[] bones, HumanBone bone, Rigidbody parent, Vector3 axis, float swing, float lowTwist, float highTwist)
    {
        var joint = bones[(int)bone].GameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = parent;
        joint.axis = axis;
        joint.swingLimit = swing;
        joint.lowTwistLimit = lowTwist;
        joint.highTwistLimit = highTwist;
    }
}
