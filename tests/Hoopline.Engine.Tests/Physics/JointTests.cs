/*
 * Checks that character, hinge and fixed joints hold their anchor points together, respect their
 * limits, control collision between the joined bodies and let go when disabled. Tests place boxes
 * so that the anchors coincide at the start, let gravity or a push load the joints, and then
 * measure world positions of points given in local space. A joint without a connected body is
 * attached to the world, which is how chains, doors and bars are hung up. Angles are read back
 * from the position of a free end with Atan2.
 */
using System.Numerics;
using Hoopline.Engine.Physics;

namespace Hoopline.Engine.Tests.Physics;

public sealed class JointTests
{
    public enum Kind { Character, Hinge, Fixed }

    /// <summary>Links hang in a row below a point fixed to the world, each joined at its top to the one above.</summary>
    private static List<Rigidbody> HangChain(PhysicsScene scene, Kind kind, int links)
    {
        var chain = new List<Rigidbody>();
        Rigidbody? above = null;
        for (int i = 0; i < links; i++)
        {
            // Link i has its centre at 9.5 - i and its anchor 0.5 above that, at 10 - i, which is
            // also 0.5 below the centre of the link above. A height of 0.8 leaves a gap of 0.2
            // between neighbours, so they don't start in contact.
            var link = scene.Box(new Vector3(0f, 10f - i - 0.5f, 0f), new Vector3(0.2f, 0.8f, 0.2f), "link" + i);
            Joint joint = kind switch
            {
                Kind.Character => link.GameObject.AddComponent<CharacterJoint>(),
                Kind.Hinge => link.GameObject.AddComponent<HingeJoint>(),
                _ => link.GameObject.AddComponent<FixedJoint>(),
            };
            joint.Anchor = new Vector3(0f, 0.5f, 0f);
            // Null for the first link, which ties it to the world at (0, 10, 0).
            joint.ConnectedBody = above;
            chain.Add(link);
            above = link;
        }
        return chain;
    }

    [Fact]
    public void A_rod_hinged_at_its_origin_swings_down_under_the_weight_of_its_middle()
    {
        using var scene = new PhysicsScene();
        var rod = scene.World.CreateObject("rod");
        rod.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = rod.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.2f, 0.2f);
        // Moves the box so that the object's origin is at one end of the rod, which puts the
        // middle 1 away from the hinge. Gravity can turn the rod only if its weight acts there and
        // not at the origin.
        box.Center = new Vector3(1f, 0f, 0f);
        var body = rod.AddComponent<Rigidbody>();
        var hinge = rod.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;

        scene.Step(100);

