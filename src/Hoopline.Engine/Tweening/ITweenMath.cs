namespace Hoopline.Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type, as static members so typed tweens never box.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped, since Back and Elastic curves overshoot.</summary>
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T value, T offset);

    /// <summary>The offset that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Difference(T from, T to);

    /// <summary>An offset applied <paramref name="times"/> times over.</summary>
    static abstract T Repeat(T offset, int times);

    static abstract float Distance(T from, T to);
}
