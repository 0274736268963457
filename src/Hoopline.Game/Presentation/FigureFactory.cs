using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Builds the jointed basketball figures of both sides: the engine's skeleton, a mesh per body part
/// hung on its bone (head, jersey, shorts, arms, hands, legs, shoes; fifteen renderers) in the kit's
/// materials, and an animator playing the given controller.
/// </summary>
public static class FigureFactory
{
    // The camera keeps every figure 20 to 60 units away, where a limb is a few pixels wide: a few
    // segments look as round there as many, and software GL pays for each vertex of all fifteen parts.
    private const int HeadSegments = 12, HeadRings = 8;
    private const int LimbSegments = 8, LimbRings = 4;
    private const int HandSegments = 6, HandRings = 4;

    private enum Slot { Shirt, Shorts, Skin, Shoes }

    /// <summary>A figure template of its own, ready to be given components and instantiated.</summary>
    public static GameObject CreateTemplate(GameWorld world, string name, FigureKit kit, AnimatorController? controller)
    {
        var root = world.CreateTemplate(name);
        Build(world, root.Transform, kit, controller);
        return root;
    }

    /// <summary>Puts a figure under <paramref name="root"/>, whose object gets the animator and the kit's renderers.</summary>
    public static Figure Build(GameWorld world, Transform root, FigureKit kit, AnimatorController? controller)
    {
        var bones = SkeletonBuilder.Build(world, root);
        var parts = new List<MeshRenderer>[4];
        for (int i = 0; i < parts.Length; i++) parts[i] = new List<MeshRenderer>();
        var meshes = world.Meshes;
        Part(world, bones, parts, HumanBone.Head, "HeadMesh", meshes.Sphere(0.125f, HeadSegments, HeadRings), new Vector3(0f, 0.08f, 0.01f), Slot.Skin);
        Part(world, bones, parts, HumanBone.Chest, "TorsoMesh", TorsoMesh.Build(0.36f, 0.48f, 0.46f, 0.24f), new Vector3(0f, 0.03f, 0f), Slot.Shirt);
        Part(world, bones, parts, HumanBone.Hips, "ShortsMesh", meshes.Box(new Vector3(0.39f, 0.24f, 0.26f)), new Vector3(0f, -0.04f, 0f), Slot.Shorts);
        foreach (var side in (BodySide[])[BodySide.Left, BodySide.Right]) Limbs(world, bones, parts, side);
        var skin = root.GameObject.AddComponent<FigureSkin>();
        skin.shirt = [.. parts[(int)Slot.Shirt]];
        skin.shorts = [.. parts[(int)Slot.Shorts]];
        skin.skin = [.. parts[(int)Slot.Skin]];
        skin.shoes = [.. parts[(int)Slot.Shoes]];
        skin.Apply(kit);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return new Figure(bones, animator, skin);
    }

    private static void Limbs(GameWorld world, Transform[] bones, List<MeshRenderer>[] parts, BodySide side)
    {
        var meshes = world.Meshes;
        string prefix = side.ToString();
        Part(world, bones, parts, HumanSkeleton.UpperArm(side), prefix + "UpperArmMesh", meshes.Capsule(0.062f, 0.36f, LimbSegments, LimbRings), new Vector3(0f, -0.15f, 0f), Slot.Skin);
        Part(world, bones, parts, HumanSkeleton.Forearm(side), prefix + "ForearmMesh", meshes.Capsule(0.052f, 0.32f, LimbSegments, LimbRings), new Vector3(0f, -0.135f, 0f), Slot.Skin);
        Part(world, bones, parts, HumanSkeleton.Hand(side), prefix + "HandMesh", meshes.Sphere(0.065f, HandSegments, HandRings), new Vector3(0f, -0.07f, 0.01f), Slot.Skin);
        Part(world, bones, parts, HumanSkeleton.Thigh(side), prefix + "ThighMesh", meshes.Capsule(0.105f, 0.42f, LimbSegments, LimbRings), new Vector3(0f, -0.17f, 0f), Slot.Shorts);
        Part(world, bones, parts, HumanSkeleton.Shin(side), prefix + "ShinMesh", meshes.Capsule(0.068f, 0.48f, LimbSegments, LimbRings), new Vector3(0f, -0.2f, 0f), Slot.Skin);
        Part(world, bones, parts, HumanSkeleton.Foot(side), prefix + "ShoeMesh", meshes.Box(new Vector3(0.13f, 0.09f, 0.28f)), new Vector3(0f, -0.035f, 0.06f), Slot.Shoes);
    }

    private static void Part(GameWorld world, Transform[] bones, List<MeshRenderer>[] parts, HumanBone bone, string name, Mesh mesh, Vector3 offset, Slot slot)
    {
        var part = world.CreateObject(name, bones[(int)bone]);
        part.Transform.LocalPosition = offset;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        parts[(int)slot].Add(renderer);
    }
}