        // The free end starts at (2, 5, 0), at the height of the hinge.
        var tip = rod.Transform.TransformPoint(new Vector3(2f, 0f, 0f));
        Assert.True(tip.Y < 4f, $"the free end is still at {tip.Y:F2}: the rod was weighed at its hinge");
        Assert.True(Vector3.Distance(rod.Transform.Position, new Vector3(0f, 5f, 0f)) < 0.05f, $"the hinged origin drifted to {rod.Transform.Position}");
        // The body's position must be the object's origin even though the middle of its shape lies
        // elsewhere.
        Assert.True(Vector3.Distance(body.Position, rod.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(Kind.Character)]
    [InlineData(Kind.Hinge)]
    [InlineData(Kind.Fixed)]
    public void A_jointed_chain_holds_together_under_gravity(Kind kind)
    {
        using var scene = new PhysicsScene();
        var chain = HangChain(scene, kind, 4);
        // A sideways push on the lowest link makes the chain swing, so the joints are loaded in
        // more than the vertical direction.
        chain[^1].AddForce(new Vector3(3f, 0f, 1f), ForceMode.VelocityChange);
        scene.Step(200);
        for (int i = 1; i < chain.Count; i++)
        {
            // The anchor of a link seen from both sides: 0.5 above its own centre and 0.5 below
            // the centre of the one above. Their distance is the error of the joint.
            var top = chain[i].Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
            var bottomOfAbove = chain[i - 1].Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
            Assert.True(Vector3.Distance(top, bottomOfAbove) < 0.05f, $"link {i} drifted {Vector3.Distance(top, bottomOfAbove)}");
        }
        Assert.True(Vector3.Distance(chain[0].Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)), new Vector3(0f, 10f, 0f)) < 0.05f);
        // The last of four links hangs at 6.5; a bound of 5.9 catches a chain that has stretched
        // or fallen.
        Assert.True(chain[^1].Transform.Position.Y > 10f - 4.1f);
    }

    [Fact]
    public void A_fixed_chain_keeps_its_shape_and_a_disabled_joint_lets_go()
    {
        using var scene = new PhysicsScene();
        var chain = HangChain(scene, Kind.Fixed, 3);
        scene.Step(100);
        // The third link began at 7.5, and a rigid chain must still have it there, to one decimal.
        Assert.Equal(10f - 2.5f, chain[2].Transform.Position.Y, 1);
        Assert.Equal(0f, chain[2].Transform.Position.X, 1);
        // Only the joint to the world is disabled, so the three links fall as one piece: about 3.1
        // in 0.8 s, from 7.5 to below 5.
        chain[0].GetComponent<FixedJoint>()!.Enabled = false;
        scene.Step(40);
        Assert.True(chain[2].Transform.Position.Y < 10f - 5f);
        // The joints between the links still hold, which keeps the centres 1 apart during the
        // fall.
        Assert.Equal(chain[1].Transform.Position.Y - 1f, chain[2].Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(Kind.Character)]
    [InlineData(Kind.Hinge)]
    [InlineData(Kind.Fixed)]
    public void A_chain_switched_off_and_on_again_holds_together_and_still_lets_go(Kind kind)
    {
        using var scene = new PhysicsScene();
        var chain = HangChain(scene, kind, 3);
        scene.Step(20);
        // From the top down, so a link's connected body is already off when the link itself is
        // switched off, and already on when it is switched on below.
        foreach (var link in chain) link.GameObject.SetActive(false);
        scene.Step(10);
        // The ray goes straight up through the place where the chain hung, so a miss shows that
        // inactive links are out of the queries.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitY, out _));
        foreach (var link in chain) link.GameObject.SetActive(true);
        chain[^1].AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step(100);
        for (int i = 1; i < chain.Count; i++)
        {
            var top = chain[i].Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
            var bottomOfAbove = chain[i - 1].Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
            Assert.True(Vector3.Distance(top, bottomOfAbove) < 0.05f, $"link {i} drifted {Vector3.Distance(top, bottomOfAbove)}");
        }
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitY, out _));
        // The joint must still answer to Enabled after the link has been off and on, or the chain
        // would keep hanging.
        chain[0].GetComponent<Joint>()!.Enabled = false;
        scene.Step(40);
        Assert.True(chain[^1].Transform.Position.Y < 10f - 5f, $"the chain hangs on at {chain[^1].Transform.Position.Y}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Jointed_bodies_collide_with_each_other_only_when_asked(bool enableCollision)
    {
        using var scene = new PhysicsScene();
        var upper = scene.Box(new Vector3(0f, 1f, 0f), Vector3.One, "upper");
        // The lower box's top is at 0.45 and the upper one's bottom at 0.5, so the first five
        // steps run without contact.
        var lower = scene.Box(new Vector3(0f, -0.05f, 0f), Vector3.One, "lower");
        upper.UseGravity = lower.UseGravity = false;
        scene.Step(5);
        // Now the centres are 0.6 apart and the boxes overlap by 0.4. Contacts would drive them
        // apart, while the joint alone has no reason to move them.
        lower.Transform.Position = new Vector3(0f, 0.4f, 0f);
        var joint = lower.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper;
        joint.Anchor = new Vector3(0f, 0.3f, 0f);
        // A wide cone leaves the lower box free to turn, so contacts can show their effect
        // although the anchor stays pinned.
        joint.SwingLimit = 90f;
        joint.EnableCollision = enableCollision;
        scene.Step(60);
        Assert.Equal(enableCollision, PushedApart(upper, lower));
        joint.Enabled = false;
        scene.Step(30);
        // Without the joint the two collide again, whatever EnableCollision was.
        Assert.True(PushedApart(upper, lower));
    }

    /// <summary>
    /// Tells whether contacts have moved the pair from its starting distance of 0.6 and equal
    /// rotations. Turning counts as well, because a joint can hold the distance; a dot product of
    /// 0.99 is the cosine of half the angle, so about 16 degrees between the two is enough.
    /// </summary>
    private static bool PushedApart(Rigidbody a, Rigidbody b) =>
        Vector3.Distance(a.Transform.Position, b.Transform.Position) > 0.65f || Quaternion.Dot(a.Transform.Rotation, b.Transform.Rotation) < 0.99f;

    [Fact]
    public void Joining_two_touching_bodies_ends_their_contact()
    {
        using var scene = new PhysicsScene();
        // Centres 0.95 apart make the unit boxes overlap by 0.05, so they touch from the first
        // step.
        var upper = scene.Box(new Vector3(0f, 0.95f, 0f), Vector3.One, "upper");
        var lower = scene.Box(Vector3.Zero, Vector3.One, "lower");
        upper.UseGravity = lower.UseGravity = false;
        var log = lower.GameObject.AddComponent<ContactLog>();
        scene.Step(2);
        Assert.Equal(1, log.Count("CollisionEnter:upper"));
        lower.GameObject.AddComponent<FixedJoint>().ConnectedBody = upper;
        scene.Step();
        Assert.Equal("CollisionExit:upper", log.calls[^1]);
        int calls = log.calls.Count;
        scene.Step(10);
        // Counts calls of every kind, so a later stay or a second enter would fail here too.
        Assert.Equal(calls, log.calls.Count);
    }

    [Fact]
    public void A_hinge_with_limits_stops_the_swing()
    {
        using var scene = new PhysicsScene();
        var door = scene.Box(new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.1f, 0.1f), "door");
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        // Puts the hinge at the world's origin, so the direction to the free end gives the door's
        // angle directly.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-30f, 30f);
        scene.Step(150);
        var tip = door.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        // The door falls towards negative y; the minus sign makes the drop a positive angle,
        // expected near the limit of 30.
        float angle = MathF.Atan2(-tip.Y, tip.X) * 180f / MathF.PI;
        Assert.InRange(angle, 25f, 35f);
    }

    /// <summary>
    /// A bar from the hinge along +x falls under gravity, which turns it by the right-hand rule negatively about +z.
    /// With the hinge on the bar it turns relative to the world; with the hinge on a held base and the bar connected,
    /// the angle is the base's relative to the bar, so the sign flips.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, -80f, 5f, -80f)]
    [InlineData(false, 1f, -5f, 80f, -5f)]
    [InlineData(false, -1f, -5f, 80f, 80f)]
    [InlineData(false, -1f, -80f, 5f, 5f)]
    [InlineData(true, 1f, -5f, 80f, 80f)]
    [InlineData(true, 1f, -80f, 5f, 5f)]
    public void A_hinge_angle_is_positive_for_this_body_turning_about_its_axis_by_the_right_hand_rule(bool onBase, float axisSign, float min, float max, float expected)
    {
        using var scene = new PhysicsScene();
        var bar = scene.Box(new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.1f, 0.1f), "bar");
        var holder = bar;
        if (onBase)
        {
            // The base reaches from -0.5 to 0 and its anchor lies at its right end, so both
            // arrangements put the hinge at the world's origin.
            holder = scene.Box(new Vector3(-0.25f, 0f, 0f), new Vector3(0.5f, 0.1f, 0.1f), "base");
            holder.IsKinematic = true;
        }
        var hinge = holder.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = onBase ? bar : null;
        hinge.Anchor = onBase ? new Vector3(0.25f, 0f, 0f) : new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = new Vector3(0f, 0f, axisSign);
        hinge.UseLimits = true;
        // The limits stay short of the 90 degrees at which the bar would hang straight down, so
        // gravity keeps pressing it against one of them.
        hinge.Limits = new JointLimits(min, max);
        scene.Step(150);
        var tip = bar.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        float turned = MathF.Atan2(tip.Y, tip.X) * 180f / MathF.PI;
        // Converts the bar's turn about +z into the joint's angle. With the hinge on the base,
        // axis +z and limits -5 to 80, the bar stops at -80, which gives 80 and so the upper
        // limit; on the bar itself the same limits stop it at -5.
        float angle = onBase ? -turned * axisSign : turned * axisSign;
        Assert.InRange(angle, expected - 4f, expected + 4f);
    }

    [Fact]
    public void Reversed_hinge_limits_keep_their_range_and_a_zero_swing_cone_still_holds_the_limb()
    {
        using var scene = new PhysicsScene();
        var bar = scene.Box(new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.1f, 0.1f), "bar");
        var hinge = bar.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = -Vector3.UnitZ;
        hinge.UseLimits = true;
        // Given as 80 to -5 but expected to act as -5 to 80. About -z the fall is a positive
        // angle, so the bar must stop near 80.
        hinge.Limits = new JointLimits(80f, -5f);
        var stiff = scene.Box(new Vector3(3.5f, 0f, 0f), new Vector3(1f, 0.1f, 0.1f), "stiff");
        var cone = stiff.GameObject.AddComponent<CharacterJoint>();
        cone.Anchor = new Vector3(-0.5f, 0f, 0f);
        // A cone of zero allows no swing, so the limb has to stay level although only one end is
        // held.
        cone.SwingLimit = 0f;
        scene.Step(150);
        var tip = bar.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        Assert.InRange(MathF.Atan2(-tip.Y, tip.X) * 180f / MathF.PI, 76f, 84f);
        var stiffTip = stiff.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        // The limb is 1 long from anchor to tip, so a sag of 0.1 is about 6 degrees.
        Assert.True(stiffTip.Y > -0.1f, $"the stiff limb sagged to {stiffTip.Y:F2}");
    }
}
