using Hoopline.Engine.Animation;
using Hoopline.Game.Minigames;
using static Hoopline.Game.Animation.ClipCurves;

namespace Hoopline.Game.Animation;

/// <summary>
/// The fourteen bonus dunks, one per path variant and named after it. Each starts from the dunker's stance, gathers,
/// takes off (the ball leaves the rest and rides in his hands from there) and flies its own trick, ending in the
/// plain leap's top pose over the rim, where the slam takes over. Longer variants fly longer and higher.
/// </summary>
public static class DunkTrickClips
{
    private const float DunkEventTime = 0.97f;

    private readonly record struct Flight(float Length, float TakeOff, float Apex);

    private static readonly Flight ShortFlight = new(1.0f, 0.25f, 0.1f);
    private static readonly Flight MediumFlight = new(1.3f, 0.2f, 0.3f);
    private static readonly Flight LongFlight = new(1.7f, 0.16f, 0.55f);

    public static AnimationClip For(Minigame variant) => variant switch
    {
        Minigame.OsuShort_1 => Clip(variant, ShortFlight, SampleTomahawk),
        Minigame.OsuShort_2 => Clip(variant, ShortFlight, SampleReverseSpin),
        Minigame.OsuShort_3 => Clip(variant, ShortFlight, SampleDoubleClutch),
        Minigame.OsuMedium_1 => Clip(variant, MediumFlight, SampleSpinReach),
        Minigame.OsuMedium_2 => Clip(variant, MediumFlight, SampleWindmill),
        Minigame.OsuMedium_3 => Clip(variant, MediumFlight, SampleBetweenTheLegs),
        Minigame.OsuMedium_4 => Clip(variant, MediumFlight, SampleCradle),
        Minigame.OsuMedium_5 => Clip(variant, MediumFlight, SampleScissorKick),
        Minigame.OsuMedium_6 => Clip(variant, MediumFlight, SampleSuperman),
        Minigame.OsuMedium_7 => Clip(variant, MediumFlight, SampleBehindTheBack),
        Minigame.OsuLong_1 => Clip(variant, LongFlight, SampleDoubleSpin),
        Minigame.OsuLong_2 => Clip(variant, LongFlight, SampleFrontFlip),
        Minigame.OsuLong_3 => Clip(variant, LongFlight, SampleSpinningWindmill),
        _ => Clip(variant, LongFlight, SampleDoubleWindmillScissor),
    };

    private static AnimationClip Clip(Minigame variant, Flight flight, Action<Pose, float, float> trick)
    {
        void Sample(float t, Pose p)
        {
            if (t < flight.TakeOff)
            {
                DunkClips.Crouch(p, Window(t, 0f, flight.TakeOff));
                return;
            }
            float f = (t - flight.TakeOff) / (1f - flight.TakeOff);
            DunkClips.Leap(p, f, flight.Apex);
            // The trick's own moves come in after take-off and are gone before the top, where the slam takes over.
            trick(p, f, Window(f, 0.08f, 0.3f) * (1f - Window(f, 0.75f, 0.95f)));
        }
        return new AnimationClip(variant.ToString(), flight.Length, loop: false, Sample)
            .AddEvent(flight.TakeOff, "TriggerJump")
            .AddEvent(flight.TakeOff, "OnJumpComplete")
            .AddEvent(DunkEventTime, "TriggerDunk");
    }

    private static void BothArms(Pose p, float forward, float outward, float elbow)
    {
        p.Arm(BodySide.Left, forward, outward, elbow);
        p.Arm(BodySide.Right, forward, outward, elbow);
    }

    /// <summary>Both legs as in the leap, moved by the trick's own amounts (thigh raise, knee bend) on top.</summary>
    private static void Legs(Pose p, float f, float leftThigh, float leftKnee, float rightThigh, float rightKnee)
    {
        var (thigh, knee, ankle) = DunkClips.LeapLeg(BodySide.Left, f);
        p.Leg(BodySide.Left, thigh + leftThigh, knee + leftKnee, ankle);
        (thigh, knee, ankle) = DunkClips.LeapLeg(BodySide.Right, f);
        p.Leg(BodySide.Right, thigh + rightThigh, knee + rightKnee, ankle);
    }

    private static float ArmForward(float f) => DunkClips.LeapArmForward(f);

    private static float Elbow(float f) => DunkClips.LeapElbow(f);

    private static void Spin(Pose p, float f, float turns, float start = 0.1f, float end = 0.86f) =>
        p.SetEuler(HumanBone.Hips, 0f, 360f * turns * Window(f, start, end));

    /// <summary>Arms sweeping full circles (backwards past the feet and up behind), ending overhead again.</summary>
    private static void Windmill(Pose p, float f, float w, float circles)
    {
        float sweep = Window(f, 0.12f, 0.86f);
        BothArms(p, ArmForward(f) - 360f * circles * sweep, Outward + 10f * w, Mix(Elbow(f), 8f, w));
        p.Torso(DunkClips.LeapLean(f) + 27f * w * MathF.Abs(MathF.Sin(MathF.PI * circles * sweep)));
    }

    private static void Scissor(Pose p, float f, float w, float kicks)
    {
        float kick = MathF.Sin(2f * MathF.PI * kicks * f) * w;
        Legs(p, f, 65f * kick + 10f * w, 10f * w, 25f * w - 65f * kick, 10f * w);
    }

    private const float Outward = 13f;

