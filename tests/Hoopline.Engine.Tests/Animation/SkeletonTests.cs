/*
 * Checks the proportions of a freshly built figure, and the event order and pose blending of
 * animation data, using only the small clips in TestClips.
 */
using System.Numerics;
using Hoopline.Engine.Animation;

namespace Hoopline.Engine.Tests.Animation;

public sealed class SkeletonTests
{
    [Fact]
    public void The_built_skeleton_stands_on_the_floor_about_one_point_eight_tall()
    {
        using var f = new Figure();
        Assert.Equal(HumanSkeleton.BoneCount, f.Bones.Length);
        Assert.Equal("LeftForearm", f[HumanBone.LeftForearm].GameObject.Name);
        Assert.Equal(HumanSkeleton.Height, f[HumanBone.Head].Position.Y + HumanSkeleton.LengthOf(HumanBone.Head), 0.001f);
        // The foot joint sits exactly one foot length above zero, which puts the sole on the
        // floor.
        Assert.Equal(HumanSkeleton.LengthOf(HumanBone.LeftFoot), f[HumanBone.LeftFoot].Position.Y, 0.001f);
        Assert.True(f[HumanBone.RightHand].Position.X > 0f);
    }

    [Fact]
    public void Clip_events_are_kept_in_time_order_and_poses_blend_halfway()
    {
        // Added latest first, so only sorting by time gives the expected order.
        var clip = TestClips.Sway().AddEvent(0.8f, "Done").AddEvent(0.4f, "Release");
        Assert.Equal(["Release", "Done"], clip.Events.Select(e => e.FunctionName));
        var a = new Pose();
        var b = new Pose { HipsOffset = new Vector3(0f, 1f, 0f) };
        b.SetEuler(HumanBone.Head, 90f);
        // Blends in place, with the first input also receiving the result.
        Pose.Blend(a, b, 0.5f, a);
        Assert.Equal(45f, Figure.AngleDegrees(a[HumanBone.Head]), 0.01f);
        Assert.Equal(0.5f, a.HipsOffset.Y, 0.0001f);
    }
}
