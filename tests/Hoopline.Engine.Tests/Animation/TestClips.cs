using Hoopline.Engine.Animation;

namespace Hoopline.Engine.Tests.Animation;

/// <summary>Small moving clips for engine tests, which must not lean on a game's own clips.</summary>
internal static class TestClips
{
    /// <summary>A loop that moves every limb a little, like a figure standing and breathing.</summary>
    public static AnimationClip Sway(string name = "Idle") => new(name, 2f, loop: true, static (t, p) =>
    {
        float wave = MathF.Sin(2f * MathF.PI * t);
        p.Torso(3f + 2f * wave, 4f * wave);
        p.Head(-3f * wave);
        p.Arm(BodySide.Left, 5f + 3f * wave, 8f, 12f + 4f * wave);
        p.Arm(BodySide.Right, 5f - 3f * wave, 8f, 12f - 4f * wave);
        p.Leg(BodySide.Left, 3f + 2f * wave, 5f, -2f);
        p.Leg(BodySide.Right, 3f - 2f * wave, 5f, -2f);
    });

    /// <summary>A faster loop swinging the legs and arms against each other.</summary>
    public static AnimationClip Stride(string name = "Run") => new(name, 0.7f, loop: true, static (t, p) =>
    {
        float swing = MathF.Sin(2f * MathF.PI * t);
        p.Torso(12f, -10f * swing);
        p.Leg(BodySide.Left, 12f + 38f * swing, 40f, 0f);
        p.Leg(BodySide.Right, 12f - 38f * swing, 40f, 0f);
        p.Arm(BodySide.Left, 10f - 45f * swing, 12f, 85f);
        p.Arm(BodySide.Right, 10f + 45f * swing, 12f, 85f);
    });
}