    // Ball cocked far behind the head, back arched, heels kicked up.
    private static void SampleTomahawk(Pose p, float f, float w)
    {
        BothArms(p, ArmForward(f) + 45f * w, Outward, Elbow(f) + 55f * w);
        p.Torso(DunkClips.LeapLean(f) - 22f * w);
        p.Head(DunkClips.LeapNod(f) + 8f * w);
        Legs(p, f, -20f * w, 80f * w, -25f * w, 90f * w);
    }

    // A quick turn against the usual way, the ball tucked to the chest.
    private static void SampleReverseSpin(Pose p, float f, float w)
    {
        Spin(p, f, -1f);
        BothArms(p, Mix(ArmForward(f), 75f, w), Outward, Mix(Elbow(f), 100f, w));
    }

    // The ball pumped down to the chest and back up twice.
    private static void SampleDoubleClutch(Pose p, float f, float w)
    {
        float pump = Bell(f, 0.12f, 0.3f, 0.48f) + Bell(f, 0.45f, 0.62f, 0.8f);
        BothArms(p, ArmForward(f) - 90f * pump, Outward, Elbow(f) + 70f * pump);
        p.Torso(DunkClips.LeapLean(f) + 18f * pump);
    }

    // A full turn with the ball held out at arm's length.
    private static void SampleSpinReach(Pose p, float f, float w)
    {
        Spin(p, f, 1f);
        BothArms(p, Mix(ArmForward(f), 95f, w), Outward, Mix(Elbow(f), 10f, w));
        Legs(p, f, 30f * w, 20f * w, -25f * w, 40f * w);
    }

    private static void SampleWindmill(Pose p, float f, float w) => Windmill(p, f, w, 1f);

    // Knees pulled up high and the ball passed down between the legs and back up.
    private static void SampleBetweenTheLegs(Pose p, float f, float w)
    {
        BothArms(p, Mix(ArmForward(f), 8f, w), Outward + 9f * w, Mix(Elbow(f), 12f, w));
        p.Torso(Mix(DunkClips.LeapLean(f), 42f, w));
        p.Head(Mix(DunkClips.LeapNod(f), 10f, w));
        Legs(p, f, 85f * w, 95f * w, 100f * w, 95f * w);
    }

    // The ball rocked from side to side like a cradle.
    private static void SampleCradle(Pose p, float f, float w)
    {
        float rock = MathF.Sin(3f * MathF.PI * Window(f, 0.1f, 0.85f)) * w;
        p.SetEuler(HumanBone.Hips, 0f, 15f * rock, 12f * rock);
        p.Torso(Mix(DunkClips.LeapLean(f), 6f, w), 18f * rock, 28f * rock);
        p.Arm(BodySide.Left, Mix(ArmForward(f), 115f, w), Outward + 35f * MathF.Max(0f, rock), Elbow(f) + 20f * w);
        p.Arm(BodySide.Right, Mix(ArmForward(f), 115f, w), Outward + 35f * MathF.Max(0f, -rock), Elbow(f) + 20f * w);
    }

    // Legs kicking through each other with the ball held high.
    private static void SampleScissorKick(Pose p, float f, float w)
    {
        Scissor(p, f, w, 2f);
        BothArms(p, MathF.Max(ArmForward(f), 160f * w), Outward, Elbow(f));
    }

    // Flying flat out, arms reaching ahead and legs trailing behind.
    private static void SampleSuperman(Pose p, float f, float w)
    {
        p.SetEuler(HumanBone.Hips, 58f * w);
        BothArms(p, Mix(ArmForward(f), 125f, w), Outward, Mix(Elbow(f), 5f, w));
        p.Head(Mix(DunkClips.LeapNod(f), -40f, w));
        Legs(p, f, -30f * w, -10f * w, -20f * w, 0f);
    }

    // The ball swung low and round the back with the body twisting after it.
    private static void SampleBehindTheBack(Pose p, float f, float w)
    {
        float swing = Bell(f, 0.12f, 0.45f, 0.8f);
        BothArms(p, Mix(ArmForward(f), -35f, swing), Outward + 25f * swing, Mix(Elbow(f), 30f, swing));
        float twist = 45f * MathF.Sin(MathF.PI * Window(f, 0.1f, 0.85f)) * w;
        p.Torso(DunkClips.LeapLean(f) + 8f * w, twist);
        p.SetEuler(HumanBone.Hips, 0f, 0.5f * twist);
    }

    // Two full turns, everything tucked in tight.
    private static void SampleDoubleSpin(Pose p, float f, float w)
    {
        Spin(p, f, 2f, 0.08f, 0.88f);
        BothArms(p, Mix(ArmForward(f), 70f, w), Outward, Mix(Elbow(f), 105f, w));
        Legs(p, f, 40f * w, 60f * w, 45f * w, 65f * w);
    }

    // A tucked forward somersault with the ball hugged to the chest.
    private static void SampleFrontFlip(Pose p, float f, float w)
    {
        p.SetEuler(HumanBone.Hips, 360f * Window(f, 0.15f, 0.82f));
        BothArms(p, Mix(ArmForward(f), 75f, w), Outward, Mix(Elbow(f), 115f, w));
        p.Head(Mix(DunkClips.LeapNod(f), 30f, w));
        Legs(p, f, 95f * w, 100f * w, 105f * w, 100f * w);
    }

    // A full turn while the arms windmill.
    private static void SampleSpinningWindmill(Pose p, float f, float w)
    {
        Spin(p, f, 1f);
        Windmill(p, f, w, 1f);
    }

    // Two windmills of the arms while the legs scissor.
    private static void SampleDoubleWindmillScissor(Pose p, float f, float w)
    {
        Windmill(p, f, w, 2f);
        Scissor(p, f, w, 3f);
    }
}
