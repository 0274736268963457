using Hoopline.Engine.Rendering;
using Hoopline.Game.UI;

namespace Hoopline.Game.Shooting;

/// <summary>
/// The rules of a sweeping aiming line, for either line and either shooting mode: it bounces between the ends of its
/// range in real time, runs at the regular speed up to the green window, slows inside it and keeps the slow speed
/// beyond it and on the way back until it is below the window again; its colour runs from red at the ends to green
/// in the window, through the bright hues between them rather than a muddy mix. The colours are the only aid: they do
/// not decide the shot.
/// </summary>
public static class AimSweep
{
    public static readonly Color Outside = Theme.Failure;
    public static readonly Color Inside = Theme.Success;

    private static readonly (float H, float S, float V) OutsideHsv = Outside.ToHsv();
    private static readonly (float H, float S, float V) InsideHsv = Inside.ToHsv();

    /// <summary>The speed a line starts with, and runs at below the window: a share of its range per second.</summary>
    public static float RegularLineSpeed(in AimRange range, float regularSpeed) => regularSpeed * range.Span;

    /// <summary>
    /// Moves the line by one frame of real time and returns its colour; <paramref name="lineSpeed"/> and
    /// <paramref name="direction"/> carry over from frame to frame.
    /// </summary>
    public static Color Tick(ref float position, ref float direction, ref float lineSpeed, in AimRange range,
        float regularSpeed, float slowedSpeed, float realDeltaTime)
    {
        position += realDeltaTime * lineSpeed * direction;
        if (position > range.Max)
        {
            position = range.Max;
            direction = -direction;
        }
        else if (position < range.Min)
        {
            position = range.Min;
            direction = -direction;
        }
        if (position < range.InRangeMin)
        {
            lineSpeed = regularSpeed * range.Span;
            return Between(Share(position - range.Min, range.InRangeMin - range.Min));
        }
        if (position > range.InRangeMax) return Between(1f - Share(position - range.InRangeMax, range.Max - range.InRangeMax));
        lineSpeed = slowedSpeed * range.Span;
        return Inside;
    }

    /// <summary>Where a fixed line aims, mapped linearly from its range onto a side of the aiming rectangle, clamped to it.</summary>
    public static float CanvasToWorld(float value, float valueMin, float valueMax, float worldMin, float worldMax)
    {
        float t = valueMax == valueMin ? 0f : Math.Clamp((value - valueMin) / (valueMax - valueMin), 0f, 1f);
        return worldMin + (worldMax - worldMin) * t;
    }

    /// <summary>The colour a share of the way from red (0) to green (1).</summary>
    public static Color Between(float towardsInside)
    {
        float t = Math.Clamp(towardsInside, 0f, 1f);
        return Color.FromHsv(OutsideHsv.H + (InsideHsv.H - OutsideHsv.H) * t, OutsideHsv.S + (InsideHsv.S - OutsideHsv.S) * t,
            OutsideHsv.V + (InsideHsv.V - OutsideHsv.V) * t);
    }

    private static float Share(float part, float whole) => whole > 0f ? part / whole : 1f;
}
