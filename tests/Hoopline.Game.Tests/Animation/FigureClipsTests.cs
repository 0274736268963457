/*
 * These tests pose a figure from a named clip at one normalized time and check where its joints
 * end up. Y is height and Z is forward, so a threshold on one of them states what the move should
 * look like. Limits are loose on purpose: they catch a limb going the wrong way, not small changes
 * to the animation.
 */
using Hoopline.Engine.Animation;
using Hoopline.Game.Animation;

namespace Hoopline.Game.Tests.Animation;

/// <summary>The clips move the figure the way their names say: checked on joint positions, which catches mirrored or flipped axes.</summary>
public sealed class FigureClipsTests
{
    /// <summary>
    /// Builds a new figure for each call, which the caller has to dispose.
    /// </summary>
    private static PosedFigure Posed(string clip, float normalizedTime) => new(FigureClips.All(), clip, normalizedTime);

    /// <summary>
    /// Samples each clip at 41 evenly spaced times, both ends included. A rotation must stay a unit
    /// quaternion, as other lengths would distort the bones below it, and joints may dip at most
    /// 0.03 under the floor.
    /// </summary>
    [Fact]
    public void Every_clip_keeps_the_figure_whole_and_above_the_floor()
    {
        foreach (var clip in FigureClips.All())
        {
            for (int i = 0; i <= 40; i++)
            {
                using var f = Posed(clip.Name, i / 40f);
                for (int b = 0; b < HumanSkeleton.BoneCount; b++)
                {
                    var q = f.Bones[b].LocalRotation;
                    Assert.True(float.IsFinite(q.W) && MathF.Abs(q.Length() - 1f) < 1e-4f, clip.Name);
                    Assert.True(f.Bones[b].Position.Y > -0.03f, clip.Name + " " + (HumanBone)b + " at " + i / 40f);
                }
            }
        }
    }

    /// <summary>
    /// A quarter into the clip the left foot leads, so the right hand must lead too. Swapped sides
    /// or a reversed forward axis would fail one of the two comparisons.
    /// </summary>
    [Fact]
    public void Run_swings_each_leg_forward_with_the_opposite_arm()
    {
        using var f = Posed("Run", 0.25f);
        Assert.True(f[HumanBone.LeftFoot].Position.Z > f[HumanBone.RightFoot].Position.Z + 0.3f);
        Assert.True(f[HumanBone.RightHand].Position.Z > f[HumanBone.LeftHand].Position.Z + 0.2f);
    }

    /// <summary>
    /// Both hands get the same limits, so a catch with one arm mirrored behind the body fails on
    /// that hand, which the message names.
    /// </summary>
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
        // A bone's position is the joint where it starts, so the head's length is added to reach
        // its top before asking for 0.15 of clearance.
        Assert.True(f[HumanBone.RightHand].Position.Y > f[HumanBone.Head].Position.Y + HumanSkeleton.LengthOf(HumanBone.Head) + 0.15f);
        Assert.True(f[HumanBone.LeftHand].Position.Y < f[HumanBone.RightHand].Position.Y);
    }

    /// <summary>
    /// The tackle is checked halfway, with the hips low and the right foot well ahead of them,
    /// while the fall is checked in its last pose.
    /// </summary>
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
        // The shin starts at the knee, so its position near the floor means the figure is
        // kneeling.
        Assert.True(fall[HumanBone.LeftShin].Position.Y < 0.1f);
        Assert.True(fall[HumanBone.RightShin].Position.Y < 0.1f);
    }

    /// <summary>
    /// The raised left foot shows the hop, and both hands are checked so that one arm left down
    /// does not pass.
    /// </summary>
    [Fact]
    public void Celebrate_hops_with_both_fists_overhead()
    {
        using var f = Posed("Celebrate", 0.5f);
        Assert.True(f[HumanBone.LeftFoot].Position.Y > 0.15f);
        Assert.True(f[HumanBone.LeftHand].Position.Y > 2f && f[HumanBone.RightHand].Position.Y > 2f);
    }

    /// <summary>
    /// Two figures hold the same clip at different times so the hand can be compared with itself.
    /// It must travel at least 0.2 forward and also end well in front, which a push starting from
    /// behind the body would miss.
    /// </summary>
    [Fact]
    public void Pass_pushes_the_arms_out_straight_near_the_release()
    {
        using var gather = Posed("Pass", 0.2f);
        using var release = Posed("Pass", 0.45f);
        Assert.True(release[HumanBone.RightHand].Position.Z > gather[HumanBone.RightHand].Position.Z + 0.2f);
        Assert.True(release[HumanBone.RightHand].Position.Z > 0.45f);
    }
}
