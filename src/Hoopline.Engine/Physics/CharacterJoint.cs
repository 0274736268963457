using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Hoopline.Engine.Physics;

/// <summary>A ball-and-socket joint for ragdoll limbs: swings within a cone around <see cref="axis"/> and twists about it within limits.</summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>The twist axis in this object's local space; the swing cone is centred on it.</summary>
    public Vector3 axis = Vector3.UnitX;
    /// <summary>Largest swing away from the axis, in degrees.</summary>
    public float swingLimit = 40f;
    /// <summary>Twist range about the axis, in degrees.</summary>
    public float lowTwistLimit = -20f;
    public float highTwistLimit = 70f;

    internal override void Connect(World world, RigidBody other, RigidBody own, Vector3 worldAnchor, List<Constraint> constraints)
    {
        var twistAxis = WorldAxis(axis).ToJitter();
        var socket = world.CreateConstraint<BallSocket>(other, own);
        socket.Initialize(worldAnchor.ToJitter());
        constraints.Add(socket);
        var swing = world.CreateConstraint<ConeLimit>(other, own);
        swing.Initialize(twistAxis, AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0f, 180f)));
        constraints.Add(swing);
        var twist = world.CreateConstraint<TwistAngle>(other, own);
        twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(lowTwistLimit, highTwistLimit));
        constraints.Add(twist);
    }
}
