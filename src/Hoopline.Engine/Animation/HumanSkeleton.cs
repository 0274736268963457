using System.Numerics;

namespace Hoopline.Engine.Animation;

/// <summary>
/// The figure's bone hierarchy at rest: about 1.8 units tall, standing on y = 0, facing +z, arms
/// hanging. Every bone starts with no rotation, so a pose's rotations are the bones' local rotations.
/// </summary>
public static class HumanSkeleton
{
    public const int BoneCount = (int)HumanBone.RightFoot + 1;
    public const float Height = 1.8f;

    private static readonly string[] Names = Enum.GetNames<HumanBone>();

    private static readonly HumanBone?[] Parents =
    [
        null, HumanBone.Hips, HumanBone.Spine, HumanBone.Chest, HumanBone.Neck,
        HumanBone.Chest, HumanBone.LeftUpperArm, HumanBone.LeftForearm,
        HumanBone.Chest, HumanBone.RightUpperArm, HumanBone.RightForearm,
        HumanBone.Hips, HumanBone.LeftThigh, HumanBone.LeftShin,
        HumanBone.Hips, HumanBone.RightThigh, HumanBone.RightShin,
    ];

    // Offsets from the parent joint; the hips' offset is from the figure's feet.
    private static readonly Vector3[] RestOffsets =
    [
        new(0f, 1.0f, 0f), new(0f, 0.1f, 0f), new(0f, 0.2f, 0f), new(0f, 0.2f, 0f), new(0f, 0.1f, 0f),
        new(-0.19f, 0.17f, 0f), new(0f, -0.3f, 0f), new(0f, -0.27f, 0f),
        new(0.19f, 0.17f, 0f), new(0f, -0.3f, 0f), new(0f, -0.27f, 0f),
        new(-0.1f, -0.05f, 0f), new(0f, -0.45f, 0f), new(0f, -0.42f, 0f),
        new(0.1f, -0.05f, 0f), new(0f, -0.45f, 0f), new(0f, -0.42f, 0f),
    ];

    // Length of each bone along its own axis (for meshes and reach); end bones have no child to measure.
    private static readonly float[] Lengths =
    [
        0.1f, 0.2f, 0.2f, 0.1f, 0.2f,
        0.3f, 0.27f, 0.18f,
        0.3f, 0.27f, 0.18f,
        0.45f, 0.42f, 0.08f,
        0.45f, 0.42f, 0.08f,
    ];

    /// <summary>The bone object's name, e.g. "LeftForearm".</summary>
    public static string NameOf(HumanBone bone) => Names[(int)bone];

    public static HumanBone? ParentOf(HumanBone bone) => Parents[(int)bone];

    /// <summary>Rest position relative to the parent joint (for the hips, relative to the figure's root).</summary>
    public static Vector3 RestOffsetOf(HumanBone bone) => RestOffsets[(int)bone];

    /// <summary>Distance from this joint to the next one, or the size of an end bone (head, hand, foot).</summary>
    public static float LengthOf(HumanBone bone) => Lengths[(int)bone];

    /// <summary>Direction the bone extends in at rest: up for the spine and head, down for the limbs.</summary>
    public static Vector3 RestDirectionOf(HumanBone bone) => bone <= HumanBone.Head ? Vector3.UnitY : -Vector3.UnitY;

    public static HumanBone UpperArm(BodySide side) => side == BodySide.Left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
    public static HumanBone Forearm(BodySide side) => side == BodySide.Left ? HumanBone.LeftForearm : HumanBone.RightForearm;
    public static HumanBone Hand(BodySide side) => side == BodySide.Left ? HumanBone.LeftHand : HumanBone.RightHand;
    public static HumanBone Thigh(BodySide side) => side == BodySide.Left ? HumanBone.LeftThigh : HumanBone.RightThigh;
    public static HumanBone Shin(BodySide side) => side == BodySide.Left ? HumanBone.LeftShin : HumanBone.RightShin;
    public static HumanBone Foot(BodySide side) => side == BodySide.Left ? HumanBone.LeftFoot : HumanBone.RightFoot;
}
