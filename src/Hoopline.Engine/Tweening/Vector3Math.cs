/*
 * Gives ValueTween its Vector3 arithmetic, component by component, with no state between calls.
 */
using System.Numerics;

namespace Hoopline.Engine.Tweening;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
    public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    /// <summary>
    /// Shifts later incremental cycles: a change of 3 at loop 2 adds 6.
    /// </summary>
    public static Vector3 Repeat(Vector3 offset, int times) => offset * times;
    public static float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}
