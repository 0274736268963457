/*
 * Supplies float arithmetic to value tweens such as FadeTween, passed as a type argument.
 */
namespace Hoopline.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float value, float offset) => value + offset;
    public static float Difference(float from, float to) => to - from;
    public static float Repeat(float offset, int times) => offset * times;
    /// <summary>
    /// Unsigned, unlike Difference: 5 to 2 gives 3, not -3.
    /// </summary>
    public static float Distance(float from, float to) => MathF.Abs(to - from);
}
