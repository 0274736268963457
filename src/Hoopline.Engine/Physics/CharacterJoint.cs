using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Hoopline.Engine.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: twists about <see cref="Axis"/> within limits and swings within a
/// cone. The cone is centred on the axis, or on <see cref="SwingCenter"/> for a joint that reaches further one way
/// (a hip swings far forward but little back). Angles are relative to the pose the joint connected in.
/// </summary>
public sealed class CharacterJoint : Joint
{
    // The solver cannot hold a cone of zero width; a joint meant to be rigid is a FixedJoint.
    private const float NarrowestSwing = 0.5f;

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 Axis = Vector3.UnitX;
    /// <summary>
    /// The middle of the swing cone in this object's local space, fixed to the connected body at connection; zero
    /// centres the cone on <see cref="Axis"/>. Tilting it by an angle a lets the limb swing swingLimit + a that way
    /// and only swingLimit - a the other.
    /// </summary>
    public Vector3 SwingCenter;
    /// <summary>Largest angle between <see cref="Axis"/> and the cone's middle, in degrees.</summary>
    public float SwingLimit = 40f;
    /// <summary>Twist range about the axis in degrees, positive by the right-hand rule; a reversed pair is read in order.</summary>
    public float LowTwistLimit = -20f;
    public float HighTwistLimit = 70f;

    internal override void Connect(World world, RigidBody other, RigidBody own, Vector3 worldAnchor, List<Constraint> constraints)
    {
        var twistAxis = WorldAxis(Axis).ToJitter();
        var center = SwingCenter == Vector3.Zero ? twistAxis : WorldAxis(SwingCenter).ToJitter();
        var socket = world.CreateConstraint<BallSocket>(other, own);
        socket.Initialize(worldAnchor.ToJitter());
        constraints.Add(socket);
        var swing = world.CreateConstraint<ConeLimit>(other, own);
        swing.Initialize(center, twistAxis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, NarrowestSwing, 180f)));
        constraints.Add(swing);
        var twist = world.CreateConstraint<TwistAngle>(other, own);
        twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(MathF.Min(LowTwistLimit, HighTwistLimit), MathF.Max(LowTwistLimit, HighTwistLimit)));
        constraints.Add(twist);
    }
}
