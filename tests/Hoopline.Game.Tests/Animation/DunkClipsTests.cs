/*
 * These tests sample dunk clips at chosen normalized times and compare the poses, so a clip can
 * follow another without a visible jump. Sample turns a clip and a time into a fresh pose, and Gap
 * reduces two poses to the largest bone rotation between them; hip offsets are compared separately
 * because Gap sees only rotations. The event names on the clips are checked as well, in order.
 */
using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Game.Animation;
using Hoopline.Game.Minigames;

namespace Hoopline.Game.Tests.Animation;

/// <summary>The staged dunk's clips hand over to one another and the fourteen tricks are fourteen different moves.</summary>
public sealed class DunkClipsTests
{
    private static readonly AnimationClip[] Tricks = Enum.GetValues<Minigame>().Select(DunkTrickClips.For).ToArray();

    public static TheoryData<Minigame> Variants() => new(Enum.GetValues<Minigame>());

    /// <summary>
    /// A trick replaces the gather and the leap, so it must begin in the ready stance, end in the
    /// top pose and carry the events of both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_trick_starts_in_the_stance_takes_off_and_ends_in_the_top_pose_the_slam_starts_from(Minigame variant)
    {
        var trick = DunkTrickClips.For(variant);
        var top = new Pose();
        DunkClips.Top(top);
        var stance = Sample(DunkClips.ReadyClip(), 0f);

        Assert.Equal(variant.ToString(), trick.Name);
        Assert.True(Gap(stance, Sample(trick, 0f)) < 1f, "starts in the stance");
        Assert.True(Gap(top, Sample(trick, 1f)) < 1f, "ends at the top");
        Assert.True(Vector3.Distance(top.HipsOffset, Sample(trick, 1f).HipsOffset) < 0.01f);
        var events = trick.Events.Select(e => e.FunctionName).ToArray();
        Assert.Equal(["TriggerJump", "OnJumpComplete", "TriggerDunk"], events);
        // Safe to index, since the comparison above has fixed the list at three names. The jump
        // must be complete before the dunk is triggered.
        Assert.True(trick.Events[1].NormalizedTime < trick.Events[2].NormalizedTime);
        Assert.True(Sample(trick, 0.6f).HipsOffset.Y > 1f, "in the air in the middle of the flight");
    }

    /// <summary>
    /// Compares each pair of tricks once at nine times from 0.1 to 0.9. The ends are left out
    /// because the tricks share their first and last pose. One bone over 25 degrees apart at one of
    /// these times is enough.
    /// </summary>
    [Fact]
    public void The_fourteen_tricks_are_visibly_different_moves()
    {
        for (int a = 0; a < Tricks.Length; a++)
            for (int b = a + 1; b < Tricks.Length; b++)
            {
                float most = 0f;
                for (int i = 1; i < 10; i++) most = MathF.Max(most, Gap(Sample(Tricks[a], 0.1f * i), Sample(Tricks[b], 0.1f * i)));
                Assert.True(most > 25f, Tricks[a].Name + " and " + Tricks[b].Name + " differ by " + most + " degrees at most");
            }
    }

    [Fact]
    public void Longer_variants_fly_longer_tricks()
    {
        // Takes the shortest clip whose name contains the word. Min throws on an empty sequence,
        // so the test also fails if no name contains it.
        float Length(string word) => Tricks.Where(t => t.Name.Contains(word)).Min(t => t.Length);

        Assert.True(Length("Short") < Length("Medium") && Length("Medium") < Length("Long"));
    }

    /// <summary>
    /// Follows the chain by comparing the end of one clip with the start of the next. The leap and
    /// the slam are both held against the same top pose, and the slam's end and the cheer's start
    /// against LandingHips, the cheer with a wider tolerance.
    /// </summary>
    [Fact]
    public void The_plain_dunk_runs_stance_gather_leap_slam_and_cheer_without_a_jump_between_them()
    {
        var top = new Pose();
        DunkClips.Top(top);

        Assert.True(Gap(Sample(DunkClips.ReadyClip(), 0f), Sample(DunkClips.GatherClip(), 0f)) < 1f);
        Assert.True(Gap(Sample(DunkClips.GatherClip(), 1f), Sample(DunkClips.JumpClip(), 0f)) < 1f);
        Assert.True(Vector3.Distance(Sample(DunkClips.GatherClip(), 1f).HipsOffset, Sample(DunkClips.JumpClip(), 0f).HipsOffset) < 0.01f);
        Assert.True(Gap(top, Sample(DunkClips.JumpClip(), 1f)) < 1f);
        Assert.True(Gap(top, Sample(DunkClips.DunkClip(), 0f)) < 1f);
        Assert.True(Vector3.Distance(Sample(DunkClips.DunkClip(), 1f).HipsOffset, DunkClips.LandingHips) < 0.01f);
        Assert.True(Vector3.Distance(Sample(DunkClips.CheerClip(), 0f).HipsOffset, DunkClips.LandingHips) < 0.1f);
        Assert.Equal(["TriggerJump"], DunkClips.GatherClip().Events.Select(e => e.FunctionName));
        Assert.Equal(["OnJumpComplete", "TriggerDunk"], DunkClips.JumpClip().Events.Select(e => e.FunctionName));
        Assert.Equal(["TriggerCheer"], DunkClips.DunkClip().Events.Select(e => e.FunctionName));
    }

    private static Pose Sample(AnimationClip clip, float normalizedTime)
    {
        var pose = new Pose();
        // Looping is off so that time 1 gives the last pose instead of wrapping round to the
        // first, which the hand-over checks depend on.
        clip.SampleNormalized(normalizedTime, loop: false, pose);
        return pose;
    }

    /// <summary>The largest turn, in degrees, between the same bone in two poses.</summary>
    private static float Gap(Pose a, Pose b)
    {
        float most = 0f;
        for (int i = 0; i < HumanSkeleton.BoneCount; i++)
        {
            // The absolute value treats a quaternion and its negative as the same rotation, and
            // the cap at 1 keeps Acos from returning NaN. A dot product of 0.7071, for example,
            // means 90 degrees.
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a[(HumanBone)i], b[(HumanBone)i])));
            most = MathF.Max(most, 2f * MathF.Acos(dot) * 180f / MathF.PI);
        }
        return most;
    }
}
