using System.Numerics;
using Hoopline.Engine.Animation;
using static Hoopline.Game.Animation.ClipCurves;

namespace Hoopline.Game.Animation;

/// <summary>
/// The staged dunk's plain clips, in the dunker's own space (feet at the origin, facing +z, the rim
/// <see cref="TakeOffDistance"/> ahead and 3.05 up). The whole figure travels by its hips' offset, so every
/// clip that follows another starts where that one ended: the stance with the ball at the hip, the gather,
/// the leap to the top of the flight (<see cref="Top"/>, where the tricks end too), the slam with the hang on
/// the rim and the drop, and the cheer where he landed.
/// </summary>
public static class DunkClips
{
    /// <summary>From the dunker's feet, along his facing, to the point under the rim.</summary>
    public const float TakeOffDistance = 2.8f;

    public const string Ready = "Ready";
    public const string Gather = "Gather";
    public const string Jump = "Jump";
    public const string Dunk = "Dunk";
    public const string Cheer = "Cheer";

    public static readonly Vector3 StanceHips = new(0f, -0.12f, 0f);
    public static readonly Vector3 CrouchHips = new(0f, -0.3f, 0.08f);
    public static readonly Vector3 TopHips = new(0f, 1.5f, 1.7f);
    private static readonly Vector3 SlamHips = new(0f, 1.42f, 2.05f);
    private static readonly Vector3 HangHips = new(0f, 0.98f, 1.95f);
    public static readonly Vector3 LandingHips = new(0f, -0.02f, 1.5f);

    private const float ArmOutward = 13f;
    private const float CrouchLeftThigh = 40f, CrouchLeftKnee = 80f, CrouchRightThigh = 30f, CrouchRightKnee = 70f;
    private static readonly BodySide[] Sides = [BodySide.Left, BodySide.Right];
    private static readonly AnimationClip Celebration = FigureClips.Celebrate();

    /// <summary>The seconds from the start of the slam clip to the ball's release, as the dunk's timing schedules it.</summary>
    private const float SlamSeconds = 0.5f;
    private const float DunkLength = 1.7f;

    public static AnimationClip ReadyClip() => new(Ready, 1.2f, loop: true, SampleReady);
    public static AnimationClip GatherClip() => new AnimationClip(Gather, 0.35f, loop: false, SampleGather).AddEvent(0.95f, "TriggerJump");
    public static AnimationClip JumpClip() => new AnimationClip(Jump, 0.8f, loop: false, SampleJump)
        .AddEvent(0.02f, "OnJumpComplete")
        .AddEvent(0.97f, "TriggerDunk");
    public static AnimationClip DunkClip() => new AnimationClip(Dunk, DunkLength, loop: false, SampleDunk).AddEvent(0.99f, "TriggerCheer");
    public static AnimationClip CheerClip() => new(Cheer, 0.8f, loop: true, SampleCheer);

    /// <summary>Knees bent, left foot forward, looking up at the rim; the right hand rests on the ball (the rig puts it there).</summary>
    public static void Stance(Pose p, float bob)
    {
        p.HipsOffset = StanceHips + new Vector3(0f, -0.03f * bob, 0f);
        p.Torso(14f + 3f * bob);
        p.Head(-14f);
        p.FlatLeg(BodySide.Left, 24f + 4f * bob, 42f + 8f * bob);
        p.FlatLeg(BodySide.Right, 8f + 4f * bob, 30f + 8f * bob);
        p.Arm(BodySide.Left, 48f, 22f, 62f);
        p.Arm(BodySide.Right, 28f, 14f, 38f);
    }

    /// <summary>
    /// The leap from the crouch to <see cref="TopHips"/>, <paramref name="f"/> from 0 (take-off) to 1 (over the rim), with
    /// <paramref name="apex"/> of extra height in the middle of a long flight. The arms carry the ball up overhead.
    /// </summary>
    public static void Leap(Pose p, float f, float apex)
    {
        // Up fast and slowing towards the top, along at an even pace.
        float rise = 1f - (1f - f) * (1f - f), along = Window(f, 0f, 1f);
        p.HipsOffset = new Vector3(0f, Mix(CrouchHips.Y, TopHips.Y, rise) + apex * MathF.Sin(MathF.PI * f), Mix(CrouchHips.Z, TopHips.Z, along));
        p.Torso(LeapLean(f));
        p.Head(LeapNod(f));
        float forward = LeapArmForward(f), elbow = LeapElbow(f);
        p.Arm(BodySide.Left, forward, ArmOutward, elbow);
        p.Arm(BodySide.Right, forward, ArmOutward, elbow);
        foreach (var side in Sides)
        {
            var (thigh, knee, ankle) = LeapLeg(side, f);
            p.Leg(side, thigh, knee, ankle);
        }
    }

    /// <summary>How far the arms are raised forward during the leap: from the hip to overhead.</summary>
    public static float LeapArmForward(float f) => Mix(45f, 145f, Window(f, 0f, 0.7f));

    public static float LeapElbow(float f) => Mix(65f, 25f, Window(f, 0f, 0.7f));

    /// <summary>The lean of the leap: from the crouch's forward lean to a slight arch at the top.</summary>
    public static float LeapLean(float f) => Mix(30f, -5f, Window(f, 0f, 0.7f));

