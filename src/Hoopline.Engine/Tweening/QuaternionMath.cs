/*
 * Supplies tweens with rotation arithmetic in which adding the Difference of two rotations to the
 * first gives the second.
 */
using System.Numerics;

namespace Hoopline.Engine.Tweening;

/// <summary>Rotation arithmetic: offsets are turns applied after a rotation, distances are in degrees.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    public static Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(offset * value);
    public static Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));

    public static Quaternion Repeat(Quaternion offset, int times)
    {
        var q = Quaternion.Normalize(offset);
        float half = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        float sin = MathF.Sin(half);
        // Near no turn the sine is almost zero, and dividing by it would give no usable axis.
        if (MathF.Abs(sin) < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        // W is the cosine of half the angle, hence the doubling: a 90 degree offset taken 3 times
        // turns 270.
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
    }

    public static float Distance(Quaternion from, Quaternion to)
    {
        // q and -q are the same rotation, so the sign is dropped to measure the shorter arc.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to)));
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * MathUtil.Rad2Deg;
    }
}
