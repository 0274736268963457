using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hoopline.Engine.Physics;

/// <summary>A sphere; under non-uniform scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override Vector3 ScaledSize(Vector3 absoluteScale) =>
        new(MathF.Abs(Radius) * MathF.Max(absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z)), 0f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 size) => new SphereShape(AtLeast(size.X));
}