    /// <summary>The nod of the leap: looking ever higher at the rim.</summary>
    public static float LeapNod(float f) => Mix(-10f, -22f, Window(f, 0f, 0.7f));

    /// <summary>A leg in the leap: pushing off from the crouch, tucking up in the middle of the flight, hanging at the top.</summary>
    public static (float Thigh, float Knee, float Ankle) LeapLeg(BodySide side, float f)
    {
        float push = Window(f, 0f, 0.15f), tuck = Bell(f, 0.05f, 0.45f, 1f);
        bool left = side == BodySide.Left;
        float thigh = left ? Mix(5f, 10f, f) + 45f * tuck : Mix(-15f, -10f, f) + 20f * tuck;
        float knee = left ? 20f + 70f * tuck : 25f + 50f * tuck;
        float crouchThigh = left ? CrouchLeftThigh : CrouchRightThigh, crouchKnee = left ? CrouchLeftKnee : CrouchRightKnee;
        return (Mix(crouchThigh, thigh, push), Mix(crouchKnee, knee, push), Mix(crouchThigh - crouchKnee, 25f, push));
    }

    /// <summary>The top of the flight: both hands overhead with the ball, just short of the rim.</summary>
    public static void Top(Pose p) => Leap(p, 1f, 0f);

    // A slow bounce on the knees while the mini-game runs.
    private static void SampleReady(float t, Pose p) => Stance(p, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t));

    /// <summary>From the stance (<paramref name="k"/> 0) down into the crouch that loads the leap (1).</summary>
    public static void Crouch(Pose p, float k)
    {
        Stance(p, 0f);
        p.HipsOffset = Vector3.Lerp(StanceHips, CrouchHips, k);
        p.Torso(Mix(14f, LeapLean(0f), k));
        p.Head(Mix(-14f, LeapNod(0f), k));
        p.FlatLeg(BodySide.Left, Mix(24f, CrouchLeftThigh, k), Mix(42f, CrouchLeftKnee, k));
        p.FlatLeg(BodySide.Right, Mix(8f, CrouchRightThigh, k), Mix(30f, CrouchRightKnee, k));
        p.Arm(BodySide.Left, Mix(48f, LeapArmForward(0f), k), Mix(22f, ArmOutward, k), Mix(62f, LeapElbow(0f), k));
        p.Arm(BodySide.Right, Mix(28f, LeapArmForward(0f), k), Mix(14f, ArmOutward, k), Mix(38f, LeapElbow(0f), k));
    }

    private static void SampleGather(float t, Pose p) => Crouch(p, Window(t, 0f, 1f));

    private static void SampleJump(float t, Pose p) => Leap(p, t, 0f);

    // The arms cock back over the head and slam forward through the rim (release at half a second), he hangs on the rim a
    // moment, drops and stands up where he landed.
    private static void SampleDunk(float t, Pose p)
    {
        float s = t * DunkLength;
        float cock = Window(s, 0f, 0.3f), slam = Window(s, 0.3f, SlamSeconds), hang = Window(s, SlamSeconds, 0.7f);
        float drop = Window(s, 0.95f, 1.3f), stand = Window(s, 1.3f, DunkLength);
        var air = Vector3.Lerp(TopHips, SlamHips, slam);
        air = Vector3.Lerp(air, HangHips, hang);
        air += new Vector3(0f, 0f, 0.08f * MathF.Sin(2f * MathF.PI * Window(s, 0.6f, 0.95f)));
        var ground = Vector3.Lerp(LandingHips + new Vector3(0f, -0.24f, 0f), LandingHips, stand);
        p.HipsOffset = Vector3.Lerp(air, ground, drop);
        p.Torso(Mix(Mix(Mix(-5f, -14f, cock), 18f, slam), 6f, hang) + 22f * Bell(s, 0.95f, 1.3f, DunkLength));
        p.Head(Mix(-22f, -8f, slam) + 10f * drop);
        float arms = Mix(Mix(LeapArmForward(1f), 175f, cock), 110f, slam);
        p.Arm(BodySide.Right, Mix(Mix(arms, 162f, hang), 40f, drop), ArmOutward, Mix(Mix(LeapElbow(1f), 55f, cock), 10f, slam) + 20f * drop);
        p.Arm(BodySide.Left, Mix(Mix(arms, 70f, hang), 35f, drop), Mix(ArmOutward, 30f, hang), Mix(LeapElbow(1f), 40f, hang));
        float dangle = hang * (1f - drop), land = Bell(s, 1.05f, 1.3f, DunkLength);
        foreach (var side in Sides)
        {
            var (thigh, knee, ankle) = LeapLeg(side, 1f);
            float swing = side == BodySide.Left ? 20f : 30f;
            p.Leg(side, thigh + swing * dangle + 30f * land, knee + 30f * dangle + 50f * land, Mix(ankle, 0f, drop) - 20f * land);
        }
    }

    // The figures' celebration, hopping where he landed.
    private static void SampleCheer(float t, Pose p)
    {
        Celebration.SampleNormalized(t, loop: true, p);
        p.HipsOffset += LandingHips;
    }
}
