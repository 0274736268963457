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
            var link = scene.Box(new Vector3(0f, 10f - i - 0.5f, 0f), new Vector3(0.2f, 0.8f, 0.2f), "link" + i);
            Joint joint = kind switch
            {
                Kind.Character => link.GameObject.AddComponent<CharacterJoint>(),
                Kind.Hinge => link.GameObject.AddComponent<HingeJoint>(),
                _ => link.GameObject.AddComponent<FixedJoint>(),
            };
            joint.anchor = new Vector3(0f, 0.5f, 0f);
            joint.connectedBody = above;
            chain.Add(link);
            above = link;
        }
        return chain;
    }

    [Theory]
    [InlineData(Kind.Character)]
    [InlineData(Kind.Hinge)]
    [InlineData(Kind.Fixed)]
    public void A_jointed_chain_holds_together_under_gravity(Kind kind)
    {
        using var scene = new PhysicsScene();
        var chain = HangChain(scene, kind, 4);
        chain[^1].AddForce(new Vector3(3f, 0f, 1f), ForceMode.VelocityChange);
        scene.Step(200);
        for (int i = 1; i < chain.Count; i++)
        {
            var top = chain[i].Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
            var bottomOfAbove = chain[i - 1].Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
            Assert.True(Vector3.Distance(top, bottomOfAbove) < 0.05f, $"link {i} drifted {Vector3.Distance(top, bottomOfAbove)}");
        }
        Assert.True(Vector3.Distance(chain[0].Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)), new Vector3(0f, 10f, 0f)) < 0.05f);
        Assert.True(chain[^1].Transform.Position.Y > 10f - 4.1f);
    }

    [Fact]
    public void A_fixed_chain_keeps_its_shape_and_a_disabled_joint_lets_go()
    {
        using var scene = new PhysicsScene();
        var chain = HangChain(scene, Kind.Fixed, 3);
        scene.Step(100);
        Assert.Equal(10f - 2.5f, chain[2].Transform.Position.Y, 1);
        Assert.Equal(0f, chain[2].Transform.Position.X, 1);
        chain[0].GetComponent<FixedJoint>()!.Enabled = false;
        scene.Step(40);
        Assert.True(chain[2].Transform.Position.Y < 10f - 5f);
        Assert.Equal(chain[1].Transform.Position.Y - 1f, chain[2].Transform.Position.Y, 1);
    }

    [Fact]
    public void A_hinge_with_limits_stops_the_swing()
    {
        using var scene = new PhysicsScene();
        var door = scene.Box(new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.1f, 0.1f), "door");
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.axis = Vector3.UnitZ;
        hinge.useLimits = true;
        hinge.limits = new JointLimits(-30f, 30f);
        scene.Step(150);
        var tip = door.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        float angle = MathF.Atan2(-tip.Y, tip.X) * 180f / MathF.PI;
        Assert.InRange(angle, 25f, 35f);
    }
}
