using System.Numerics;

namespace Hoopline.Engine.Animation;

/// <summary>
/// One frame of the figure: a local rotation per bone and an offset of the hips from their rest
/// position. Poses are reused buffers: sampling and blending write into an existing pose.
/// </summary>
public sealed class Pose
{
    private readonly Quaternion[] _rotations = new Quaternion[HumanSkeleton.BoneCount];

    public Pose() => Reset();

    /// <summary>Hips displacement from rest, in the figure's space (a jump is +y, a crouch -y).</summary>
    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanBone bone]
    {
        get => _rotations[(int)bone];
        set => _rotations[(int)bone] = value;
    }

    /// <summary>Back to the rest pose: no rotations, no offset.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(Pose source)
    {
        Array.Copy(source._rotations, _rotations, _rotations.Length);
        HipsOffset = source.HipsOffset;
    }

    /// <summary>Sets a bone from Euler angles in degrees (pitch about x, yaw about y, roll about z).</summary>
    public void SetEuler(HumanBone bone, float pitch, float yaw = 0f, float roll = 0f) =>
        _rotations[(int)bone] = yaw == 0f && roll == 0f ? AboutX(pitch) : MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));

    // Most bones of a clip only bend (knees, elbows, feet): one sine and cosine instead of three of each, the same rotation.
    private static Quaternion AboutX(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 360f));
        return new Quaternion(sin, 0f, 0f, cos);
    }

    /// <summary>Writes the blend of two poses into <paramref name="into"/>, which may be either of them.</summary>
    public static void Blend(Pose from, Pose to, float weight, Pose into)
    {
        weight = MathUtil.Clamp01(weight);
        for (int i = 0; i < into._rotations.Length; i++)
            into._rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], weight);
        into.HipsOffset = Vector3.Lerp(from.HipsOffset, to.HipsOffset, weight);
    }
}
