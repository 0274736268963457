using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Hoopline.Engine.Physics;

/// <summary>
/// Turns about one axis through the anchor, optionally within angle limits. The angle is this object's turn
/// relative to <see cref="Joint.ConnectedBody"/> (or the world) since the joint connected, positive by the
/// right-hand rule about <see cref="Axis"/>: with the thumb along the axis, the fingers curl the positive way.
/// </summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge axis in this object's local space; reversing it reverses the sign of the angle.</summary>
    public Vector3 Axis = Vector3.UnitX;
    public bool UseLimits;
    /// <summary>Allowed angle range in degrees when <see cref="UseLimits"/> is set; a reversed pair is read in order.</summary>
    public JointLimits Limits = new(-90f, 90f);

    internal override void Connect(World world, RigidBody other, RigidBody own, Vector3 worldAnchor, List<Constraint> constraints)
    {
        // The solver would pin a reversed range at its midpoint; an author who swapped the ends means the range.
        var range = UseLimits
            ? AngularLimit.FromDegree(MathF.Min(Limits.Min, Limits.Max), MathF.Max(Limits.Min, Limits.Max))
            : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, other, own, worldAnchor.ToJitter(), WorldAxis(Axis).ToJitter(), range, JointDrive.None);
        AddAll(hinge, constraints);
    }
}
