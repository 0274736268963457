/*
 * Builds a defender's body out of simple meshes hung on a skeleton, so that moving a bone carries
 * its mesh along. Build makes the figure object, the bones and a DefenderKit, then calls Part once
 * per body part. Part also files the renderer in one of the kit's two lists, which is what lets
 * DefenderKit.SetMaterials recolour it later. Skin and shoe parts go in neither list and so keep
 * their material.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// A jointed figure under a template: the engine's bones with a simple mesh per body part. Jersey parts take
/// the kit material, the hips and thighs the base (shorts) material; both slots are listed on a <see cref="DefenderKit"/>.
/// </summary>
public static class DefenderFigure
{
    public const string FigureName = "Figure";

    private static readonly Color SkinTone = new(0.78f, 0.56f, 0.42f);
    private static readonly Color ShoeColor = new(0.12f, 0.12f, 0.14f);

    /// <summary>Builds the figure under root with its feet lift units above the root; returns the bones by <see cref="HumanBone"/>.</summary>
    public static Transform[] Build(GameWorld world, GameObject root, float lift, Material baseMaterial, Material kitMaterial)
    {
        // The lift sits on this object above the bones, so with a lift of 1 the skeleton stands
        // one unit up and a pose set on the bones leaves that in place.
        var figure = world.CreateObject(FigureName, root.Transform);
        figure.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var bones = SkeletonBuilder.Build(world, figure.Transform);
        // The kit goes on the root, not on the figure object. Each call adds another, so build
        // once per root.
        var kit = root.AddComponent<DefenderKit>();
        var skin = new Material("Skin", SkinTone);
        var shoes = new Material("Shoes", ShoeColor);
        var meshes = world.Meshes;
        Part(kit.baseRenderers, bones, HumanBone.Hips, meshes.Box(new Vector3(0.3f, 0.18f, 0.2f)), Vector3.Zero, baseMaterial);
        Part(kit.kitRenderers, bones, HumanBone.Spine, meshes.Box(new Vector3(0.32f, 0.22f, 0.19f)), new Vector3(0f, 0.1f, 0f), kitMaterial);
        Part(kit.kitRenderers, bones, HumanBone.Chest, meshes.Box(new Vector3(0.4f, 0.22f, 0.22f)), new Vector3(0f, 0.09f, 0f), kitMaterial);
        Part(null, bones, HumanBone.Neck, meshes.Capsule(0.05f, 0.14f), new Vector3(0f, 0.05f, 0f), skin);
        Part(null, bones, HumanBone.Head, meshes.Sphere(0.12f), new Vector3(0f, 0.1f, 0.01f), skin);
        // Limb offsets are negative in y because each mesh hangs down from its joint: a thigh's
        // centre lies 0.225 below the hip end.
        foreach (var side in (ReadOnlySpan<BodySide>)[BodySide.Left, BodySide.Right])
        {
            Part(kit.kitRenderers, bones, HumanSkeleton.UpperArm(side), meshes.Capsule(0.06f, 0.32f), new Vector3(0f, -0.15f, 0f), kitMaterial);
            Part(null, bones, HumanSkeleton.Forearm(side), meshes.Capsule(0.05f, 0.3f), new Vector3(0f, -0.135f, 0f), skin);
            Part(null, bones, HumanSkeleton.Hand(side), meshes.Sphere(0.055f), new Vector3(0f, -0.05f, 0f), skin);
            Part(kit.baseRenderers, bones, HumanSkeleton.Thigh(side), meshes.Capsule(0.08f, 0.47f), new Vector3(0f, -0.225f, 0f), baseMaterial);
            Part(null, bones, HumanSkeleton.Shin(side), meshes.Capsule(0.06f, 0.44f), new Vector3(0f, -0.21f, 0f), skin);
            Part(null, bones, HumanSkeleton.Foot(side), meshes.Box(new Vector3(0.11f, 0.07f, 0.24f)), new Vector3(0f, -0.04f, 0.05f), shoes);
        }
        return bones;
    }

    /// <summary>
    /// Bones are looked up by the enum's number, so the array must keep HumanBone order. The offset
    /// is in the bone's own space, and a null slot leaves the renderer out of later kit changes.
    /// </summary>
    private static void Part(List<MeshRenderer>? slot, Transform[] bones, HumanBone bone, Mesh mesh, Vector3 offset, Material material)
    {
        var boneTransform = bones[(int)bone];
        var part = boneTransform.GameObject.World.CreateObject(HumanSkeleton.NameOf(bone) + "Mesh", boneTransform);
        part.Transform.LocalPosition = offset;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        slot?.Add(renderer);
    }
}
