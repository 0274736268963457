/*
 * Poses a figure at chosen moments of the FigureClips clips and checks where its joints end up in
 * world space. Posed registers the clips as animator states, plays one from a normalized time and
 * runs a single frame of no length, so the bones show exactly that moment. The checks read +Y as
 * up from a floor at zero, +Z as forward and +X as the figure's right. The skeleton test uses a
 * figure without an animator, and the last test works on clip and pose data alone.
 */
using System.Numerics;
using Hoopline.Engine.Animation;

namespace Hoopline.Engine.Tests.Animation;

/// <summary>The clips move the figure the way their names say: checked on joint positions, which catches mirrored or flipped axes.</summary>
public sealed class FigureClipsTests
{
    /// <summary>
    /// The caller owns the returned figure and must dispose it. The time is a fraction of the clip,
    /// so 0.25 is a quarter of the way through whatever its length.
    /// </summary>
    private static Figure Posed(string clip, float normalizedTime)
    {
        var c = new AnimatorController("figure");
        foreach (var each in FigureClips.All()) c.AddState(each.Name, each);
        var f = new Figure(c);
        f.Animator.Play(clip, normalizedTime);
        // One frame of zero length lets the animator pose the bones without moving the clip past
        // the requested time.
        f.Test.Tick(1, 0f);
        return f;
    }

    [Fact]
    public void The_built_skeleton_stands_on_the_floor_about_one_point_eight_tall()
    {
        using var f = new Figure();
        Assert.Equal(HumanSkeleton.BoneCount, f.Bones.Length);
        Assert.Equal("LeftForearm", f[HumanBone.LeftForearm].GameObject.Name);
        // A bone's position is the joint where it begins, so the top of the head is the head joint
        // plus the head's length.
        Assert.Equal(HumanSkeleton.Height, f[HumanBone.Head].Position.Y + HumanSkeleton.LengthOf(HumanBone.Head), 0.001f);
        Assert.Equal(HumanSkeleton.LengthOf(HumanBone.LeftFoot), f[HumanBone.LeftFoot].Position.Y, 0.001f);
        Assert.True(f[HumanBone.RightHand].Position.X > 0f);
    }

    [Fact]
    public void Every_clip_keeps_the_figure_whole_and_above_the_floor()
    {
        foreach (var clip in FigureClips.All())
        {
            // Steps of 1/40 from 0 to 1 with both ends included, each on a fresh figure so that no
            // pose carries over from the sample before.
            for (int i = 0; i <= 40; i++)
            {
                using var f = Posed(clip.Name, i / 40f);
                for (int b = 0; b < HumanSkeleton.BoneCount; b++)
                {
                    var q = f.Bones[b].LocalRotation;
                    // A rotation must be a unit quaternion. A NaN in any component makes the
                    // length NaN, and then the comparison fails as well.
                    Assert.True(float.IsFinite(q.W) && MathF.Abs(q.Length() - 1f) < 1e-4f, clip.Name);
                    Assert.True(f.Bones[b].Position.Y > -0.03f, clip.Name + " " + (HumanBone)b + " at " + i / 40f);
                }
            }
        }
    }

    [Fact]
    public void Run_swings_each_leg_forward_with_the_opposite_arm()
    {
        using var f = Posed("Run", 0.25f);
        // With +Z forward, a mirrored side or a flipped swing axis turns the sign of these
        // differences and fails the test.
        Assert.True(f[HumanBone.LeftFoot].Position.Z > f[HumanBone.RightFoot].Position.Z + 0.3f);
        Assert.True(f[HumanBone.RightHand].Position.Z > f[HumanBone.LeftHand].Position.Z + 0.2f);
    }

    [Fact]
    public void Catch_reaches_both_hands_out_in_front_of_the_chest()
    {
        using var f = Posed("Catch", 0.35f);
        foreach (var hand in new[] { HumanBone.LeftHand, HumanBone.RightHand })
        {
            var p = f[hand].Position;
            Assert.True(p.Z > 0.35f && p.Y is > 1.0f and < 1.5f, hand + " at " + p);
        }
    }

    [Fact]
    public void Dunk_leaps_with_the_right_hand_high_above_the_head()
    {
        using var f = Posed("Dunk", 0.45f);
        Assert.True(f[HumanBone.Hips].Position.Y > 1.3f);
        // The head joint plus the head's length is the crown, and the hand must clear it by 0.15.
        Assert.True(f[HumanBone.RightHand].Position.Y > f[HumanBone.Head].Position.Y + HumanSkeleton.LengthOf(HumanBone.Head) + 0.15f);
        Assert.True(f[HumanBone.LeftHand].Position.Y < f[HumanBone.RightHand].Position.Y);
    }

    [Fact]
    public void Tackle_drops_and_drives_the_hips_forward_and_fall_ends_on_the_knees()
    {
        using (var tackle = Posed("Tackle", 0.5f))
        {
            var hips = tackle[HumanBone.Hips].Position;
            Assert.True(hips.Y < 0.6f && hips.Z > 0.25f);
            Assert.True(tackle[HumanBone.RightFoot].Position.Z > hips.Z + 0.4f);
        }
        using var fall = Posed("Fall", 1f);
        // A shin begins at the knee, so a shin position under 0.1 means the knee is on the floor.
        Assert.True(fall[HumanBone.LeftShin].Position.Y < 0.1f);
        Assert.True(fall[HumanBone.RightShin].Position.Y < 0.1f);
    }

    [Fact]
    public void Celebrate_hops_with_both_fists_overhead()
    {
        using var f = Posed("Celebrate", 0.5f);
        Assert.True(f[HumanBone.LeftFoot].Position.Y > 0.15f);
        Assert.True(f[HumanBone.LeftHand].Position.Y > 2f && f[HumanBone.RightHand].Position.Y > 2f);
    }

    [Fact]
    public void Pass_pushes_the_arms_out_straight_near_the_release()
    {
        using var gather = Posed("Pass", 0.2f);
        using var release = Posed("Pass", 0.45f);
        Assert.True(release[HumanBone.RightHand].Position.Z > gather[HumanBone.RightHand].Position.Z + 0.2f);
        Assert.True(release[HumanBone.RightHand].Position.Z > 0.45f);
    }

    [Fact]
    public void Clip_events_are_kept_in_time_order_and_blend_halfway()
    {
        // The later event is added first, so the expected order comes out only if AddEvent sorts
        // by time.
        var clip = FigureClips.Pass().AddEvent(0.8f, "Done").AddEvent(0.4f, "Release");
        Assert.Equal(["Release", "Done"], clip.Events.Select(e => e.FunctionName));
        var a = new Pose();
        var b = new Pose { HipsOffset = new Vector3(0f, 1f, 0f) };
        b.SetEuler(HumanBone.Head, 90f);
        // The result is written over the first input, so Blend must cope with that. Halfway from 0
        // to 90 degrees is 45, and from 0 to 1 is 0.5.
        Pose.Blend(a, b, 0.5f, a);
        Assert.Equal(45f, Figure.AngleDegrees(a[HumanBone.Head]), 0.01f);
        Assert.Equal(0.5f, a.HipsOffset.Y, 0.0001f);
    }
}
