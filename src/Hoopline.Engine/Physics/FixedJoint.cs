using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Hoopline.Engine.Physics;

/// <summary>Holds two bodies (or a body and the world) in the relative pose they connected in.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Connect(World world, RigidBody other, RigidBody own, Vector3 worldAnchor, List<Constraint> constraints) =>
        AddAll(new WeldJoint(world, other, own, worldAnchor.ToJitter()), constraints);
}
