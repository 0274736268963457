/*
 * Supplies tweens with colour arithmetic: sums, differences and multiples go through Vector4 and
 * back, while blending is left to the colour type.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Tweening;

/// <summary>Colour arithmetic on all four channels, alpha included (the colour type's own product keeps alpha).</summary>
internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public static Color Add(Color value, Color offset) => FromVector(value.ToVector4() + offset.ToVector4());
    public static Color Difference(Color from, Color to) => FromVector(to.ToVector4() - from.ToVector4());
    /// <summary>
    /// Scales the channels alike: an offset of 0.2 in red, taken 3 times, becomes 0.6.
    /// </summary>
    public static Color Repeat(Color offset, int times) => FromVector(offset.ToVector4() * times);
    public static float Distance(Color from, Color to) => Vector4.Distance(from.ToVector4(), to.ToVector4());

    private static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
