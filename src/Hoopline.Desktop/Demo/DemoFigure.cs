/*
 * Assembles a jointed figure from primitive meshes and sets it moving. Build creates a root
 * object, has SkeletonBuilder put the bones under it, and hangs a mesh on each body part through
 * Attach or AttachLimb, which both end in DemoScene.Spawn with the bone as parent. The animator on
 * the root poses the bones and the meshes follow as their children, so a caller can place, turn or
 * move the whole figure by the returned root.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Desktop.Demo;

/// <summary>A player on the animation skeleton: a primitive on every bone, driven by an animator playing one looping clip.</summary>
internal static class DemoFigure
{
    private static readonly Color Skin = Color.FromHex("#C68A5E");
    private static readonly Color Shoes = Color.FromHex("#F2F2F2");

    public static GameObject Build(GameWorld world, string name, Vector3 position, Color jersey, AnimationClip clip)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        var bones = SkeletonBuilder.Build(world, root.Transform);
        // One material per body part kind, shared by all the meshes of this figure that use it;
        // changing one recolours each of them.
        var skin = new Material(name + " skin", Skin);
        var shirt = new Material(name + " jersey", jersey);
        var shorts = new Material(name + " shorts", jersey * 0.7f);
        var shoe = new Material(name + " shoes", Shoes);
        var meshes = world.Meshes;
        // The bones array is indexed by the numeric value of HumanBone, so its order must match
        // that enum.
        Attach(world, bones[(int)HumanBone.Hips], meshes.Cylinder(0.2f, 0.19f, 0.3f), shorts, new Vector3(0f, -0.08f, 0f));
        Attach(world, bones[(int)HumanBone.Spine], meshes.Cylinder(0.19f, 0.22f, 0.42f), shirt, new Vector3(0f, 0.2f, 0f));
        Attach(world, bones[(int)HumanBone.Neck], meshes.Cylinder(0.05f, 0.05f, 0.12f), skin, new Vector3(0f, 0.05f, 0f));
        Attach(world, bones[(int)HumanBone.Head], meshes.Sphere(0.12f), skin, new Vector3(0f, 0.08f, 0f));
        foreach (var side in new[] { BodySide.Left, BodySide.Right })
        {
            AttachLimb(world, bones, HumanSkeleton.UpperArm(side), 0.055f, skin);
            AttachLimb(world, bones, HumanSkeleton.Forearm(side), 0.05f, skin);
            Attach(world, bones[(int)HumanSkeleton.Hand(side)], meshes.Sphere(0.055f), skin, new Vector3(0f, -0.05f, 0f));
            AttachLimb(world, bones, HumanSkeleton.Thigh(side), 0.085f, shorts);
            AttachLimb(world, bones, HumanSkeleton.Shin(side), 0.065f, skin);
            // Shifted forward so that the foot reaches further ahead of the ankle than behind it:
            // a 0.26 long box centred at 0.06 spans -0.07 to 0.19.
            Attach(world, bones[(int)HumanSkeleton.Foot(side)], meshes.Box(new Vector3(0.12f, 0.08f, 0.26f)), shoe, new Vector3(0f, -0.04f, 0.06f));
        }
        var controller = new AnimatorController(name + " moves");
        controller.AddState(clip.Name, clip);
        root.AddComponent<Animator>().controller = controller;
        return root;
    }

    /// <summary>
    /// Fits a capsule along a bone that runs down its local -Y axis. The extra two radii leave room
    /// for the round ends to overlap the joints: a bone of 0.3 with radius 0.055 gets a capsule of
    /// 0.41, centred at -0.15.
    /// </summary>
    private static void AttachLimb(GameWorld world, Transform[] bones, HumanBone bone, float radius, Material material)
    {
        float length = HumanSkeleton.LengthOf(bone);
        Attach(world, bones[(int)bone], world.Meshes.Capsule(radius, length + 2f * radius), material, new Vector3(0f, -length / 2f, 0f));
    }

    private static void Attach(GameWorld world, Transform bone, Mesh mesh, Material material, Vector3 offset) =>
        DemoScene.Spawn(world, bone.GameObject.Name + " mesh", mesh, material, offset, bone);
}
