/*
 * Checks that an arm rig bends the right arm towards a target on top of the pose the bones already
 * have. Reach hangs an IkRig on a figure's root and points it at a new goal object, and ticking
 * the figure's world then runs the rig after any animation. The tests cover a weight of 0, 1 and
 * 0.5, and a target beyond the arm's reach.
 */
using System.Numerics;
using Hoopline.Engine.Animation;

namespace Hoopline.Engine.Tests.Animation;

public sealed class IkRigTests
{
    private static AnimatorController Idle()
    {
        var c = new AnimatorController("idle");
        c.AddState("Idle", TestClips.Sway());
        return c;
    }

    /// <summary>
    /// The target is a world position. The goal object is created in the figure's own world, so it
    /// goes away with the figure.
    /// </summary>
    private static IkRig Reach(Figure f, Vector3 target, float weight)
    {
        var goal = f.Test.World.CreateObject("goal");
        goal.Transform.Position = target;
        var rig = f.Root.AddComponent<IkRig>();
        rig.BindArm(BodySide.Right);
        rig.Target = goal.Transform;
        rig.Weight = weight;
        return rig;
    }

    [Fact]
    public void Weight_zero_leaves_the_animated_pose()
    {
        using var plain = new Figure(Idle());
        using var rigged = new Figure(Idle());
        Reach(rigged, new Vector3(0.3f, 1.3f, 0.4f), 0f);
        plain.Seconds(0.5f);
        // Both figures play the same clip for the same time, so a difference in the hand could
        // only come from the rig.
        rigged.Seconds(0.5f);
        Assert.True(Vector3.Distance(plain[HumanBone.RightHand].Position, rigged[HumanBone.RightHand].Position) < 1e-5f);
    }

    [Theory]
    [InlineData(0.3f, 1.3f, 0.4f)]
    [InlineData(0.5f, 1.2f, 0.1f)]
    [InlineData(0.2f, 1.9f, 0.2f)]
    public void Weight_one_puts_the_hand_on_a_reachable_target_over_the_animation(float x, float y, float z)
    {
        using var f = new Figure(Idle());
        var target = new Vector3(x, y, z);
        Reach(f, target, 1f);
        // The sway moves the arm from frame to frame, so the rig has to solve again each time for
        // the hand to stay put.
        for (int i = 0; i < 30; i++)
        {
            f.Test.Tick();
            Assert.True(Vector3.Distance(f[HumanBone.RightHand].Position, target) < 1e-3f);
        }
    }

    [Fact]
    public void An_unreachable_target_gets_a_straight_arm_pointing_at_it()
    {
        using var f = new Figure(Idle());
        var target = new Vector3(0.2f, 1.5f, 2f);
        Reach(f, target, 1f);
        f.Test.Tick();
        var shoulder = f[HumanBone.RightUpperArm].Position;
        var hand = f[HumanBone.RightHand].Position;
        // 0.57 is the distance from shoulder to hand with the arm straight; the target lies much
        // farther off. A dot product above 0.999 allows about 2.5 degrees of error.
        Assert.Equal(0.57f, Vector3.Distance(shoulder, hand), 0.01f);
        Assert.True(Vector3.Dot(Vector3.Normalize(hand - shoulder), Vector3.Normalize(target - shoulder)) > 0.999f);
    }

    [Fact]
    public void A_partial_weight_without_an_animator_does_not_creep_towards_the_target()
    {
        using var f = new Figure();
        var target = new Vector3(0.3f, 1.3f, 0.4f);
        var rest = f[HumanBone.RightHand].Position;
        Reach(f, target, 0.5f);
        f.Test.Tick();
        var first = f[HumanBone.RightHand].Position;
        // Without an animator nothing puts the bones back between frames. A rig that started from
        // its own last result would cover half of the remaining way each frame, 1/2, 3/4, 7/8, and
        // end up on the target.
        f.Test.Tick(20);
        Assert.True(Vector3.Distance(first, f[HumanBone.RightHand].Position) < 1e-4f);
        Assert.True(Vector3.Distance(first, target) < Vector3.Distance(rest, target));
        Assert.True(Vector3.Distance(first, target) > 0.05f);
    }
}
