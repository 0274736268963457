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
        var (before, after, t) = Locate(ColorKeys, static key => key.Time, time);
        return Color.Lerp(ColorKeys[before].Color, ColorKeys[after].Color, t);
    }

    private float EvaluateAlpha(float time)
    {
        if (AlphaKeys.Length == 0) return 1f;
        var (before, after, t) = Locate(AlphaKeys, static key => key.Time, time);
        return MathUtil.Lerp(AlphaKeys[before].Alpha, AlphaKeys[after].Alpha, t);
    }

    /// <summary>The two keys around a time and how far between them it lies; the first or last key alone outside them.</summary>
    private static (int Before, int After, float T) Locate<TKey>(TKey[] keys, Func<TKey, float> timeOf, float time)
    {
        if (time <= timeOf(keys[0])) return (0, 0, 0f);
        for (int i = 1; i < keys.Length; i++)
        {
            float end = timeOf(keys[i]);
            if (time > end) continue;
            float start = timeOf(keys[i - 1]);
            return (i - 1, i, end > start ? (time - start) / (end - start) : 1f);
        }
        return (keys.Length - 1, keys.Length - 1, 0f);
    }
}
