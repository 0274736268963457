using System.Numerics;

namespace Hoopline.Game.Opposition;

/// <summary>Turning a heading by a limited angle, as a defender turns while it runs.</summary>
public static class Steering
{
    /// <summary>The current vector turned towards the wanted direction by at most maxRadians, its length kept.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 wanted, float maxRadians)
    {
        float length = current.Length();
        if (length <= 0f || wanted.LengthSquared() <= 0f) return current;
        var from = current / length;
        var to = Vector3.Normalize(wanted);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians || angle <= 1e-6f) return to * length;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f) axis = TurningAxisFor(from);
        var turned = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        return Vector3.Normalize(turned) * length;
    }

    // Turning right round: about the up axis (square to the heading) when there is one, so a flat heading stays flat.
    private static Vector3 TurningAxisFor(Vector3 from)
    {
        var up = Vector3.UnitY - from * from.Y;
        return up.LengthSquared() > 1e-6f ? up : Vector3.UnitX;
    }
}
