using System.Numerics;
using Hoopline.Engine.Animation;
using static Hoopline.Game.Animation.ClipCurves;

namespace Hoopline.Game.Animation;

/// <summary>
/// The basketball figures' shared procedural clips, built from <see cref="ClipCurves"/> over one cycle (t in 0..1).
/// Each call makes a fresh clip, so a caller may add its own events to it. A new clip is a sampler
/// method here plus a factory line (and an entry in <see cref="All"/>); clips of one kind of figure or
/// one mode live beside this class in files of their own.
/// </summary>
public static class FigureClips
{
    public static AnimationClip Idle() => new("Idle", 2.4f, loop: true, SampleIdle);
    public static AnimationClip Run() => new("Run", 0.7f, loop: true, SampleRun);
    public static AnimationClip Catch() => new("Catch", 0.6f, loop: false, SampleCatch);
    public static AnimationClip Pass() => new("Pass", 0.7f, loop: false, SamplePass);
    public static AnimationClip Tackle() => new("Tackle", 0.9f, loop: false, SampleTackle);
    public static AnimationClip Fall() => new("Fall", 1.0f, loop: false, SampleFall);
    public static AnimationClip Celebrate() => new("Celebrate", 0.8f, loop: true, SampleCelebrate);
    public static AnimationClip Dunk() => new("Dunk", 1.1f, loop: false, SampleDunk);

    public static AnimationClip[] All() => [Idle(), Run(), Catch(), Pass(), Tackle(), Fall(), Celebrate(), Dunk()];

    // Breathing and a slow sway of the weight from foot to foot.
    private static void SampleIdle(float t, Pose p)
    {
        float breathe = Wave(t), sway = Wave(t, 1f, 0.25f);
        p.HipsOffset = new Vector3(0.012f * sway, -0.01f + 0.004f * breathe, 0f);
        p.Torso(3f + 1.5f * breathe, 3f * sway);
        p.Head(-3f - breathe, 6f * Wave(t, 1f, 0.1f));
        p.Arm(BodySide.Left, 5f + 2f * breathe, 8f, 12f + 3f * breathe);
        p.Arm(BodySide.Right, 5f + 2f * breathe, 8f, 12f + 3f * breathe);
        p.Leg(BodySide.Left, 3f + 1.5f * sway, 5f + 2f * sway, -2f - 0.5f * sway);
        p.Leg(BodySide.Right, 3f - 1.5f * sway, 5f - 2f * sway, -2f + 0.5f * sway);
    }

    // Legs half a cycle apart, knees tucked while swinging through, arms countering the legs, two bounces a cycle.
    private static void SampleRun(float t, Pose p)
    {
        float swing = Wave(t), through = Wave(t, 1f, 0.25f);
        p.HipsOffset = new Vector3(0f, -0.05f + 0.05f * MathF.Abs(swing), 0f);
        p.Torso(12f, -10f * swing);
        p.Head(-8f, 6f * swing);
        RunLeg(p, BodySide.Left, swing, through);
        RunLeg(p, BodySide.Right, -swing, -through);
        p.Arm(BodySide.Left, 10f - 45f * swing, 12f, 85f + 10f * swing);
        p.Arm(BodySide.Right, 10f + 45f * swing, 12f, 85f - 10f * swing);
    }

    private static void RunLeg(Pose p, BodySide side, float swing, float through)
    {
        float forward = 12f + 38f * swing;
        float knee = 20f + 75f * MathF.Max(0f, through);
        p.Leg(side, forward, knee, 0.5f * (forward - knee));
    }

    // Hands reach out to meet the ball, then pull it in to the chest while the knees give.
    private static void SampleCatch(float t, Pose p)
    {
        float reach = Window(t, 0f, 0.3f), secure = Window(t, 0.35f, 0.75f), give = Bell(t, 0.25f, 0.4f, 0.8f);
        float forward = 8f + 72f * reach - 35f * secure;
        float elbow = 12f + 13f * reach + 75f * secure;
        float outward = 6f + 14f * reach - 12f * secure;
        p.Arm(BodySide.Left, forward, outward, elbow);
        p.Arm(BodySide.Right, forward, outward, elbow);
        p.Torso(10f * reach - 12f * secure);
        p.Head(12f * reach - 6f * secure);
        p.HipsOffset = new Vector3(0f, -0.05f * give, -0.03f * give);
        p.FlatLeg(BodySide.Left, 5f + 12f * give, 8f + 24f * give);
        p.FlatLeg(BodySide.Right, 5f + 12f * give, 8f + 24f * give);
    }

    // Chest pass: gather the ball to the chest, step in and push both arms out (release near 0.4), recover.
    private static void SamplePass(float t, Pose p)
    {
        float gather = Window(t, 0f, 0.25f), push = Window(t, 0.28f, 0.42f), recover = Window(t, 0.6f, 1f);
        float forward = Mix(Mix(Mix(10f, 55f, gather), 85f, push), 10f, recover);
        float outward = Mix(Mix(Mix(10f, 28f, gather), 8f, push), 10f, recover);
        float elbow = Mix(Mix(Mix(15f, 115f, gather), 5f, push), 15f, recover);
        p.Arm(BodySide.Left, forward, outward, elbow);
        p.Arm(BodySide.Right, forward, outward, elbow);
        float step = push * (1f - recover);
        p.Torso(-4f * gather * (1f - push) + 14f * step);
        p.Head(-4f * step);
        p.HipsOffset = new Vector3(0f, -0.04f * step, 0.08f * step);
        p.FlatLeg(BodySide.Left, 5f + 25f * step, 8f + 20f * step);
        p.FlatLeg(BodySide.Right, 5f - 15f * step, 8f + 10f * step);
    }

