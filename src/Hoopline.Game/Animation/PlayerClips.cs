using System.Numerics;
using Hoopline.Engine.Animation;
using static Hoopline.Game.Animation.ClipCurves;

namespace Hoopline.Game.Animation;

/// <summary>
/// The player figures' own clips beside the shared figure clips: the jump of the three-point shot in
/// two halves (up with the ball raised, down from the release to the landing) and a teammate's wave.
/// </summary>
public static class PlayerClips
{
    public static AnimationClip JumpUp() => new("JumpUp", 0.55f, loop: false, SampleJumpUp);
    public static AnimationClip JumpDown() => new("JumpDown", 0.6f, loop: false, SampleJumpDown);
    public static AnimationClip Wave() => new("Wave", 0.9f, loop: true, SampleWave);

    // Dip, then rise onto the toes and into the air with both hands lifting the ball above the forehead.
    private static void SampleJumpUp(float t, Pose p)
    {
        float crouch = Bell(t, 0f, 0.3f, 0.55f), rise = Window(t, 0.3f, 1f);
        p.HipsOffset = new Vector3(0f, -0.22f * crouch + 0.35f * rise, 0f);
        p.Torso(18f * crouch - 6f * rise);
        p.Head(8f * crouch - 12f * rise);
        ShotLegs(p, crouch, rise);
        float forward = Mix(35f, 150f, rise), elbow = Mix(70f, 75f, rise);
        p.Arm(BodySide.Left, forward, 18f, elbow);
        p.Arm(BodySide.Right, forward, 12f, elbow);
    }

    // From the top of the jump: the arms follow through, the figure drops and gives at the knees on landing.
    private static void SampleJumpDown(float t, Pose p)
    {
        float fall = Window(t, 0f, 0.55f), land = Bell(t, 0.45f, 0.65f, 1f), settle = Window(t, 0.6f, 1f);
        p.HipsOffset = new Vector3(0f, 0.35f * (1f - fall) - 0.15f * land, 0f);
        p.Torso(-6f + 16f * land);
        p.Head(-12f + 10f * fall);
        ShotLegs(p, land, 1f - fall);
        float forward = Mix(Mix(150f, 120f, fall), 10f, settle), elbow = Mix(Mix(70f, 10f, fall), 15f, settle);
        p.Arm(BodySide.Left, forward, 15f, elbow);
        p.Arm(BodySide.Right, forward, 10f, elbow);
    }

    // Standing open for the pass: the right arm high and waving, a small bounce on the knees.
    private static void SampleWave(float t, Pose p)
    {
        float swing = ClipCurves.Wave(t), bob = 0.5f - 0.5f * MathF.Cos(4f * MathF.PI * t);
        p.HipsOffset = new Vector3(0f, -0.03f * bob, 0f);
        p.Torso(2f, 0f, 4f * swing);
        p.Head(-10f, 8f * swing);
        p.Arm(BodySide.Right, 165f, 20f + 18f * swing, 25f + 15f * swing);
        p.Arm(BodySide.Left, 25f, 15f, 50f);
        p.Leg(BodySide.Left, 6f + 6f * bob, 10f + 14f * bob, -4f - 8f * bob);
        p.Leg(BodySide.Right, 6f + 6f * bob, 10f + 14f * bob, -4f - 8f * bob);
    }

    // Knees bend with the crouch; in the air the legs hang straight with the toes pointed.
    private static void ShotLegs(Pose p, float crouch, float air)
    {
        float forward = 30f * crouch + 5f * air, knee = 65f * crouch + 10f * air;
        float ankle = (forward - knee) * (1f - air) + 25f * air;
        p.Leg(BodySide.Left, forward, knee, ankle);
        p.Leg(BodySide.Right, forward, knee, ankle);
    }
}
