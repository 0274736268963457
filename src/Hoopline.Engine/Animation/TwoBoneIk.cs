using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Animation;

/// <summary>
/// Analytic two-bone reach (shoulder, elbow, hand): turns the upper bone and the lower bone so the end
/// lands on the target, the middle joint bending towards a hint. An unreachable target gets a straight
/// limb pointing at it.
/// </summary>
public static class TwoBoneIk
{
    private const float Epsilon = 1e-6f;

    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        var root = upper.Position;
        var joint = lower.Position;
        float upperLength = Vector3.Distance(root, joint);
        float lowerLength = Vector3.Distance(joint, end.Position);
        var toTarget = target - root;
        float distance = toTarget.Length();
        if (distance < Epsilon || upperLength < Epsilon || lowerLength < Epsilon) return;
        var direction = toTarget / distance;
        float slack = 1e-4f * (upperLength + lowerLength);
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + slack, upperLength + lowerLength - slack);

        var bend = BendDirection(direction, bendHint, joint - root);
        float cosRoot = Math.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        float sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        var wantedJoint = root + direction * (upperLength * cosRoot) + bend * (upperLength * sinRoot);

        upper.Rotation = FromTo(joint - root, wantedJoint - root) * upper.Rotation;
        var movedJoint = lower.Position;
        lower.Rotation = FromTo(end.Position - movedJoint, root + direction * distance - movedJoint) * lower.Rotation;
    }

    /// <summary>The shortest rotation turning direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < Epsilon || to.LengthSquared() < Epsilon) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 1f - Epsilon) return Quaternion.Identity;
        if (dot < -1f + Epsilon) return Quaternion.CreateFromAxisAngle(AnyPerpendicular(from), MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    // The hint's part across the reach line; failing that the limb's current bend, failing that any side.
    private static Vector3 BendDirection(Vector3 direction, Vector3 hint, Vector3 currentUpper)
    {
        var bend = hint - direction * Vector3.Dot(hint, direction);
        if (bend.LengthSquared() < Epsilon) bend = currentUpper - direction * Vector3.Dot(currentUpper, direction);
        if (bend.LengthSquared() < Epsilon) bend = AnyPerpendicular(direction);
        return Vector3.Normalize(bend);
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var axis = MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(v, axis));
    }
}
