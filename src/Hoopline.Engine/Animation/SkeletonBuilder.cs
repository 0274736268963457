using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Animation;

/// <summary>Creates the figure's bone objects under a root, named after <see cref="HumanBone"/>, at rest.</summary>
public static class SkeletonBuilder
{
    /// <summary>The new bones, indexed by <see cref="HumanBone"/>; meshes are attached by whoever owns the figure.</summary>
    public static Transform[] Build(GameWorld world, Transform root)
    {
        var bones = new Transform[HumanSkeleton.BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = (HumanBone)i;
            var parent = HumanSkeleton.ParentOf(bone);
            var parentTransform = parent == null ? root : bones[(int)parent.Value];
            bones[i] = world.CreateObject(HumanSkeleton.NameOf(bone), parentTransform).Transform;
            bones[i].LocalPosition = HumanSkeleton.RestOffsetOf(bone);
        }
        return bones;
    }
}
