using Hoopline.Engine;
using Hoopline.Engine.Animation;

namespace Hoopline.Game.Animation;

/// <summary>The shapes the figures' clips are written with, over one cycle of the clip (t in 0..1).</summary>
internal static class ClipCurves
{
    public static float Wave(float t, float cycles = 1f, float phase = 0f) => MathF.Sin(2f * MathF.PI * (t * cycles + phase));

    public static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>0 before start, 1 after end, a smooth step between.</summary>
    public static float Window(float t, float start, float end)
    {
        float x = MathUtil.Clamp01((t - start) / (end - start));
        return x * x * (3f - 2f * x);
    }

    /// <summary>Rises smoothly from start to 1 at peak and falls back to 0 at end.</summary>
    public static float Bell(float t, float start, float peak, float end) => Window(t, start, peak) * (1f - Window(t, peak, end));

    /// <summary>A leg whose foot stays flat on the floor.</summary>
    public static void FlatLeg(this Pose p, BodySide side, float forward, float knee) => p.Leg(side, forward, knee, forward - knee);
}
