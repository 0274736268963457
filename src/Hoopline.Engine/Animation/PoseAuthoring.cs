namespace Hoopline.Engine.Animation;

/// <summary>
/// Joint-level helpers for writing clips in the figure's own terms (forward, outward, bend), so a clip
/// never has to know which axis or sign a limb swings about. Angles are in degrees.
/// </summary>
public static class PoseAuthoring
{
    /// <summary>Shoulder raise forward (90 = arm straight ahead, 180 = overhead), raise out to the side, elbow bend.</summary>
    public static void Arm(this Pose pose, BodySide side, float forward, float outward, float elbow)
    {
        float roll = side == BodySide.Left ? -outward : outward;
        pose.SetEuler(HumanSkeleton.UpperArm(side), -forward, 0f, roll);
        pose.SetEuler(HumanSkeleton.Forearm(side), -elbow);
        pose.SetEuler(HumanSkeleton.Hand(side), 0f);
    }

    /// <summary>Hip raise forward (negative swings the leg back), knee bend, ankle (positive points the toes down).</summary>
    public static void Leg(this Pose pose, BodySide side, float forward, float knee, float ankle = 0f)
    {
        pose.SetEuler(HumanSkeleton.Thigh(side), -forward);
        pose.SetEuler(HumanSkeleton.Shin(side), knee);
        pose.SetEuler(HumanSkeleton.Foot(side), ankle);
    }

    /// <summary>Lean forward, twist and bend towards the figure's right (negative: its left); split between spine and chest.</summary>
    public static void Torso(this Pose pose, float lean, float twist = 0f, float sideBend = 0f)
    {
        pose.SetEuler(HumanBone.Spine, lean * 0.5f, twist * 0.4f, -sideBend * 0.5f);
        pose.SetEuler(HumanBone.Chest, lean * 0.5f, twist * 0.6f, -sideBend * 0.5f);
    }

    /// <summary>Nod down (negative looks up) and turn towards the figure's right, split between neck and head.</summary>
    public static void Head(this Pose pose, float nod, float turn = 0f)
    {
        pose.SetEuler(HumanBone.Neck, nod * 0.4f, turn * 0.4f);
        pose.SetEuler(HumanBone.Head, nod * 0.6f, turn * 0.6f);
    }
}
