/*
 * Scales the authored size to a non-negative world size, so negative sizes act as positive, then
 * builds a box with sides of at least 0.0001.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hoopline.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override Vector3 ScaledSize(Vector3 absoluteScale) => Vector3.Abs(Size) * absoluteScale;

    internal override RigidBodyShape CreateShape(Vector3 size) => new BoxShape(AtLeast(size.X), AtLeast(size.Y), AtLeast(size.Z));
}