    // Lunge into a slide: hips drop and drive forward, lead leg out straight, trailing knee to the floor, arms reaching.
    private static void SampleTackle(float t, Pose p)
    {
        float k = Window(t, 0.05f, 0.35f) * (1f - Window(t, 0.7f, 0.95f));
        // The lead leg rises before the hips drop and lands after they are back up, so its foot clears the floor.
        float lead = Window(t, 0.05f, 0.25f) * (1f - Window(t, 0.8f, 1f));
        p.HipsOffset = new Vector3(0f, -0.55f * k, 0.35f * k);
        p.Torso(35f * k);
        p.Head(-20f * k);
        p.Leg(BodySide.Right, 75f * lead, 10f * lead, -20f * lead);
        p.Leg(BodySide.Left, -30f * k, 100f * k, 20f * k);
        p.Arm(BodySide.Left, 10f + 75f * k, 10f + 20f * k, 15f);
        p.Arm(BodySide.Right, 10f + 70f * k, 10f + 15f * k, 20f);
    }

    // A stumble: a lurching step with the arms thrown out, then down onto the knees with the hands bracing.
    private static void SampleFall(float t, Pose p)
    {
        float trip = Bell(t, 0f, 0.2f, 0.45f), fall = Window(t, 0.3f, 0.7f), flail = 15f * trip * Wave(t, 3f);
        // The knees fold ahead of the hips dropping, so the feet stay above the floor on the way down.
        float kneel = Window(t, 0.2f, 0.55f);
        p.HipsOffset = new Vector3(0f, -0.5f * fall, 0.15f * trip + 0.2f * fall);
        p.Torso(20f * trip + 35f * fall, 0f, 10f * trip);
        p.Head(15f * trip - 15f * fall);
        p.Arm(BodySide.Left, Mix(10f + 60f * trip + flail, 55f, fall), Mix(10f + 45f * trip, 15f, fall), Mix(15f + 25f * trip, 10f, fall));
        p.Arm(BodySide.Right, Mix(10f + 60f * trip - flail, 55f, fall), Mix(10f + 45f * trip, 15f, fall), Mix(15f + 25f * trip, 10f, fall));
        p.Leg(BodySide.Right, Mix(35f * trip, 10f, kneel), Mix(30f * trip, 100f, kneel), Mix(-5f * trip, 60f, kneel));
        p.Leg(BodySide.Left, Mix(-20f * trip, 10f, kneel), Mix(20f * trip, 100f, kneel), Mix(0f, 60f, kneel));
    }

    // Hopping on the spot with both fists pumping overhead.
    private static void SampleCelebrate(float t, Pose p)
    {
        float h = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t);
        p.HipsOffset = new Vector3(0f, -0.06f + 0.2f * h, 0f);
        p.Torso(-8f);
        p.Head(-15f, 10f * Wave(t, 0.5f));
        float forward = 20f - 5f * h, knee = 40f - 15f * h;
        p.Leg(BodySide.Left, forward, knee, forward - knee + 30f * h);
        p.Leg(BodySide.Right, forward, knee, forward - knee + 30f * h);
        float pump = 15f * Wave(t, 2f), elbow = 20f + 40f * (1f - h);
        p.Arm(BodySide.Left, 160f + pump, 25f, elbow);
        p.Arm(BodySide.Right, 160f - pump, 25f, elbow);
    }

    // Load, leap with the right arm reaching high, slam it down through the rim, land soft.
    private static void SampleDunk(float t, Pose p)
    {
        float crouch = Bell(t, 0f, 0.2f, 0.3f), air = Bell(t, 0.25f, 0.5f, 0.8f), land = Bell(t, 0.75f, 0.85f, 1f);
        float reach = Window(t, 0.2f, 0.45f) * (1f - Window(t, 0.55f, 0.7f));
        float slam = Window(t, 0.5f, 0.65f) * (1f - Window(t, 0.85f, 1f));
        p.HipsOffset = new Vector3(0f, -0.25f * crouch + 0.6f * air - 0.2f * land, 0.15f * air);
        p.Torso(25f * crouch - 10f * reach + 20f * slam + 15f * land);
        p.Head(-20f * reach + 10f * land);
        float forward = 35f * crouch + 25f * air + 30f * land, knee = 70f * crouch + 30f * air + 60f * land;
        float ankle = (forward - knee) * (1f - air) + 30f * air;
        p.Leg(BodySide.Left, forward, knee, ankle);
        p.Leg(BodySide.Right, forward + 15f * air, knee + 20f * air, ankle);
        p.Arm(BodySide.Right, Mix(Mix(10f - 40f * crouch, 170f, reach), 70f, slam), 10f, Mix(Mix(15f, 8f, reach), 30f, slam));
        p.Arm(BodySide.Left, Mix(10f - 40f * crouch, 90f, 0.8f * air), 20f + 20f * air, 30f);
    }
}
