using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Particles;

/// <summary>
/// Colour over a span from 0 to 1: the colour keys give red, green and blue, the alpha keys the opacity, each
/// blended linearly between neighbouring keys and held beyond the first and the last.
/// </summary>
public sealed class Gradient
{
    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    public GradientColorKey[] ColorKeys { get; }
    public GradientAlphaKey[] AlphaKeys { get; }

    /// <summary>One colour throughout, fully opaque.</summary>
    public static Gradient Solid(Color color) => new([new GradientColorKey(color, 0f)], [new GradientAlphaKey(1f, 0f)]);

    /// <summary>From one colour to another, with the opacity going from one value to another.</summary>
    public static Gradient Between(Color from, Color to, float fromAlpha = 1f, float toAlpha = 1f) =>
        new([new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)], [new GradientAlphaKey(fromAlpha, 0f), new GradientAlphaKey(toAlpha, 1f)]);

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        if (ColorKeys.Length == 0) return Color.White;
        if (time <= ColorKeys[0].Time) return ColorKeys[0].Color;
        for (int i = 1; i < ColorKeys.Length; i++)
        {
            var (before, after) = (ColorKeys[i - 1], ColorKeys[i]);
            if (time > after.Time) continue;
            float span = after.Time - before.Time;
            return Color.Lerp(before.Color, after.Color, span > 0f ? (time - before.Time) / span : 1f);
        }
        return ColorKeys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        if (AlphaKeys.Length == 0) return 1f;
        if (time <= AlphaKeys[0].Time) return AlphaKeys[0].Alpha;
        for (int i = 1; i < AlphaKeys.Length; i++)
        {
            var (before, after) = (AlphaKeys[i - 1], AlphaKeys[i]);
            if (time > after.Time) continue;
            float span = after.Time - before.Time;
            return MathUtil.Lerp(before.Alpha, after.Alpha, span > 0f ? (time - before.Time) / span : 1f);
        }
        return AlphaKeys[^1].Alpha;
    }
}
