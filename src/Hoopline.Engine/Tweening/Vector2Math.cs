/*
 * Gives ValueTween its Vector2 arithmetic, called statically through the TMath type parameter.
 */
using System.Numerics;

namespace Hoopline.Engine.Tweening;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// Leaves t unclamped, so a curve can overshoot: 0 to 10 at 1.2 gives 12.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
    public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Repeat(Vector2 offset, int times) => offset * times;
    public static float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}
