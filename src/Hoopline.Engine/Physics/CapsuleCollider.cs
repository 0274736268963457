/*
 * Measures a capsule along its chosen axis under the object's scale and builds a Y-aligned shape
 * from the result, which AxisRotation then turns onto that axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hoopline.Engine.Physics;

/// <summary>A capsule whose height (caps included) runs along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Turning -90 degrees about Z carries +Y onto +X.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public float Radius = 0.5f;
    public float Height = 2f;
    public CapsuleDirection Direction = CapsuleDirection.Y;

    internal override Quaternion AxisRotation => Direction switch
    {
        CapsuleDirection.X => AlongX,
        CapsuleDirection.Z => AlongZ,
        _ => Quaternion.Identity,
    };

    /// <summary>X is the scaled radius, Y the scaled length of the straight part between the caps.</summary>
    internal override Vector3 ScaledSize(Vector3 absoluteScale)
    {
        // The cross-section must stay round, so under uneven scale the larger of the two sideways
        // scales sets the radius.
        var (along, across) = Direction switch
        {
            CapsuleDirection.X => (absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z)),
            CapsuleDirection.Z => (absoluteScale.Z, MathF.Max(absoluteScale.X, absoluteScale.Y)),
            _ => (absoluteScale.Y, MathF.Max(absoluteScale.X, absoluteScale.Z)),
        };
        float scaledRadius = MathF.Abs(Radius) * across;
        float scaledHeight = MathF.Abs(Height) * along;
        // Radius 0.5 and height 2 at scale 1 leave a straight part of 1; a height below twice the
        // radius gives 0, a sphere.
        return new Vector3(scaledRadius, MathF.Max(0f, scaledHeight - 2f * scaledRadius), 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 size) => new CapsuleShape(AtLeast(size.X), size.Y);
}
