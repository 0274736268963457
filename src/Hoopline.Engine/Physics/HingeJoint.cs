using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Hoopline.Engine.Physics;

/// <summary>Turns about one axis through the anchor, optionally within angle limits.</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 axis = Vector3.UnitX;
    public bool useLimits;
    /// <summary>Allowed angle range in degrees when <see cref="useLimits"/> is set.</summary>
    public JointLimits limits = new(-90f, 90f);

    internal override void Connect(World world, RigidBody other, RigidBody own, Vector3 worldAnchor, List<Constraint> constraints)
    {
        var range = useLimits ? AngularLimit.FromDegree(limits.min, limits.max) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, other, own, worldAnchor.ToJitter(), WorldAxis(axis).ToJitter(), range, JointDrive.None);
        AddAll(hinge, constraints);
    }
}
