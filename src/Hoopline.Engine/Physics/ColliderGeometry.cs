using System.Numerics;

namespace Hoopline.Engine.Physics;

/// <summary>The scaled size, the pose relative to its body, the trigger flag and the layer that a collider's shape was built with.</summary>
internal readonly record struct ColliderGeometry(Vector3 Size, Vector3 Offset, Quaternion Rotation, bool IsTrigger, int Layer)
{
    private const float Tolerance = 1e-5f;

    /// <summary>The same shape seen from a point moved by <paramref name="origin"/> in the body's frame (its centre of mass).</summary>
    public ColliderGeometry RelativeTo(Vector3 origin) => this with { Offset = Offset - origin };

    public bool IsCentred => Offset.LengthSquared() < Tolerance * Tolerance && MathF.Abs(MathF.Abs(Rotation.W) - 1f) < Tolerance;

    public bool IsFinite =>
        float.IsFinite(Size.X) && float.IsFinite(Size.Y) && float.IsFinite(Size.Z)
        && float.IsFinite(Offset.X) && float.IsFinite(Offset.Y) && float.IsFinite(Offset.Z)
        && float.IsFinite(Rotation.X) && float.IsFinite(Rotation.Y) && float.IsFinite(Rotation.Z) && float.IsFinite(Rotation.W);

    public bool Matches(in ColliderGeometry other) =>
        IsTrigger == other.IsTrigger
        && Layer == other.Layer
        && Near(Size, other.Size)
        && Near(Offset, other.Offset)
        && MathF.Abs(MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) - 1f) < Tolerance;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tolerance * Tolerance;
}
